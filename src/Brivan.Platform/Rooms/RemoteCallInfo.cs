namespace Brivan.Platform.Rooms;

/// <summary>What a handler may take as its last parameter: the player the service says sent the call, and the object it came through.</summary>
public sealed record RemoteCallInfo(RoomPlayer Sender, NetworkView View);
