/*
 * Runs the offline team match in a ModeScene and checks its start, clock, scoring, end and
 * respawns. Most tests write the mode's public fields, advance the host by a frame or a few, and
 * read the result from the mode, the static boards or the saved data. The fighter list is ordered:
 * the player first, then nine bots of team 1, then six of team 2, which is why other tests take
 * index 1 as blue and 15 as red. Those indexes must follow if the line-up changes.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;

namespace Brivan.Game.Tests.Match.Modes;

public class TeamModeTests
{
    [Fact]
    public void TheStartFillsTwoTeamsOnTheSmallerArena()
    {
        // Started as bounty on purpose: the assertion on gameModeType then proves that the mode
        // sets its own type to team.
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.bounty);
        var bots = scene.Fighters.Skip(1).ToList();

        Assert.Equal(GameModeType.team, scene.Mode.gameModeType);
        Assert.Equal(16, scene.Fighters.Count);
        Assert.Equal(10, scene.Fighters.Count(f => f.Team == 1));
        // The order matters as well as the counts, and the player makes the tenth member of team
        // 1.
        Assert.Equal(Enumerable.Repeat(1, 9).Concat(Enumerable.Repeat(2, 6)), bots.Select(b => b.Team));
        Assert.All(bots, b =>
        {
            Assert.True(MathF.Abs(b.Transform.Position.X) > 5f && MathF.Abs(b.Transform.Position.Y) > 3f);
            Assert.Equal(1f, b.spear.Length);
        });
        Assert.Equal((18.75f, 12f, 150f, 1f), (scene.Mode.maxX, scene.Mode.maxY, scene.Mode.time, scene.Mode.counter));
    }

    /// <summary>
    /// Seconds are cut, not rounded: 9.72 shows 09 where rounding would give 10, and 65.22 splits
    /// into 1 minute and 05. The time is read after the frame has been taken off, so 150.02 leaves
    /// a little room to stay at 150.
    /// </summary>
    [Theory]
    [InlineData(150.02f, "2 : 30")]
    [InlineData(9.72f, "0 : 09")]
    [InlineData(65.22f, "1 : 05")]
    [InlineData(5.5f, "0 : 05")]
    public void TheTimerTextShowsTruncatedMinutesAndSeconds(float left, string text)
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        scene.Mode.time = left;
        // The text is refreshed when counter runs out. With 0.01 left, a single frame is enough,
        // and counter then restarts at exactly 1, without carrying the overshoot.
        scene.Mode.counter = 0.01f;

        scene.Host.Step();

        Assert.Equal(text, TeamBoard.Instance.textTimer!.Text);
        Assert.Equal(1f, scene.Mode.counter);
    }

    [Fact]
    public void AStandingTimerShowsTheSameTextWithoutBuildingItAgain()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);

        // A frame is below this float's step, so the timer stands at the same whole second.
        scene.Mode.time = 1_000_000f;
        // 16666 minutes are 999960 seconds, which leaves the 40 seconds expected below.
        scene.Mode.counter = 0.01f;
        scene.Host.Step();
        var shown = TeamBoard.Instance.textTimer!.Text;
        scene.Mode.counter = 0.01f;
        scene.Host.Step();

        Assert.Equal("16666 : 40", shown);
        // Assert.Same compares references: an equal but newly built string would fail, which
        // guards against an allocation on each refresh.
        Assert.Same(shown, TeamBoard.Instance.textTimer.Text);
    }

    /// <summary>
    /// The limit works on whole seconds: 3.99 counts as 3 and ticks, 4.5 counts as 4 and stays
    /// silent, and 0.5 still ticks although its whole second is 0.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(3.99f, true)]
    [InlineData(0.5f, true)]
    public void TheClockTicksOnlyFromThreeSecondsDown(float left, bool ticks)
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        scene.Mode.time = left;
        scene.Mode.counter = 0.01f;
        // Drops the sounds recorded during the start, so the count covers the one step below.
        AudioRecorder.Clear();

        scene.Host.Step();

        var tick = SoundManager.Instance.clipTickTock!.Name;
        Assert.Equal(ticks ? 1 : 0, AudioRecorder.Entries.Count(e => e.ClipName == tick));
    }

    [Theory]
    [InlineData(5, 5, "Offline Team Mode Lose", false)]
    [InlineData(6, 5, "Offline Team Mode Win", true)]
    [InlineData(2, 7, "Offline Team Mode Lose", false)]
    public void TheMatchEndsOnceOnItsTimerAndADrawLoses(int blue, int red, string analytics, bool win)
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var mode = scene.Mode;
        mode.killTeam1 = blue;
        mode.killTeam2 = red;
        mode.time = 0.01f;
        scene.Player.KillNum = 3;
        // Taken before the match ends, because the end adds to this same saved data.
        var coin = GameData.saveData.coin;
        var honor = GameData.saveData.honor;

        scene.Host.Step();
        // The timer has already ended the match in the step above. This second call must add no
        // further event, coin or honor, which the single event and the exact sums below check.
        mode.GameOver();
        scene.Host.RunFrames(3);

        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.Single(scene.Game.Social.AppEvents, e => e.Name.StartsWith("Offline Team Mode", StringComparison.Ordinal));
        Assert.Contains(scene.Game.Social.AppEvents, e => e.Name == analytics && e.Value == 1);
        Assert.Same(MenuGameOverResult.Instance, StateMachine.Instance.CurrentState);
        // A win pays one coin and a loss none, while honor grows by the player's three kills
        // either way.
        Assert.Equal((win, coin + (win ? 1 : 0), honor + 3), (MenuGameOverResult.Instance.isWin, GameData.saveData.coin, GameData.saveData.honor));
    }

    [Fact]
    public void EveryDeathCountsForTheOtherTeamAndTheNinthStarPays()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var mode = scene.Mode;
        var blue = scene.Fighters[1];
        var red = scene.Fighters[15];
        // Seven stars put the bot two kills from the wrap: the first kill makes 8, and the second
        // reaches nine and sets the count back to 0.
        blue.AddStar(7);

        mode.KillOpponentEvent(blue, red);
        Assert.Equal((1, 0, 8), (mode.killTeam1, mode.killTeam2, blue.StarNum));
        mode.KillOpponentEvent(blue, red);
        Assert.Equal((2, 0, 0), (mode.killTeam1, mode.killTeam2, blue.StarNum));
        mode.KillOpponentEvent(red, scene.Player);
        // kill counts the player's own kills, not the team's: it stays 0 through three kills by
        // bots and becomes 1 once the player is the killer.
        Assert.Equal((2, 1, 0), (mode.killTeam1, mode.killTeam2, mode.kill));
        Assert.Equal(("2", "1"), (TeamBoard.Instance.textKillTeam1Number!.Text, TeamBoard.Instance.textKillTeam2Number!.Text));
        Assert.Equal(red.Name + " defeated you", NotificationBoard.Instance.textNotification!.Text);

        mode.KillOpponentEvent(scene.Player, red);
        Assert.Equal((3, 1), (mode.killTeam1, mode.kill));
        Assert.Equal("You defeated " + red.Name, NotificationBoard.Instance.textNotification!.Text);
    }

    [Fact]
    public void ADeadBotIsBackOnItsHalfInTheSameFrameWithItsSpear()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var blue = scene.Fighters[1];
        var red = scene.Fighters[15];
        // Parks the player far outside the arena, so that its box cannot push a respawn point over
        // to the other half and upset the ranges below.
        scene.Player.Transform.Position = new Vector3(0f, 40f, 0f);
        blue.SetupSpearLength(2.2f);
        red.AddStar(4);

        blue.Die();
        red.Die();

        // No frame runs between the deaths and these checks, so the bots must be reused at once
        // rather than destroyed and replaced later. The spear length survives the death; the stars
        // do not.
        Assert.Equal(16, scene.Fighters.Count);
        Assert.False(blue.IsDestroyed || red.IsDestroyed);
        Assert.InRange(blue.Transform.Position.X, -18.75f, 0f);
        Assert.InRange(red.Transform.Position.X, 0f, 18.75f);
        Assert.Equal((2.2f, 0), (blue.spear.Length, red.StarNum));
    }

    /// <summary>
    /// The two draws spread over the team's half in x and the full height in y. In the third row, x
    /// is -18.75 + 0.5 * 18.75 = -9.375 and y is -12 + 0.7 * 24 = 4.8, close to the player at (-10,
    /// 5). The x is then replaced by the player's own x moved 9.375 towards the centre, -0.625,
    /// while y stays. The last row's draw, -9.375, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1, 1f, 0.5f, 9.375f, 0f)]
    [InlineData(3f, 0f, 2, 0.16f, 0.5f, -6.375f, 0f)]
    [InlineData(-10f, 5f, 1, 0.5f, 0.7f, -0.625f, 4.8f)]
    [InlineData(0f, 0f, 1, 0.5f, 0.5f, -9.375f, 0f)]
    public void ARespawnPointInsideThePlayersBoxMovesHalfTheArenaAway(float px, float py, int team, float ux, float uy, float x, float y)
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        scene.Player.Transform.Position = new Vector3(px, py, 0f);
        EngineRandom.Source = new ScriptedRandomSource([ux, uy]);

        var point = scene.Mode.RespawnPoint(team);

        // Moves the shared random state off the two-value script before the assertions, so that a
        // failing one cannot skip this.
        EngineRandom.Seed(1);
        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
    }

    [Fact]
    public void ThePlayerRespawnsAtACornerOfTheBlueHalf()
    {
        using var scene = ModeScene<TeamGameMode>.Start(GameModeType.team);
        var corners = new HashSet<Vector3>();
        // Twelve deaths give both corners a chance to turn up; with an even choice, seeing just
        // one would happen 2 times in 4096.
        for (var i = 0; i < 12; i++)
        {
            // A start away from both corners: if a respawn left the player here, the set would
            // gain a third position and the comparison would fail.
            scene.Player.Transform.Position = new Vector3(10f, 0f, 0f);
            scene.Player.Die();
            scene.Run(1.6);
            Assert.False(scene.Player.IsDie);
            corners.Add(scene.Player.Transform.Position);
        }

        // The corners lie 2 inside the arena's edges: 18.75 - 2 = 16.75 and 12 - 2 = 10.
        Assert.Equal([new Vector3(-16.75f, -10f, 0f), new Vector3(-16.75f, 10f, 0f)], corners.OrderBy(c => c.Y));
    }
}
