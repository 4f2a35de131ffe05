/*
 * Checks how GamePlay.QuitGame leaves a match. It releases the camera, and if online clears the
 * friend room and disconnects, then reloads the level, after which a new scene stands at the start
 * menu. The reload takes effect in later frames, so tests check the room's counters straight away
 * and the new scene after running frames. Other tests cover a repeated quit, a chat client that
 * throws and a reload that fails.
 */
using System.Diagnostics.CodeAnalysis;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Chat;

namespace Brivan.Game.Tests.Match;

public class QuitGameTests
{
    [Fact]
    public void OfflineQuitReloadsWithoutTouchingTheRoom()
    {
        using var game = GameScene.Start();
        LoginDay.CountedToday(GameData.saveData);
        MenuStart.Instance.StartGame(GameModeType.team, false);
        var mode = (TeamGameMode)GamePlay.Instance.gameMode!;
        var player = mode.CreateBrivan(1, 0, 0, false, System.Numerics.Vector3.Zero, 0, false, AIType.none);
        // The camera hangs on the player's object during play. It has to be detached by the quit,
        // as the next check shows.
        Assert.Same(player.Object, Camera.Main!.Object.Parent);

        GamePlay.Instance.QuitGame();

        Assert.Null(Camera.Main!.Object.Parent);
        Assert.Equal(0, game.Room.Disconnects);
        Assert.DoesNotContain(game.Native.Requests, r => r.Method == "PATCH");
        Assert.Equal(1, game.Room.LevelLoads);
        game.Host.RunFrames(2);
        Assert.Null(GamePlay.Instance.gameMode);
        Assert.Equal([typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
    }

    [Fact]
    public void OnlineQuitClearsTheFriendRoomThenLeavesTheRoomAndReloads()
    {
        using var game = Online();
        // Starting the match already sent requests, so only those after this count belong to the
        // quit.
        var published = game.Native.Requests.Count;

        GamePlay.Instance.QuitGame();

        Assert.Equal(1, game.Room.Disconnects);
        Assert.Equal(1, game.Room.LevelLoads);
        // Incoming room messages are held back from the quit until the new scene is up, so none
        // reach objects that are about to go.
        Assert.False(game.Room.IsMessageQueueRunning);
        game.Host.RunFrames(2);
        Assert.True(game.Room.IsMessageQueueRunning);

        // The start published the room; the quit's own patch clears it, once the publish has answered.
        var patch = Assert.Single(game.Native.Requests.Skip(published), r => r.Method == "PATCH" && r.Url.EndsWith("/properties", StringComparison.Ordinal));
        Assert.Contains("\"server\":\"\"", patch.Body, StringComparison.Ordinal);
        Assert.Contains("\"gamemode\":\"\"", patch.Body, StringComparison.Ordinal);
    }

    /// <summary>
    /// Disconnecting also notifies the room object, which could start a second quit. Single counts
    /// for disconnect, reload, patch and chat line show that the notice does not run it again.
    /// </summary>
    [Fact]
    public void OneHomePressInAnOnlineMatchQuitsOnceThoughTheRoomObjectHearsTheDisconnect()
    {
        using var game = Online();
        var published = game.Native.Requests.Count;
        var roomChats = RoomChatLines();

        PauseExits.Click(PauseExits.ButHome);
        game.Host.RunFrames(3);

        Assert.Equal(1, game.Room.Disconnects);
        Assert.Equal(1, game.Room.LevelLoads);
        Assert.Single(game.Native.Requests.Skip(published), r => r.Method == "PATCH" && r.Body.Contains("\"gamemode\":\"\"", StringComparison.Ordinal));
        Assert.Equal(roomChats + 1, RoomChatLines());
        Assert.Null(GamePlay.Instance.gameMode);

        // The reloaded scene's controller quits its own match again.
        JoinMatch(game);
        PauseExits.Click(PauseExits.ButHome);
        game.Host.RunFrames(3);
        // The totals carry on across the reload, so two of each means that the second match also
        // quit exactly once.
        Assert.Equal((2, 2), (game.Room.Disconnects, game.Room.LevelLoads));
    }

    [Fact]
    public void AFailingFriendRoomStillLeavesTheRoomAndReloads()
    {
        using var game = Online();
        // Makes the friend-room step throw, to show that the steps after it still run.
        ChatSystem.Instance.chatClient = new ThrowingChatClient();

        GamePlay.Instance.QuitGame();

        Assert.Equal(1, game.Room.Disconnects);
        Assert.Equal(1, game.Room.LevelLoads);
    }

    [Fact]
    public void AQuitWhoseReloadThrewIsRunAgainByTheNextQuit()
    {
        using var game = GameScene.Start();
        LoginDay.CountedToday(GameData.saveData);
        MenuStart.Instance.StartGame(GameModeType.team, false);
        var play = GamePlay.Instance;
        var broken = new InvalidOperationException("the scene cannot load");
        // The room throws this from its next level load, and the quit must pass the same exception
        // on to its caller.
        game.Room.NextLoadFailure = broken;

        Assert.Same(broken, Record.Exception(play.QuitGame));
        game.Host.RunFrames(2);
        Assert.Same(play, GamePlay.Instance);
        // The old controller and its mode survive the failed reload. That leaves the guard against
        // repeated quits as the thing to check: it must open again, or the player would be stuck
        // in the match.
        Assert.NotNull(play.gameMode);

        play.QuitGame();
        game.Host.RunFrames(2);

        // The load that threw is not counted, so the total is 1 after two quits.
        Assert.Equal(1, game.Room.LevelLoads);
        Assert.NotSame(play, GamePlay.Instance);
        Assert.Null(GamePlay.Instance.gameMode);
        Assert.Equal([typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
    }

    [Fact]
    public void LeavingTheWaitingRoomEndsTheMatch()
    {
        using var game = Online();

        MenuWaitStartTeam.Instance.ClickButton("ButClose");

        Assert.Equal(1, game.Room.Disconnects);
        Assert.Equal(1, game.Room.LevelLoads);
    }

    /// <summary>
    /// Counts over the whole log, so callers take the number beforehand and compare the difference.
    /// </summary>
    private static int RoomChatLines() => Log.Entries.Count(e => e.Text.Contains("Set Room Chat", StringComparison.Ordinal));

    /// <summary>
    /// The checks make sure that the match is really online with its sync object present; otherwise
    /// the tests for leaving a room would fail for a misleading reason.
    /// </summary>
    private static GameScene Online()
    {
        var game = GameScene.Start();
        JoinMatch(game);
        Assert.True(GamePlay.Instance.IsOnline);
        Assert.True(MatchRoomSyncManager.Instance.Exists());
        Assert.IsType<SurvivalOnlineGameMode>(GamePlay.Instance.gameMode);
        return game;
    }

    // Connected and in a room of the online free-for-all, as matchmaking leaves the main menu.
    private static void JoinMatch(GameScene game)
    {
        // The mode type must be set before the success callback, which starts the match from it.
        // The connection is completed by hand because the test room does not finish it alone.
        MenuStart.Instance.gameModeType = GameModeType.online_single;
        game.Room.ConnectUsingSettings("1");
        game.Room.CompleteConnection("eu");
        MenuStart.Instance.OnConnectRoomSuccess();
    }

    /// <summary>
    /// Throws from the calls that do chat work. Disconnect and Service do nothing, so tearing down
    /// or servicing the client does not add failures of its own.
    /// </summary>
    private sealed class ThrowingChatClient : IChatClient
    {
        public string ChatRegion { get; set; } = "US";

        public string AuthToken { get; set; } = "";

        public ChatClientState State => ChatClientState.Uninitialized;

        public bool CanChat => false;

        public bool Connect(string appId, string appVersion, string userId) => throw Broken();

        public bool Subscribe(IReadOnlyList<string> channels, int messagesFromHistory) => throw Broken();

        public bool Unsubscribe(IReadOnlyList<string> channels) => throw Broken();

        public bool PublishMessage(string channelName, string message) => throw Broken();

        public bool TryGetChannel(string channelName, [NotNullWhen(true)] out ChatChannel? channel) => throw Broken();

        public bool SetOnlineStatus(int status, string? message) => throw Broken();

        public bool AddFriends(IReadOnlyList<string> friends) => throw Broken();

        public bool RemoveFriends(IReadOnlyList<string> friends) => throw Broken();

        public string GetPrivateChannelNameByUser(string userName) => throw Broken();

        public void Disconnect()
        {
        }

        public void Service()
        {
        }

        private static InvalidOperationException Broken() => new("chat is broken");
    }
}
