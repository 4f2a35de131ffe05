namespace Brivan.Net.Rooms;

/// <summary>One room as the lobby lists it: name, players, maximum, open flag and its lobby-visible properties.</summary>
public sealed record RoomListing(string Name, int Players, int MaxPlayers, bool IsOpen, IReadOnlyDictionary<string, object?> Properties);
