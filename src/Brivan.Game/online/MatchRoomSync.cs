using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// The room object, in slices: MatchRoomSync.cs its sends; .Master who is master; .Clocks the match's and waiting
// room's clocks; .Score the score; .Vote the result board's vote; .Notices the room's notices.
/// <summary>The match's room-level remote calls: the master's clocks, the survival reward, scores and votes; it ends the match when the room is lost.</summary>
public sealed partial class MatchRoomSync : Component
{
    /// <summary>Sends a room call to the other devices; without a network identity it sends nothing and says so.</summary>
    private void SendToOthers(string method, params object?[] arguments)
    {
        if (Object.Get<NetworkView>() is not { } view || !view.Exists())
        {
            Log.Warning(method + " not sent: the room object has no network identity.");
            return;
        }

        ServiceClients.Room.Rpc(view, method, RpcTarget.Others, arguments);
    }
}
