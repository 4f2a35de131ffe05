namespace Brivan.Net.Transport;

/// <summary>
/// The connecting side of a byte-message transport, used from one thread (the device's service call). One
/// connection at a time; a connect reports <see cref="NetEventKind.Connected"/> or
/// <see cref="NetEventKind.Disconnected"/> (with the cause) from a later <see cref="Poll"/>, never inside the call.
/// </summary>
public interface INetClientTransport : IDisposable
{
    /// <summary>True from the Connected event's poll until the connection ends.</summary>
    bool IsConnected { get; }

    /// <summary>
    /// Starts connecting to <paramref name="address"/> with <paramref name="applicationKey"/>. Throws
    /// <see cref="InvalidOperationException"/> while a connection is pending or up. Allowed at once after
    /// <see cref="Disconnect"/>; the old connection's unpolled Disconnected event is then dropped.
    /// </summary>
    void Connect(string address, string applicationKey);

    /// <summary>Returns every event that arrived since the last poll, in order; list and data are reused by the next call.</summary>
    IReadOnlyList<NetEvent> Poll();

    /// <summary>
    /// Queues a message to the server; ignored when not connected. Throws <see cref="ArgumentException"/> for a
    /// sequenced message over <see cref="NetLimits.MaxSequencedBytes"/>.
    /// </summary>
    void Send(NetChannel channel, ReadOnlySpan<byte> message);

    /// <summary>Pushes queued sends out now; a client without threads of its own also runs its link timers here.</summary>
    void Flush();

    /// <summary>
    /// Blocks until something is waiting to be polled or the timeout passes; true when something is. A timeout
    /// finer than the transport's wait (a millisecond over UDP) waits that long rather than not at all.
    /// </summary>
    bool WaitForEvents(TimeSpan timeout);

    /// <summary>
    /// Ends the connection or the pending connect, dropping whatever had not been polled yet; a Disconnected event
    /// (<see cref="NetDisconnectCause.Closed"/>) follows in the next poll. Does nothing when neither is there.
    /// </summary>
    void Disconnect();
}
