/*
 * Tests GameData.autoAction, a request left for the game scene to start a mode by itself when it
 * loads. A test sets the action, lets the scene start, and checks the mode or menu it leads to.
 * The action is cleared as it is taken up, so it works once. Offline modes start within two
 * frames, while the online ones go through a loading screen and the room service.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Match;

public class AutoActionTests
{
    [Theory]
    [InlineData(AutoActionType.auto_team, typeof(TeamGameMode))]
    [InlineData(AutoActionType.auto_offline_survival, typeof(SingleGameMode))]
    public void AnOfflineActionStartsItsModeWithoutATouchOnce(AutoActionType action, Type mode)
    {
        using var game = GameScene.Start();
        Assert.Null(GamePlay.Instance.gameMode);
        GameData.autoAction = action;

        // The action is static and outlives the reload, and the freshly loaded scene picks it up.
        Scene.Reload();
        game.Host.RunFrames(2);

        Assert.IsType(mode, GamePlay.Instance.gameMode);
        Assert.True(GamePlay.Instance.IsPlaying);
        Assert.False(GamePlay.Instance.IsOnline);
        Assert.Equal(AutoActionType.none, GameData.autoAction);
        Assert.Equal([typeof(MenuInGame)], StateMachine.Instance.stateStack.Select(s => s.GetType()));

        // A second reload with the action cleared must leave the game at rest, without a mode.
        Scene.Reload();
        game.Host.RunFrames(2);
        Assert.Null(GamePlay.Instance.gameMode);
        Assert.False(GamePlay.Instance.IsPlaying);
    }

    [Fact]
    public void BountyWaitsBehindTheLoadingScreenAndWithoutNetworkShowsTheAlert()
    {
        // Without the boot the scene has not run a frame yet, so the action set next is there for
        // its first one.
        using var game = GameScene.Start(frameSeconds: 0.02, boot: false, configure: o => o.Reachability = Reachability.NotReachable);
        GameData.autoAction = AutoActionType.auto_bounty;

        game.Host.Step();
        Assert.IsType<MenuWaiting>(StateMachine.Instance.CurrentState);
        Assert.Equal(AutoActionType.none, GameData.autoAction);
        // Counted after the first frame, so the check below sees just the attempt made when the
        // wait ends.
        var connectsBefore = game.Room.Connects.Count;

        // The waits last a second each; 1.01 goes just past one at 0.02 s a frame. The first ends
        // in a connection attempt, the second in the alert.
        game.Host.RunSeconds(1.01);
        Assert.Equal(connectsBefore + 1, game.Room.Connects.Count);
        Assert.IsType<MenuWaiting>(StateMachine.Instance.CurrentState);

        game.Host.RunSeconds(1.01);
        Assert.IsType<WarningPanelUI>(StateMachine.Instance.CurrentState);
        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Null(GamePlay.Instance.gameMode);
    }

    [Fact]
    public void OnlineSurvivalPressesTheOnlineFreeForAllStart()
    {
        using var game = GameScene.Start(frameSeconds: 0.02, boot: false);
        GameData.autoAction = AutoActionType.auto_online_survival;

        game.Host.Step();
        // Covers both one-second waits with a little to spare.
        game.Host.RunSeconds(2.05);

        Assert.Equal(GameModeType.online_single.ToString(), MatchmakingManager.Instance.autoFindRoom!.gameMode);
        Assert.IsType<MenuConnect>(StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void NoActionLiftsAForcedRegion()
    {
        using var game = GameScene.Start();

        // A start without an action sets the region override to none exactly once, so a region
        // forced earlier does not linger.
        Assert.Equal([RoomRegions.None], game.Room.RegionOverrides);
        Assert.Null(GamePlay.Instance.gameMode);
    }
}
