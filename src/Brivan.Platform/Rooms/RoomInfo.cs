namespace Brivan.Platform.Rooms;

/// <summary>One room of the lobby's list: its name, players, maximum, open flag and lobby-visible properties.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, IReadOnlyDictionary<string, object?> Properties);
