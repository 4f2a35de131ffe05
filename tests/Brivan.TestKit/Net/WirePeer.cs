using Brivan.Net.Transport;

namespace Brivan.TestKit.Net;

/// <summary>
/// What every scripted wire peer shares: its link, the frames it was sent (decoded, or counted as unreadable), why
/// its connection ended, and whether it still reads. Nothing happens until <see cref="Pump"/> polls it.
/// </summary>
public abstract class WirePeer<TMessage> : IWirePeer
    where TMessage : class
{
    /// <summary>A peer of the server at <paramref name="address"/>; on an in-process network <paramref name="from"/> is the address it connects from.</summary>
    protected WirePeer(string address, string name, string? from)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Name = name;
        Transport = TestNetworks.Client(address, from);
    }

    public string Name { get; }

    public string Address { get; }

    public List<TMessage> Received { get; } = new();

    public bool IsConnected => Transport.IsConnected;

    /// <summary>
    /// False for a peer that stops reading: its sends still go out, but nothing is taken in, so what the server sends
    /// it piles up in its link as behind a stalled reader.
    /// </summary>
    public bool Reads { get; set; } = true;

    /// <summary>Frames from the server that did not decode.</summary>
    public int Unreadable { get; private set; }

    /// <summary>Why the connection ended (the server's reason, else the cause); none while open.</summary>
    public string? ClosedReason { get; private set; }

    protected INetClientTransport Transport { get; }

    public void Connect(string applicationKey) => Transport.Connect(Address, applicationKey);

    public void SendRaw(byte[] frame, NetChannel channel = NetChannel.ReliableOrdered) => Transport.Send(channel, frame);

    /// <summary>Pushes what was sent out and, while it reads, takes in what arrived.</summary>
    public void Pump()
    {
        Transport.Flush();
        if (!Reads)
        {
            return;
        }

        foreach (var netEvent in Transport.Poll())
        {
            if (netEvent.Kind == NetEventKind.Disconnected)
            {
                ClosedReason = netEvent.Reason.Length > 0 ? netEvent.Reason : netEvent.Cause.ToString();
                OnClosed();
            }
            else if (netEvent.Kind == NetEventKind.Data && Decode(netEvent.Data) is { } message)
            {
                Received.Add(message);
                OnReceived(message);
            }
            else if (netEvent.Kind == NetEventKind.Data)
            {
                Unreadable++;
            }
        }
    }

    /// <summary>Blocks until something waits to be pumped or the timeout passes.</summary>
    public bool WaitForEvents(TimeSpan timeout) => Transport.WaitForEvents(timeout);

    public IEnumerable<T> All<T>() => Received.OfType<T>();

    public void Forget() => Received.Clear();

    public void Disconnect() => Transport.Disconnect();

    public void Dispose()
    {
        Transport.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The message in a frame the server sent; none when it does not decode.</summary>
    protected abstract TMessage? Decode(ReadOnlyMemory<byte> frame);

    protected virtual void OnReceived(TMessage message)
    {
    }

    protected virtual void OnClosed()
    {
    }
}
