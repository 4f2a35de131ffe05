using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;

namespace Brivan.TestKit.Net;

/// <summary>
/// A room-wire client a test scripts step by step: hello, join or create, instantiate, stream, call, set
/// properties, leave, or any raw frame. It keeps every frame the server sent it, decoded; a frame it cannot
/// read is counted in <see cref="Unreadable"/>. Nothing happens until <see cref="Pump"/> (or a rig) polls it.
/// </summary>
public sealed class FakePeer : IDisposable
{
    /// <summary>View ids of a joiner's block: actor × this + 1 up.</summary>
    public const int ViewBlock = 10_000;

    private readonly INetClientTransport _transport;
    private int _nextView;
    private int _beat;

    /// <summary>A peer of the server at <paramref name="address"/>; on an in-process network <paramref name="from"/> is the address it connects from.</summary>
    public FakePeer(string address, string name, string? from = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Name = name;
        _transport = from is not null && !NetAddress.TryParseUdp(address, out _, out _)
            ? new InProcessClientTransport { SourceAddress = from }
            : NetAddress.CreateClient(address);
    }

    public string Name { get; }

    public string Address { get; }

    public List<RoomMessage> Received { get; } = new();

    public bool IsConnected => _transport.IsConnected;

    /// <summary>Frames from the server that did not decode.</summary>
    public int Unreadable { get; private set; }

    /// <summary>Why the connection ended (the server's reason, else the cause); none while open.</summary>
    public string? ClosedReason { get; private set; }

    /// <summary>
    /// False for a peer that stops reading: its sends still go out, but nothing is taken in, so what the server sends
    /// it piles up in its link as behind a stalled reader.
    /// </summary>
    public bool Reads { get; set; } = true;

    /// <summary>This peer's actor in the room it last joined; 0 outside rooms.</summary>
    public int Actor { get; private set; }

    /// <summary>The refusal codes this peer was told, oldest first.</summary>
    public IEnumerable<RoomErrorCode> Refusals => Received.OfType<FailureMessage>().Where(f => f.Kind == RoomOp.Refused).Select(f => f.Code);

    public void Connect(string applicationKey) => _transport.Connect(Address, applicationKey);

    public void Hello(string version, string region = "", string? userId = null) =>
        Send(new HelloMessage(version, userId ?? "user-" + Name, Name, region));

    public void Create(string room, int maxPlayers, IReadOnlyDictionary<string, object?>? properties = null, IReadOnlyList<string>? lobbyNames = null) =>
        Send(new CreateRoomMessage(room, maxPlayers, properties ?? new Dictionary<string, object?>(), lobbyNames ?? []));

    public void JoinRandom(int maxPlayers, IReadOnlyDictionary<string, object?>? expected = null) =>
        Send(new JoinRandomMessage(expected ?? new Dictionary<string, object?>(), maxPlayers));

    public void Join(string room) => Send(new TextMessage(RoomOp.JoinRoom, room));

    public void Leave() => Send(new SignalMessage(RoomOp.LeaveRoom));

    /// <summary>Instantiates a template under the next view id of this peer's block (or the one given); returns the id.</summary>
    public int Instantiate(string template, int? viewId = null, Vector3 position = default)
    {
        var id = viewId ?? (Actor * ViewBlock) + ++_nextView;
        Send(new InstantiateMessage(0, id, template, 0, position, Quaternion.Identity));
        return id;
    }

    public void Destroy(int viewId) => Send(new DestroyMessage(0, viewId));

    /// <summary>A call by name; <paramref name="claimedSender"/> is what the payload pretends, which the server must ignore.</summary>
    public void Call(int viewId, string method, CallTarget target, int targetActor = 0, IReadOnlyList<object?>? arguments = null, int claimedSender = 0) =>
        Send(new CallMessage(claimedSender, viewId, method, target, targetActor, arguments ?? []));

    /// <summary>One stream message for the given views as the next beat's only frame (or with the sequence given); returns its sequence.</summary>
    public int Stream(IReadOnlyList<StreamEntry> entries, int? sequence = null)
    {
        var number = sequence ?? StreamBeats.Sequence(++_beat, 0);
        Send(new StreamMessage(0, number, entries), NetChannel.Sequenced);
        return number;
    }

    public void SetProperties(IReadOnlyDictionary<string, object?> properties) => Send(new PropertiesMessage(0, properties));

    public void SetOpen(bool open) => Send(new OpenMessage(open));

    public void Send(RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered) => _transport.Send(channel, RoomCodec.Encode(message));

    public void SendRaw(byte[] frame, NetChannel channel = NetChannel.ReliableOrdered) => _transport.Send(channel, frame);

    /// <summary>Pushes what was sent out and takes in what arrived.</summary>
    public void Pump()
    {
        _transport.Flush();
        if (!Reads)
        {
            return;
        }

        foreach (var netEvent in _transport.Poll())
        {
            if (netEvent.Kind == NetEventKind.Disconnected)
            {
                ClosedReason = netEvent.Reason.Length > 0 ? netEvent.Reason : netEvent.Cause.ToString();
                Actor = 0;
            }
            else if (netEvent.Kind == NetEventKind.Data)
            {
                Take(netEvent.Data);
            }
        }
    }

    /// <summary>Blocks until something waits to be pumped or the timeout passes.</summary>
    public bool WaitForEvents(TimeSpan timeout) => _transport.WaitForEvents(timeout);

    public IEnumerable<T> All<T>() => Received.OfType<T>();

    public void Forget() => Received.Clear();

    public void Disconnect() => _transport.Disconnect();

    public void Dispose() => _transport.Dispose();

    private void Take(ReadOnlyMemory<byte> data)
    {
        if (!RoomCodec.TryDecode(data.ToArray(), out var message))
        {
            Unreadable++;
            return;
        }

        Received.Add(message);
        switch (message)
        {
            case RoomJoinedMessage joined:
                Actor = joined.LocalActor;
                _nextView = 0;
                break;
            case SignalMessage { Kind: RoomOp.RoomLeft }:
                Actor = 0;
                break;
        }
    }
}
