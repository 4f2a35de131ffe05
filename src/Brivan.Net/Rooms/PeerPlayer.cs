namespace Brivan.Net.Rooms;

/// <summary>A player of a room as the wire carries it.</summary>
public sealed record PeerPlayer(int Actor, string NickName, string UserId);
