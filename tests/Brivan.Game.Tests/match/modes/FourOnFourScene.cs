using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match.Modes;

/// <summary>The four-against-four started alone in an open room of the in-process room client.</summary>
internal static class FourOnFourScene
{
    public static ModeScene<NewBountyOnlineGameMode> Start(bool master = true, Action? before = null, bool loggedIn = false) =>
        ModeScene<NewBountyOnlineGameMode>.Start(GameModeType.online_bounty, () =>
        {
            var room = (InProcessRoomClient)ServiceClients.Room;
            room.IsMasterClient = master;
            room.CurrentRoom = new RoomState("room-1", true, 8, new Dictionary<string, object?>(), []);
            before?.Invoke();
        }, loggedIn);

    /// <summary>Runs the waiting room until the match starts, within a bound of frames.</summary>
    public static void RunToMatch(this ModeScene<NewBountyOnlineGameMode> scene, int frames = 2000) =>
        scene.Host.RunUntil(() => scene.Mode.isStartGame, frames, "the match started");

    public static InProcessRoomClient Room => (InProcessRoomClient)ServiceClients.Room;
}
