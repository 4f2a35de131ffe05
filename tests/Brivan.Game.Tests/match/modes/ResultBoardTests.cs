/*
 * Checks the board shown after a team match: its timed steps, its honor count, its vote and the
 * way it leads to a rematch. Most tests open it through Opened, which starts a team match and
 * shows the board without playing the match out; the last two let the match clock run down
 * instead. Time is counted from the opening: sound goes off at about 2 s, honor counts from 4.2 s,
 * the vote shows at 9.2 s and the board closes at 14.2 s. Closing reloads the scene, so tests
 * watch Scene.LoadCount.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;

namespace Brivan.Game.Tests.Match.Modes;

public class ResultBoardTests
{
    /// <summary>Runs on to <paramref name="seconds"/> after the opening; the tests pick moments between the board's steps.</summary>
    private static void RunTo(ModeScene<TeamGameMode> scene, double seconds, ref double now)
    {
        // Runs only the time still missing, so calls must come with rising moments; from 4.1 to
        // 4.26 it runs 8 frames.
        scene.Run(seconds - now);
        now = seconds;
    }

    /// <summary>
    /// Opens the board as after a match in which the player earned the given honor, passed in as
    /// its kill count. The match is started as a team match whatever the type, and only the mode's
    /// type field is changed afterwards, so the caller must dispose the returned scene like any
    /// other.
    /// </summary>
    private static ModeScene<TeamGameMode> Opened(int honor, GameModeType type = GameModeType.team)
    {
        var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        scene.Mode.gameModeType = type;
        scene.Player.KillNum = honor;
        GamePlay.Instance.IsPlaying = false;
        MenuGameOverResult.Instance.ShowGameOver(false, 0, 0, scene.Fighters, null);
        return scene;
    }

    /// <summary>
    /// Each step adds a tenth of the honor in whole numbers, but at least 1, and stops at the
    /// total. For 7 the step is 1 and the text rests at +7 after seven steps; for 35 the step is 3,
    /// ten steps reach +30, and the final text jumps to +35.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "+0", "+0", "+0", "+0", "+0", "+0", "+0", "+0", "+0", "+0" }, "+0")]
    [InlineData(7, new[] { "+1", "+2", "+3", "+4", "+5", "+6", "+7", "+7", "+7", "+7" }, "+7")]
    [InlineData(10, new[] { "+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9", "+10" }, "+10")]
    [InlineData(35, new[] { "+3", "+6", "+9", "+12", "+15", "+18", "+21", "+24", "+27", "+30" }, "+35")]
    public void TheHonorCountsUpInTenStepsFrom4Point2Seconds(int honor, string[] steps, string final)
    {
        using var scene = Opened(honor);
        var board = MenuGameOverResult.Instance;
        var now = 0.0;
        RunTo(scene, 4.1, ref now);
        Assert.False(board.objectRewards!.ActiveSelf);

        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Reads 0.06 s after each step, at 4.26, 4.36 and so on to 5.16, so rounding to whole
            // frames cannot land on the wrong side of a change.
            RunTo(scene, 4.26 + (0.1 * i), ref now);
            seen.Add(board.textHonor!.Text);
        }

        Assert.True(board.objectRewards.ActiveSelf);
        Assert.Equal(steps, seen);
        RunTo(scene, 5.26, ref now);
        Assert.Equal(final, board.textHonor!.Text);
    }

    [Fact]
    public void TheTimelineCountsDownSilencesAndShowsTheVotes()
    {
        using var scene = Opened(0);
        var board = MenuGameOverResult.Instance;
        var now = 0.0;
        RunTo(scene, 1.9, ref now);
        Assert.Equal(1f, SoundOutput.Volume);
        RunTo(scene, 2.1, ref now);
        Assert.Equal(0f, SoundOutput.Volume);

        var timer = new List<string>();
        // Nine readings from 5.3 to 13.3, one in the middle of each shown second; the top board
        // gives way to the vote between the readings at 8.3 and 9.3.
        for (var t = 5.3; t < 14; t += 1)
        {
            RunTo(scene, t, ref now);
            timer.Add(board.textTimer!.Text);
            Assert.Equal(t > 9.2, board.objectVote!.ActiveSelf);
            Assert.Equal(t < 9.2, board.objectBoardTop!.ActiveSelf);
        }

        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1"], timer);
        var loads = Scene.LoadCount;
        RunTo(scene, 14.3, ref now);
        Assert.Equal(loads + 1, Scene.LoadCount);
        Assert.Equal(1f, SoundOutput.Volume);
    }

    /// <summary>
    /// The type of the finished match picks the action left for the next boot. An online team match
    /// leaves none, yet the match is still counted for the day.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.team, AutoActionType.auto_team)]
    [InlineData(GameModeType.online_bounty, AutoActionType.auto_bounty)]
    [InlineData(GameModeType.online_team, AutoActionType.none)]
    public void At14Point2SecondsTheBoardLeavesTheRematchAndCloses(GameModeType type, AutoActionType action)
    {
        using var scene = Opened(0, type);
        var loads = Scene.LoadCount;
        GameData.saveData.isQuestAvailble = true;
        var matches = GameData.saveData.totalMatchInDay;

        scene.Host.RunUntil(() => Scene.LoadCount != loads, 800, "the close");

        // The reload has run; the boot of the new scene, which takes the action, waits for the next frame.
        Assert.Equal(action, GameData.autoAction);
        Assert.Equal(matches + 1, GameData.saveData.totalMatchInDay);
    }

    [Fact]
    public void ClosingByHandLeavesNoRematch()
    {
        using var scene = Opened(0);
        var loads = Scene.LoadCount;
        // At 3 s the sound is already off, so the volume check at the end proves that closing by
        // hand turns it on again.
        scene.Run(3);

        MenuGameOverResult.Instance.ClickButton(MenuGameOverResult.ButClose);
        scene.Host.RunFrames(2);

        Assert.Equal(loads + 1, Scene.LoadCount);
        Assert.Equal(AutoActionType.none, GameData.autoAction);
        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.Null(GamePlay.Instance.gameMode);
        Assert.Equal(1f, SoundOutput.Volume);
    }

    [Fact]
    public void AnOpenPauseBoardIsPoppedBeforeTheResultBoardOpens()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var board = MenuGameOverResult.Instance;
        board.ShowPauseLeaderBoard(scene.Fighters, null);
        // The same board object serves as pause board and result board, so here it is already on
        // the stack above the in-match screen.
        Assert.Equal(2, StateMachine.Instance.Count);

        // Less than one frame of 0.02 s, so the next step ends the match.
        scene.Mode.time = 0.01f;
        scene.Host.Step();

        // A stack lists its top first. The board must appear once, above the in-match screen, and
        // not a second time from the pause.
        Assert.Equal([board, MenuInGame.Instance], StateMachine.Instance.stateStack.ToArray<IState>());
        Assert.Equal(1f, board.imageBG!.Alpha);
        Assert.True(board.bottomGameOver!.ActiveSelf);
        Assert.False(board.bottomPause!.ActiveSelf);
        Assert.False(MenuInGame.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void AWonTeamMatchEndsWithTheSortedTableTheBannerTheCardsAVoteAndTheRematch()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var board = MenuGameOverResult.Instance;
        scene.Mode.killTeam1 = 3;
        scene.Mode.time = 0.01f;
        scene.Host.Step();

        var rows = board.heroDataGrid!.listButtons.Select(r => r.Get<UIDataGridItemGameOverResult>()!).ToArray();
        // The texts are parsed to numbers because sorting them as text would put 10 before 9.
        var scores = rows.Select(r => int.Parse(r.textScore!.Text, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(scene.Fighters.Count, rows.Length);
        Assert.Equal(16, rows.Length);
        Assert.Equal(scores.OrderByDescending(v => v), scores);
        Assert.NotNull(board.cavas!.FindChild(MenuGameOverResult.BannerWin + "(Clone)"));

        // Just after the vote opens at 9.2 s, when the cards have their names.
        scene.Run(9.3);
        var panel = board.tmpMenuResult!;
        Assert.Equal(3, panel.cards.Count(c => c.textName!.Text.Length > 0));
        var coin = GameData.saveData.coin;
        board.ClickButton("ButVote0");
        Assert.Equal(coin + 1, GameData.saveData.coin);

        var loads = Scene.LoadCount;
        // About 4.9 s remain until the close, roughly 245 frames.
        scene.Host.RunUntil(() => Scene.LoadCount != loads, 300, "the close");
        Assert.Equal(AutoActionType.auto_team, GameData.autoAction);
    }
}
