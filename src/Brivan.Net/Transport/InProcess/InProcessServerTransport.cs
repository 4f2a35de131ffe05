namespace Brivan.Net.Transport.InProcess;

/// <summary>The server side on an <see cref="InProcessNetwork"/>; its address is the network's name.</summary>
public sealed class InProcessServerTransport : INetServerTransport
{
    private readonly InProcessNetwork _network;
    private readonly NetEventQueue _queue = new();
    private bool _started;

    public InProcessServerTransport(InProcessNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        _network = network;
    }

    public string Address => _started ? _network.Name : "";

    /// <summary>True while started and the network has not been told to stop this server.</summary>
    public bool IsRunning => _started && _network.HasServer;

    public void Start(string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(applicationKey);
        if (_started)
        {
            throw new InvalidOperationException("This server transport was started already.");
        }

        _network.Attach(_queue, applicationKey);
        _started = true;
    }

    /// <summary>Never asked: clients connect from their own threads, so the server's admission sees every one.</summary>
    public void SetDoor(Func<string, string?> door) => ArgumentNullException.ThrowIfNull(door);

    public IReadOnlyList<NetEvent> Poll() => _queue.Poll();

    public void Send(int connection, NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        _network.SendToClient(connection, channel, message);
    }

    public long QueuedBytes(int connection) => _network.QueuedToClient(connection);

    public string RemoteAddressOf(int connection) => _network.SourceOf(connection);

    public void Disconnect(int connection, string reason) =>
        _network.CloseFromServer(connection, NetLimits.ClipReason(reason));

    public void Flush()
    {
        // Sends are in the receivers' queues already.
    }

    public bool WaitForEvents(TimeSpan timeout) => _queue.Wait(timeout);

    public void Stop() => _network.Detach(_queue);

    public void Dispose() => Stop();
}
