namespace Brivan.Platform.Rooms;

/// <summary>
/// A room inside the process: the test places network objects with their owners, and every call sent is
/// recorded rather than delivered. An object the test did not place is refused with an exception.
/// </summary>
public sealed class InProcessRoomNetwork : IRoomNetwork
{
    private readonly Dictionary<int, RoomPlayer> _owners = new();
    private readonly List<RoomCall> _calls = new();
    private int _lastId;

    public InProcessRoomNetwork(RoomPlayer localPlayer) => LocalPlayer = localPlayer;

    public RoomPlayer LocalPlayer { get; }

    /// <summary>Every call sent, in order.</summary>
    public IReadOnlyList<RoomCall> Calls => _calls;

    /// <summary>Places a new network object owned by <paramref name="owner"/>.</summary>
    public NetworkObject Spawn(RoomPlayer owner)
    {
        _lastId++;
        _owners[_lastId] = owner;
        return new NetworkObject(this, _lastId);
    }

    /// <summary>Hands an object to another participant. Throws <see cref="InvalidOperationException"/> for an unknown object.</summary>
    public void SetOwner(int objectId, RoomPlayer owner)
    {
        OwnerOf(objectId);
        _owners[objectId] = owner;
    }

    public void ClearCalls() => _calls.Clear();

    /// <summary>Throws <see cref="InvalidOperationException"/> for an object the test did not place.</summary>
    public RoomPlayer OwnerOf(int objectId) =>
        _owners.TryGetValue(objectId, out var owner)
            ? owner
            : throw new InvalidOperationException($"Room network stand-in: there is no network object {objectId} in the room.");

    public void SendToOthers(int objectId, string method, IReadOnlyList<object?> arguments) => Record(objectId, method, null, arguments);

    public void SendTo(int objectId, RoomPlayer player, string method, IReadOnlyList<object?> arguments) => Record(objectId, method, player, arguments);

    private void Record(int objectId, string method, RoomPlayer? to, IReadOnlyList<object?> arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(arguments);
        OwnerOf(objectId);
        _calls.Add(new RoomCall(objectId, method, to, arguments.ToArray()));
    }
}
