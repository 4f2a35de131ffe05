namespace Brivan.Net.Transport;

/// <summary>
/// The listening side of a byte-message transport, used from one thread (the server's tick). Sends only queue;
/// <see cref="Flush"/> pushes them out. The transport is read by <see cref="Poll"/> and its links kept alive by
/// <see cref="Flush"/>, so the owner polls and flushes at least every few tens of milliseconds, idle or not; a
/// tick that stops for longer than the link time-out loses its clients. Every connection reports <see cref="NetEventKind.Connected"/> first and
/// exactly one <see cref="NetEventKind.Disconnected"/> last, whoever ends it, unless the server stops first: after
/// <see cref="Stop"/> nothing more is reported.
/// </summary>
public interface INetServerTransport : IDisposable
{
    /// <summary>The address clients connect to (an "address:port" or an in-process network's name); empty before <see cref="Start"/>.</summary>
    string Address { get; }

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    bool IsRunning { get; }

    /// <summary>
    /// Starts listening and admits only clients that present <paramref name="applicationKey"/>; others get
    /// <see cref="NetDisconnectCause.Rejected"/> and the server never sees them. Throws
    /// <see cref="InvalidOperationException"/> when started already or the address cannot be taken.
    /// </summary>
    void Start(string applicationKey);

    /// <summary>
    /// Asks, before a client that presented the key becomes a connection, whether the server would turn it away:
    /// <paramref name="door"/> gets the client's address and answers the reason to refuse it with, or null to let it
    /// in. A refused client hears <see cref="NetDisconnectCause.Rejected"/> with that reason and the server never sees
    /// it, so a flood of strangers it would refuse anyway costs it no connection. Called only from inside
    /// <see cref="Poll"/>, on the polling thread; a transport whose clients connect from other threads never calls
    /// it and leaves every client to the server's own admission.
    /// </summary>
    void SetDoor(Func<string, string?> door);

    /// <summary>
    /// Returns every event that arrived since the last poll, in arrival order (each connection's own events in
    /// its send order). The list and the events' data are reused by the next call.
    /// </summary>
    IReadOnlyList<NetEvent> Poll();

    /// <summary>
    /// Queues a message to one connection. A connection that has ended is ignored (it raced its own disconnect).
    /// Throws <see cref="ArgumentException"/> for a sequenced message over <see cref="NetLimits.MaxSequencedBytes"/>.
    /// </summary>
    void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message);

    /// <summary>
    /// Bytes queued to one connection and not yet taken by it (over UDP an estimate in whole packets of the
    /// reliable channel); 0 for a connection that has ended. The server drops a connection whose queue keeps growing.
    /// </summary>
    long QueuedBytes(int connection);

    /// <summary>Where a connection comes from (an IP address without its port, or an in-process link's source); empty once it has ended.</summary>
    string RemoteAddressOf(int connection);

    /// <summary>
    /// Ends a connection, telling the client <paramref name="reason"/> after what was sent to it before (over UDP
    /// within a bound, see <see cref="Udp.UdpTransportOptions.CloseWaitMs"/>); what is sent to it afterwards is
    /// dropped, and its Disconnected event follows in a later poll.
    /// </summary>
    void Disconnect(int connection, string reason);

    /// <summary>Pushes queued sends out and runs the links' timers (resends, keep-alives, time-outs).</summary>
    void Flush();

    /// <summary>
    /// Blocks until something is waiting to be polled or the timeout passes; true when something is. A timeout
    /// finer than the transport's wait (a millisecond over UDP) waits that long rather than not at all.
    /// </summary>
    bool WaitForEvents(TimeSpan timeout);

    /// <summary>Closes every connection and stops listening; the address is free afterwards. Safe to call twice.</summary>
    void Stop();
}
