namespace Brivan.Net.Transport;

/// <summary>
/// What both client transports share: the event queue polled on the owner's thread, the connected flag it drives,
/// and the one-connection-at-a-time rule.
/// </summary>
public abstract class QueuedClientTransport : INetClientTransport
{
    private bool _pending;

    private protected QueuedClientTransport()
    {
    }

    public bool IsConnected { get; private set; }

    private protected NetEventQueue Queue { get; } = new();

    public void Connect(string address, string applicationKey)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(applicationKey);
        if (_pending || IsConnected)
        {
            throw new InvalidOperationException("This client transport is connecting or connected already.");
        }

        // An unpolled end of the previous connection is old news to a caller who is connecting again.
        Queue.Clear();
        _pending = true;
        StartConnect(address, applicationKey);
    }

    public IReadOnlyList<NetEvent> Poll()
    {
        Receive();
        var events = Queue.Poll();
        foreach (var netEvent in events)
        {
            if (netEvent.Kind == NetEventKind.Connected)
            {
                IsConnected = true;
            }
            else if (netEvent.Kind == NetEventKind.Disconnected)
            {
                IsConnected = false;
                _pending = false;
                OnEnded();
            }
        }

        return events;
    }

    public void Send(NetChannel channel, ReadOnlySpan<byte> message)
    {
        NetLimits.CheckSendable(channel, message);
        if (IsConnected)
        {
            SendNow(channel, message);
        }
    }

    public abstract void Flush();

    public virtual bool WaitForEvents(TimeSpan timeout) => Queue.Wait(timeout);

    public void Disconnect()
    {
        if (!_pending && !IsConnected)
        {
            return;
        }

        // Nothing already on its way reaches a client that hung up, the answer to its connect included.
        HangUp();
        IsConnected = false;
        _pending = false;
    }

    public void Dispose()
    {
        Disconnect();
        Release();
        Queue.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the connect; the answer goes into <see cref="Queue"/>, never reported inside the call.</summary>
    private protected abstract void StartConnect(string address, string applicationKey);

    private protected abstract void SendNow(NetChannel channel, ReadOnlySpan<byte> message);

    /// <summary>Ends the link, clears the queue and queues the Closed event.</summary>
    private protected abstract void HangUp();

    /// <summary>Takes in what arrived for a transport that reads the network only when polled.</summary>
    private protected virtual void Receive()
    {
    }

    /// <summary>The connection's Disconnected event was polled.</summary>
    private protected virtual void OnEnded()
    {
    }

    private protected virtual void Release()
    {
    }
}
