using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;

namespace Brivan.TestKit.Net;

/// <summary>
/// A room-wire client a test scripts step by step: hello, join or create, instantiate, stream, call, set
/// properties, leave, or any raw frame. It keeps every frame the server sent it, decoded; a frame it cannot
/// read is counted in <see cref="Unreadable"/>. Nothing happens until <see cref="Pump"/> (or a rig) polls it.
/// </summary>
public sealed class FakePeer : WirePeer<RoomMessage>
{
    /// <summary>View ids of a joiner's block: actor × this + 1 up.</summary>
    public const int ViewBlock = 10_000;

    private int _nextView;
    private int _beat;

    /// <summary>A peer of the server at <paramref name="address"/>; on an in-process network <paramref name="from"/> is the address it connects from.</summary>
    public FakePeer(string address, string name, string? from = null)
        : base(address, name, from)
    {
    }

    /// <summary>This peer's actor in the room it last joined; 0 outside rooms.</summary>
    public int Actor { get; private set; }

    /// <summary>The refusal codes this peer was told, oldest first.</summary>
    public IEnumerable<RoomErrorCode> Refusals => Received.OfType<FailureMessage>().Where(f => f.Kind == RoomOp.Refused).Select(f => f.Code);

    /// <summary>Says hello with the maker's service access token given, as the user id given (by default "user-" and its name).</summary>
    public void Hello(string version, string token, string region = "", string? userId = null) =>
        Send(new HelloMessage(version, userId ?? "user-" + Name, Name, region, token));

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

    public void Send(RoomMessage message, NetChannel channel = NetChannel.ReliableOrdered) => Transport.Send(channel, RoomCodec.Encode(message));

    protected override RoomMessage? Decode(ReadOnlyMemory<byte> frame) => RoomCodec.TryDecode(frame.ToArray(), out var message) ? message : null;

    protected override void OnReceived(RoomMessage message)
    {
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

    protected override void OnClosed() => Actor = 0;
}
