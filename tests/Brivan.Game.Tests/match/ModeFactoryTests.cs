/*
 * Covers how GamePlay picks, starts and drives a mode. StartGame maps a type number to a mode
 * class, while StartMode takes a ready instance, which lets tests pass in one that throws or one
 * that counts its updates. The isPlaying flag decides whether the mode is updated each frame.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class ModeFactoryTests
{
    /// <summary>
    /// Types 4 and 99 have no mode of their own here and end up as a team match, which also reports
    /// itself as team and not as the number asked for.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(SingleGameMode), GameModeType.single)]
    [InlineData(1, typeof(TeamGameMode), GameModeType.team)]
    [InlineData(2, typeof(SurvivalOnlineGameMode), GameModeType.online_single)]
    [InlineData(3, typeof(TeamOnlineGameMode), GameModeType.online_team)]
    [InlineData(5, typeof(NewBountyOnlineGameMode), GameModeType.online_bounty)]
    [InlineData(4, typeof(TeamGameMode), GameModeType.team)]
    [InlineData(99, typeof(TeamGameMode), GameModeType.team)]
    public void EachTypeBuildsItsMode(int type, Type mode, GameModeType reported)
    {
        using var match = MatchScene.Start();
        // Clears the flag first, so that the later check for true proves that StartGame set it.
        match.GamePlay.isPlaying = false;

        match.GamePlay.StartGame((GameModeType)type, false);

        Assert.IsType(mode, match.GamePlay.gameMode);
        Assert.Equal(reported, match.GamePlay.gameMode!.gameModeType);
        Assert.True(match.GamePlay.IsPlaying);
        Assert.True(match.GamePlay.gameMode.IsAutoDestroy);
        Assert.NotNull(match.GamePlay.gameMode.listBrivans);
        Assert.NotNull(match.GamePlay.gameMode.listPowers);
    }

    [Fact]
    public void AThrowingStartIsLoggedAndNoMatchPlays()
    {
        using var match = MatchScene.Start();
        match.GamePlay.isPlaying = false;
        var failing = new TestMode { StartFailure = new InvalidOperationException("no arena") };

        match.GamePlay.StartMode(failing, false);

        LogAssert.Logged(LogLevel.Info, "Error on Start Game: no arena");
        Assert.False(match.GamePlay.IsPlaying);
        // The failed mode stays assigned, so a non-null gameMode does not mean that a match is
        // playing.
        Assert.Same(failing, match.GamePlay.gameMode);
    }

    [Fact]
    public void AFreshModeHasTheDefaultArenaAndEmptyRemoteLists()
    {
        var mode = new SingleGameMode();

        Assert.Equal((28f, 28f), (mode.maxX, mode.maxY));
        Assert.Empty(mode.listBrivanOnlines);
        Assert.Empty(mode.listAttackMainUser);
        Assert.Null(mode.listBrivans);
        Assert.Null(mode.mainBrivan);
        Assert.Equal(GameModeType.single, mode.gameModeType);
    }

    [Fact]
    public void ThePlayingMatchIsDrivenEachFrame()
    {
        using var match = MatchScene.Start();
        var mode = new CountingMode();
        match.GamePlay.StartMode(mode, false);

        match.Steps(3);
        match.GamePlay.IsPlaying = false;
        match.Steps(2);

        // Three frames ran while playing and two after the flag was cleared, so a count of five
        // would mean that the flag was ignored.
        Assert.Equal(3, mode.Updates);
    }

    private sealed class CountingMode : AbstractGameMode
    {
        public int Updates { get; private set; }

        public override void UpdateGame() => Updates++;
    }
}
