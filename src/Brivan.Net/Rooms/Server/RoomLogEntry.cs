namespace Brivan.Net.Rooms;

/// <summary>
/// One instantiation or kept call in a room's log, replayed to later joiners in send order as its frame. A kept
/// call names its method; a later kept call of the same object and method takes its place.
/// </summary>
internal sealed class RoomLogEntry(int viewId, int sender, string? method, byte[] frame)
{
    public int ViewId { get; } = viewId;

    public string? Method { get; } = method;

    public int Sender { get; set; } = sender;

    public byte[] Frame { get; set; } = frame;
}
