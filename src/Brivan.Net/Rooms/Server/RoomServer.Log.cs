using Brivan.Net.Logging;
using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

/// <summary>The room's log: what a later joiner is replayed.</summary>
public sealed partial class RoomServer
{
    /// <summary>
    /// Keeps an instantiation or kept call (<paramref name="method"/> given), as the frame the others are sent with
    /// its sender stamped, in the room's log and relays it to the others. A kept call of an object and method already
    /// kept takes the earlier one's place. Past the sender's share or the replay's bound it is refused to the sender
    /// alone and nothing is kept or relayed; false then.
    /// </summary>
    private bool KeepAndRelay(ServerConnection connection, ServerRoom room, int viewId, string? method, ReadOnlySpan<byte> stamped)
    {
        var earlier = method is null ? null : room.Log.KeptCall(viewId, method);
        if (room.Log.Overflow(connection.Actor, stamped.Length, earlier, Settings) is { } full)
        {
            Refuse(connection, RoomErrorCode.TooLarge, $"{(method is null ? $"view {viewId}" : PeerText.Quote(method))}: {full}");
            return false;
        }

        var frame = stamped.ToArray();
        if (earlier is null)
        {
            room.Log.Add(new RoomLogEntry(viewId, connection.Actor, method, frame));
        }
        else
        {
            room.Log.Replace(earlier, connection.Actor, frame);
        }

        SendToOthers(room, connection.Actor, frame, NetChannel.ReliableOrdered);
        return true;
    }

    /// <summary>The log in send order to a joiner.</summary>
    private void Replay(ServerConnection connection, ServerRoom room)
    {
        foreach (var entry in room.Log.Entries)
        {
            Send(connection, entry.Frame);
        }
    }
}
