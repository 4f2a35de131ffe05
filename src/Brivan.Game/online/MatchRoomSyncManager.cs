using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Online;

/// <summary>The match's room-level scene singleton; the modes send room-level calls through its <see cref="matchRoomSync"/>.</summary>
public sealed class MatchRoomSyncManager : SingletonMono<MatchRoomSyncManager>
{
    public MatchRoomSync? matchRoomSync;

    /// <summary>Disconnects the room client.</summary>
    public void QuitRoom() => ServiceClients.Room.Disconnect();
}
