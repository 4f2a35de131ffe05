/*
 * Boots the game with an online survival rematch already chosen and checks its timing: no connect
 * at 0.9 s, one by 1.1 s, the lobby but no room by 1.9 s, then a match over that same connection.
 */
namespace Brivan.Game.Tests.Online.Search;

public class RematchSearchTests
{
    [Fact]
    public void TheOnlineSurvivalRematchWaitsBehindLoadingConnectsTheLobbyAtOneSecondAndJoinsThroughItAtTwo()
    {
        using var game = OnlineGameScene.Start(_ => GameData.autoAction = AutoActionType.auto_online_survival, boot: false);
        game.Boot();

        Assert.Same(MenuWaiting.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("LOADING...", MenuWaiting.Instance.textLoading!.Text);
        game.RunSeconds(0.9);
        Assert.Empty(game.Connects);
        game.RunSeconds(0.2);
        Assert.Single(game.Connects);
        game.RunSeconds(0.8);
        Assert.Equal(1, game.Notices.Count("lobby"));
        Assert.Null(game.Client.CurrentRoom);

        // 1.9 s have run by now and 25 frames add 0.5 s, so the match has to start by about 2.4 s.
        game.RunUntil(() => StateMachine.Instance.CurrentState is MenuInGame, "the rematch", maxFrames: 25);

        Assert.Equal("online_single", (string?)game.Client.CurrentRoom!.CustomProperties["GameMode"]);
        Assert.Single(game.Connects);
        Assert.True(GamePlay.Instance.IsOnline);
    }
}
