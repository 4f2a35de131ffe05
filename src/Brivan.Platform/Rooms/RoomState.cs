namespace Brivan.Platform.Rooms;

/// <summary>
/// The room this device is in, as last told: name, open flag, maximum, custom properties (any member may set
/// them; the last write wins) and the players, oldest first.
/// </summary>
public sealed record RoomState(string Name, bool IsOpen, int MaxPlayers, IReadOnlyDictionary<string, object?> CustomProperties, IReadOnlyList<RoomPlayer> Players);
