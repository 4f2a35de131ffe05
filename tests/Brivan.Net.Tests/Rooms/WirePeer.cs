using Brivan.Net.Rooms;
using Brivan.Net.Transport;

namespace Brivan.Net.Tests.Rooms;

/// <summary>A scripted client speaking the room wire directly; it keeps every frame the server sent it.</summary>
internal sealed class WirePeer : IDisposable
{
    private readonly INetClientTransport _transport;

    public WirePeer(INetClientTransport transport, string name)
    {
        _transport = transport;
        Name = name;
    }

    public string Name { get; }

    public List<RoomMessage> Received { get; } = new();

    public bool IsConnected => _transport.IsConnected;

    /// <summary>The reason the server gave when it closed the connection; none while open.</summary>
    public string? ClosedReason { get; private set; }

    public int Actor { get; set; }

    public void Connect(string address, string key) => _transport.Connect(address, key);

    public void Send(RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered) => _transport.Send(channel, RoomCodec.Encode(message));

    public void SendRaw(byte[] frame, NetChannel channel = NetChannel.ReliableOrdered) => _transport.Send(channel, frame);

    public void Poll()
    {
        _transport.Flush();
        foreach (var netEvent in _transport.Poll())
        {
            if (netEvent.Kind == NetEventKind.Disconnected)
            {
                ClosedReason = netEvent.Reason.Length > 0 ? netEvent.Reason : netEvent.Cause.ToString();
            }
            else if (netEvent.Kind == NetEventKind.Data)
            {
                Assert.True(RoomCodec.TryDecode(netEvent.Data.ToArray(), out var message), $"{Name} got a frame it cannot read");
                Received.Add(message);
            }
        }
    }

    public IEnumerable<T> All<T>() => Received.OfType<T>();

    /// <summary>The refusal codes this peer was told, oldest first.</summary>
    public IEnumerable<RoomErrorCode> Refusals => Received.OfType<FailureMessage>().Where(f => f.Op == RoomOp.Refused).Select(f => f.Code);

    public void Forget() => Received.Clear();

    public void Dispose() => _transport.Dispose();
}
