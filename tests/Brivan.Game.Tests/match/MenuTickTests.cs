/*
 * Checks that the daily mission countdown on the menu ticks while no match is playing and stands
 * still during one. Both tests put the mission into a closed state, start a mode through GamePlay,
 * let just over a second pass and read the countdown text.
 */
using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class MenuTickTests
{
    [Fact]
    public void AFailedStartLeavesTheMenuTimersTicking()
    {
        using var game = GameScene.Start(frameSeconds: 0.02);
        ClosedMissions();

        GamePlay.Instance.StartMode(new TestMode { StartFailure = new InvalidOperationException("broken") }, false);
        game.Host.RunSeconds(1.1);

        LogAssert.Logged(LogLevel.Info, "Error on Start Game: broken");
        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.StartsWith("Resets in: ", MenuDailyMission.Instance.textColdDown!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void APlayingMatchStopsTheMenuTimers()
    {
        using var game = GameScene.Start(frameSeconds: 0.02);
        ClosedMissions();

        GamePlay.Instance.StartMode(new TestMode(), false);
        game.Host.RunSeconds(1.1);

        Assert.Equal("", MenuDailyMission.Instance.textColdDown!.Text);
    }

    /// <summary>
    /// Marks the quest unavailable and completed at the device clock's present second, then blanks
    /// the label. An empty label afterwards therefore means that no tick wrote to it.
    /// </summary>
    private static void ClosedMissions()
    {
        GameData.saveData.isQuestAvailble = false;
        GameData.saveData.TimeCompleteDailyMission = new DateTimeOffset(Device.WallClock.UtcNow).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        MenuDailyMission.Instance.textColdDown!.Text = "";
    }
}
