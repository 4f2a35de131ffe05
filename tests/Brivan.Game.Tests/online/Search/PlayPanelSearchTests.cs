/*
 * Drives the play panel through its buttons on an OnlineGameScene and checks when a search ends in
 * a match and what the connection screen shows while the server refuses. Each test opens the panel
 * with OpenPanel, presses a start button, then steps frames for a stretch of game time or until a
 * state is reached. Refusals are queued with FailNextConnects before the press, because the
 * search's own connects use them up.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Net.Transport;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online.Search;

public class PlayPanelSearchTests
{
    /// <summary>
    /// modeGame holds a position in gameModeThemes, not the enum's value, so the type is looked up
    /// there; a type without a theme gives -1.
    /// </summary>
    private static int ThemeOf(GameModeType type) => Array.FindIndex(GamePlay.Instance.gameModeThemes, t => t.gameModeType == type);

    private static void OpenPanel()
    {
        MenuStart.Instance.ClickButton("ButPlay");
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void PlayWithTheOnlineFreeForAllThemeSearchesUnderTheConnectionScreenThenStartsTheMatchOnline()
    {
        using var game = OnlineGameScene.Start();
        OpenPanel();
        GameData.saveData.modeGame = ThemeOf(GameModeType.online_single);

        // The button has the same name as the one OpenPanel presses on MenuStart, but here it
        // belongs to the panel and starts the theme selected above.
        MenuFriendOnline.Instance.ClickButton("ButPlay");
        Assert.Same(MenuConnect.Instance, StateMachine.Instance.CurrentState);
        game.RunUntil(() => StateMachine.Instance.CurrentState is MenuInGame, "the match");

        var room = game.Client.CurrentRoom!;
        Assert.Equal((8, "online_single"), (room.MaxPlayers, (string?)room.CustomProperties["GameMode"]));
        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
        Assert.True(GamePlay.Instance.IsOnline);
        Assert.IsType<SurvivalOnlineGameMode>(GamePlay.Instance.gameMode);
        Assert.True(Scene.Find<MatchRoomSyncManager>()!.Object.ActiveInHierarchy);
        Assert.False(MatchmakingManager.Instance.Exists());
        Assert.Null(Scene.Find<AutoFindRoom>(includeInactive: true));
    }

    [Fact]
    public void WhileTheServerRefusesEveryFailureIsRetriedAndALaterConnectionStillStartsTheMatchAfterTheScreenClosed()
    {
        using var game = OnlineGameScene.Start();
        // Eight refusals outlast the 8.1 s before the close button is checked, in which six
        // connects go out. Two more fail after the screen is closed and the ninth gets through,
        // hence the count of 9 at the end.
        game.Network.FailNextConnects(8, NetDisconnectCause.Unreachable);
        OpenPanel();
        ChatSystem.Instance.SwitchToGameMode(true, "euRoomold1");

        MenuFriendOnline.Instance.ClickButton("ButStartSingleOnline");
        var screen = MenuConnect.Instance;
        // The close button has to appear between 7.9 s and 8.1 s after the press.
        game.RunSeconds(7.9);
        Assert.False(screen.buttonClose!.ActiveSelf);
        game.RunSeconds(0.2);

        Assert.True(screen.buttonClose.ActiveSelf);
        Assert.Equal("ROOM IS FULL, PLEASE TRY AGAIN.", screen.textNotification!.Text);
        // Each failure retried once, later ones after a longer pause: only the newest attempt is still out, and
        // the cause is logged once in its window.
        Assert.Equal(6, game.Connects.Count);
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, "Cause: ServerUnreachable"));
        Assert.Null(game.Client.CurrentRoom);

        // Closing the screen leaves the search running, which is why the match can still start
        // from the panel below.
        UiQuery.Tap("ButClose");
        Assert.Same(MenuFriendOnline.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("", ChatSystem.Instance.roomName);

        game.RunUntil(() => StateMachine.Instance.CurrentState is MenuInGame, "the match once connections are taken");
        Assert.Equal(9, game.Connects.Count);
        Assert.True(GamePlay.Instance.IsOnline);
    }

    [Fact]
    public void AnEntryThreeSecondsAfterAnEarlierOneShowsTheEarlierNoticeFiveSecondsIn()
    {
        using var game = OnlineGameScene.Start();
        game.Network.FailNextConnects(1000, NetDisconnectCause.Unreachable);
        OpenPanel();
        MenuFriendOnline.Instance.ClickButton("ButStartSingleOnline");
        game.RunSeconds(1);
        UiQuery.Tap("ButClose");
        game.RunSeconds(2);

        MenuFriendOnline.Instance.ClickButton("ButStartSingleOnline");
        var screen = MenuConnect.Instance;
        // The notice is timed from the first entry: 1 + 2 + 4.9 = 7.9 s after it the button is
        // still hidden, and 0.2 s later it shows, only about 5 s into the second entry.
        game.RunSeconds(4.9);
        Assert.False(screen.buttonClose!.ActiveSelf);
        game.RunSeconds(0.2);

        Assert.True(screen.buttonClose.ActiveSelf);
        Assert.Equal("ROOM IS FULL, PLEASE TRY AGAIN.", screen.textNotification!.Text);
        Assert.Same(screen, StateMachine.Instance.CurrentState);
    }
}
