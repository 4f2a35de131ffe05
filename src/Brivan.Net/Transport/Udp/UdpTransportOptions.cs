namespace Brivan.Net.Transport.Udp;

/// <summary>Timing of the UDP transport's links, in milliseconds of wall time, and how a client runs.</summary>
/// <param name="DisconnectTimeoutMs">
/// Silence after which a link counts as lost: long enough that a phone handed over between networks keeps its match
/// (and a server its player's place and fighters) instead of losing it at the first few seconds of silence.
/// </param>
/// <param name="ReconnectDelayMs">Pause between connect attempts.</param>
/// <param name="PingIntervalMs">
/// Keep-alive period of a link: short, so an idle link (a chat with nothing said) has heard from its peer within
/// that of any moment and its grace counts from the moment the line went dead, not from a keep-alive long before it.
/// Links that stream take <see cref="Streaming"/>'s longer period.
/// </param>
/// <param name="MaxConnectAttempts">Attempts before a connect reports the server unreachable.</param>
/// <param name="CloseWaitMs">
/// Longest a server's close waits for its connection to acknowledge every reliable frame sent before it (the library
/// drops a closed peer's queue and unacknowledged frames): a client that reads, however much was queued and however
/// often a datagram was lost on the way, gets it all ahead of the close; what one that does not read still has
/// unacknowledged then is dropped with its link.
/// </param>
/// <param name="Manual">
/// A client without threads of its own, as a server always runs: its poll reads the socket and its flush sends and
/// runs the link timers, so its owner flushes at least every few tens of milliseconds. Many such clients can share
/// one thread through a <see cref="UdpClientWaitSet"/>.
/// </param>
public sealed record UdpTransportOptions(int DisconnectTimeoutMs = 15000, int ReconnectDelayMs = 500, int MaxConnectAttempts = 10, bool Manual = false, int CloseWaitMs = 2000, int PingIntervalMs = 250)
{
    /// <summary>The defaults.</summary>
    public static UdpTransportOptions Default { get; } = new();

    /// <summary>
    /// For the room server's links, both ends: in a match each hears from its peer many times a second, so a
    /// keep-alive a second is enough (an idle one in the lobby counts its grace from at most a second before a
    /// cut), where four would be a datagram each way per player a quarter of a second, the server's largest
    /// traffic after the stream itself.
    /// </summary>
    public static UdpTransportOptions Streaming { get; } = new(PingIntervalMs: StreamingPingIntervalMs);

    /// <summary>The keep-alive period of <see cref="Streaming"/>.</summary>
    public const int StreamingPingIntervalMs = 1000;
}
