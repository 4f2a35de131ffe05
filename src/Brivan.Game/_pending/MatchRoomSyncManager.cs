namespace Brivan.Game;

// TEMPORARY until the room-level object lands with the room client: leaving is only counted.
public sealed class MatchRoomSyncManager : SingletonMono<MatchRoomSyncManager>
{
    public MatchRoomSync? matchRoomSync;

    /// <summary>How often the room was left; the real manager disconnects the room client instead.</summary>
    public static int quitRoomCount;

    public void QuitRoom() => quitRoomCount++;
}
