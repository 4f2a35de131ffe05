/*
 * Tests three in-match boards: the kill notice, the lives icons, and the team kill counts with
 * their timer. Each test starts a match scene, calls a board through its static Instance and reads
 * back texts, colours and active flags. The notice hides itself after three seconds, so its timing
 * is tested by running the host's clock.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class BoardTests
{
    [Fact]
    public void ALaterNoticeReplacesTheFirstAndGetsItsOwnThreeSeconds()
    {
        using var match = MatchScene.Start();
        var board = NotificationBoard.Instance;

        board.ShowNotification("Ann killed Bob", 1);
        match.Host.RunSeconds(1);
        board.ShowNotification("Bob killed Ann", 2);

        Assert.Equal("Bob killed Ann", board.textNotification!.Text);
        Assert.Equal(HudBoardContent.Red, board.cover!.Color);
        // The second notice came at 1 s and should last until 4 s. This run reaches 3.96 s, well
        // past the end of the first notice's time, and the next one reaches 4.02 s.
        match.Host.RunSeconds(2.96);
        Assert.True(board.thisObject!.ActiveSelf);
        match.Host.RunSeconds(0.06);
        Assert.False(board.thisObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void OnlyTeamOneGetsTheBlueCover(int team, bool blue)
    {
        using var match = MatchScene.Start();
        var board = NotificationBoard.Instance;

        board.ShowNotification("kill", team);

        Assert.Equal(blue ? board.colorBlue : board.colorRed, board.cover!.Color);
        Assert.True(board.thisObject!.ActiveSelf);
    }

    [Fact]
    public void ANoticeWithoutItsCoverFailsQuietly()
    {
        using var match = MatchScene.Start();
        var board = NotificationBoard.Instance;
        board.cover = null;
        // Cleared after the setup, so the final log check covers just the notice and the 4 s after
        // it.
        Log.Clear();

        board.ShowNotification("kill", 1);
        match.Host.RunSeconds(4);

        Assert.False(board.thisObject!.ActiveSelf);
        LogAssert.NothingAbove(LogLevel.Info);
    }

    /// <summary>
    /// With three icons, 2 lights the first two and 0 lights none. The counts 3 and -1 are out of
    /// range and leave the icons as they were before the call.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(3, new[] { false, true, false })]
    [InlineData(-1, new[] { false, true, false })]
    public void LivesShowTheFirstIconsOnlyForACountBelowTheIconCount(int lives, bool[] shown)
    {
        using var match = MatchScene.Start();
        var board = LiveBoard.Instance;
        Assert.Equal(3, board.objectLives.Length);
        // Off, on, off is a pattern no valid count produces, so an untouched strip can be told
        // from a rewritten one.
        board.objectLives[0]!.SetActive(false);
        board.objectLives[2]!.SetActive(false);

        board.UpdateLive(lives);

        Assert.Equal(shown, board.objectLives.Select(o => o!.ActiveSelf));
    }

    [Fact]
    public void TheLivesBoardHidesEitherWayAndOnlyTheLeaderboardCallCaptionsIt()
    {
        using var match = MatchScene.Start();
        var board = LiveBoard.Instance;

        board.ShowLiveBoard(true);
        Assert.True(board.thisObject!.ActiveSelf);
        board.ShowLeaderBoard();
        Assert.False(board.thisObject.ActiveSelf);
        Assert.Equal("LEADERBOARD", board.textLeaderBoard!.Text);
        // Hiding the board this way also empties the caption that ShowLeaderBoard wrote.
        board.ShowLiveBoard(false);
        Assert.False(board.thisObject.ActiveSelf);
        Assert.Equal("", board.textLeaderBoard.Text);
    }

    [Fact]
    public void TheTeamBoardShowsOnlyKillCountsAndTheTimeAsGiven()
    {
        using var match = MatchScene.Start();
        var board = TeamBoard.Instance;

        // Four different numbers reveal which arguments reach the screen: 7 and 9 become the kill
        // texts, while 4 and 5 show up in neither.
        board.UpdateTeam(4, 5, 7, 9);
        Assert.Equal(("7", "9"), (board.textKillTeam1Number!.Text, board.textKillTeam2Number!.Text));
        Assert.Equal("", board.textTimer!.Text);
        board.UpdateBountyTeam(12, 0);
        board.UpdateTime("01:05");

        Assert.Equal(("12", "0", "01:05"), (board.textKillTeam1Number.Text, board.textKillTeam2Number.Text, board.textTimer.Text));
    }
}
