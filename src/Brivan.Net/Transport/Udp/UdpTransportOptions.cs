namespace Brivan.Net.Transport.Udp;

/// <summary>Timing of the UDP transport's links, in milliseconds of wall time.</summary>
/// <param name="DisconnectTimeoutMs">Silence after which a link counts as lost.</param>
/// <param name="ReconnectDelayMs">Pause between connect attempts.</param>
/// <param name="MaxConnectAttempts">Attempts before a connect reports the server unreachable.</param>
public sealed record UdpTransportOptions(int DisconnectTimeoutMs = 5000, int ReconnectDelayMs = 500, int MaxConnectAttempts = 10)
{
    /// <summary>The defaults.</summary>
    public static UdpTransportOptions Default { get; } = new();
}
