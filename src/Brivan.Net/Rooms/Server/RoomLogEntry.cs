namespace Brivan.Net.Rooms;

/// <summary>One instantiation or kept call in a room's log, replayed to later joiners in send order.</summary>
internal sealed record RoomLogEntry(int ViewId, int Sender, RoomMessage Message);
