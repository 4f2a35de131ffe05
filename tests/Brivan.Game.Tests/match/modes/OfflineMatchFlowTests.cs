/*
 * Plays complete offline matches from boot to end, checking that the mode, the menus, the saved
 * data and the scene reload work together. Neither test starts a mode by hand: the scene is
 * created without booting, GameData.autoAction is set, and the first host step boots the scene and
 * starts the matching mode. Later steps drive the game through frames and menu buttons. Static
 * state such as GameData outlives a scene reload, which is how one match can lead to the next.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform;

namespace Brivan.Game.Tests.Match.Modes;

/// <summary>Whole offline matches on the headless host, started the way the game starts them.</summary>
public class OfflineMatchFlowTests
{
    [Fact]
    public void AFreeForAllFillsRespawnsPostsFreezesOnPauseAndEndsAtHome()
    {
        using var game = GameScene.Start(0.02, loggedIn: true, boot: false);
        GameData.autoAction = AutoActionType.auto_offline_survival;
        game.Host.Step();
        var mode = Assert.IsType<SingleGameMode>(GamePlay.Instance.gameMode);
        Assert.Equal(1, Device.Store.GetInt("playGame", 0));
        game.Host.RunUntil(() => mode.listBrivans!.Count == 45, 400, "a full arena");

        var player = mode.mainBrivan!;
        player.Transform.Position = new(3f, 4f, 0f);
        mode.score = 300;
        player.Die();
        var countDown = UIButton.Instance.gameOver;
        Assert.Equal("SPAWN IN 2", countDown.Text);
        // The 40 frames are 0.8 s, enough for the countdown to move from 2 to 1 but not for the
        // respawn.
        game.Host.RunFrames(40);
        Assert.Equal("SPAWN IN 1", countDown.Text);
        Assert.Equal(300L, game.Native.ScoreOf("leaderboard", "user-0001"));

        MenuInGame.Instance.ClickButton(MenuInGame.ButPause);
        Assert.Equal(0f, GameTime.TimeScale);
        // These 2 s of frames would finish the respawn if time ran; with a time scale of 0 the
        // countdown must hold.
        game.Host.RunFrames(100);
        Assert.True(player.IsDie);
        Assert.Equal("SPAWN IN 1", countDown.Text);

        MenuPause.Instance.ClickButton(MenuPause.ButResume);
        game.Host.RunFrames(40);
        Assert.False(player.IsDie);
        Assert.Equal((3f, 4f), (player.Transform.Position.X, player.Transform.Position.Y));

        MenuInGame.Instance.ClickButton(MenuInGame.ButPause);
        MenuPause.Instance.ClickButton(MenuPause.ButHome);
        game.Host.RunFrames(2);
        Assert.Null(GamePlay.Instance.gameMode);
        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void ATeamMatchEndsOnItsTimerPaysAndTheNextOneStartsByItself()
    {
        using var game = GameScene.Start(0.02, boot: false);
        Device.Store.SetFloat("timeTeamMode", 5f);
        GameData.autoAction = AutoActionType.auto_team;
        game.Host.Step();
        var first = Assert.IsType<TeamGameMode>(GamePlay.Instance.gameMode);
        // Compared to one decimal, because the step that started the match may already have taken
        // a frame off the clock.
        Assert.Equal(5f, first.time, 1);
        GameData.saveData.isQuestAvailble = true;
        GameData.SaveDataInfo(false);
        first.mainBrivan!.KillNum = 4;
        var honor = GameData.saveData.honor;
        // Read before the match ends, since the checks below compare growth and not absolute
        // values.
        var matches = GameData.saveData.totalMatchInDay;

        game.Host.RunUntil(() => !GamePlay.Instance.IsPlaying, 400, "the match end");
        Assert.Same(MenuGameOverResult.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(honor + 4, GameData.saveData.honor);
        var loads = Scene.LoadCount;

        // The board closes itself about 14.2 s after opening, roughly 710 frames, and the reload
        // is seen as a change of the load count.
        game.Host.RunUntil(() => Scene.LoadCount != loads, 800, "the result board's close");
        // The reloaded scene boots on this step; it takes the stored action, starts the new match
        // and sets the action back to none.
        game.Host.Step();

        var next = Assert.IsType<TeamGameMode>(GamePlay.Instance.gameMode);
        Assert.NotSame(first, next);
        Assert.True(GamePlay.Instance.IsPlaying);
        Assert.Equal(AutoActionType.none, GameData.autoAction);
        Assert.Equal(matches + 1, GameData.saveData.totalMatchInDay);
        Assert.Equal(honor + 4, GameData.saveData.honor);
    }
}
