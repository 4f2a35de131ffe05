/*
 * Checks the leaderboard's reset countdown, first as text computed from a reset time in
 * milliseconds, then as the label the running screen refreshes once a second.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class LeaderboardCountDownTests
{
    /// <summary>
    /// The first row is 183845 seconds. At zero the countdown is still written out; one second
    /// later just the prefix remains.
    /// </summary>
    [Theory]
    [InlineData((2 * 86400) + (3 * 3600) + (4 * 60) + 5, "Resets in: 2d 3h 4m 5s")]
    [InlineData(0, "Resets in: 0d 0h 0m 0s")]
    [InlineData(-1, "Resets in: ")]
    public void TheResetTextCountsDownToTheResetInMillisecondsAndIsBareOnceItHasPassed(long secondsLeft, string text)
    {
        using var game = GameScene.Start();
        var now = game.Device.Clock.UnixSeconds;

        Assert.Equal(text, MenuLeaderboard.ResetText((now + secondsLeft) * 1000));
    }

    [Fact]
    public void AfterTheFirstSecondTheMenuTickWritesTheSoloCountDownAlsoOnTheTeamTab()
    {
        using var game = GameScene.Start(frameSeconds: 0.1);
        var screen = MenuLeaderboard.Instance;
        var now = game.Device.Clock.UnixSeconds;
        screen.resetAt = (now + 65) * 1000;
        // Would read as one hour, so the text expected below can come from the solo time alone,
        // although the team tab is open.
        screen.teamResetAt = (now + 3600) * 1000;
        screen.ShowTab(1);
        screen.textTimeReset!.Text = "";
        // Starts the one-second accumulator from zero: at 0.1 seconds a frame, nine frames stay
        // below the second and eleven are past it.
        screen.timeAcc = 0f;

        game.Host.RunFrames(9);
        Assert.Equal("", screen.textTimeReset.Text);
        game.Host.RunFrames(2);
        Assert.Equal("Resets in: 0d 0h 1m 5s", screen.textTimeReset.Text);
    }
}
