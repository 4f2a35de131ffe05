/*
 * Tests the daily missions screen's check, which counts down while missions are closed and reopens
 * them on the next day. Close puts the static save into the closed state, the test clock is moved,
 * and RunChecks calls the check frame by frame as a running game would. The check acts about once
 * a second, so a run has to last longer than that to show any effect. The countdown and the
 * reopening follow different rules: one runs 24 hours from the claim, the other compares calendar
 * dates.
 */
using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Core;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class ResetCheckTests
{
    [Fact]
    public void OpenMissionsAreLeftAlone()
    {
        using var device = TableFixture.Start();
        var screen = MissionScreens.AddMissionsScreen();
        GameData.saveData.totalKillInDay = 3;
        RunChecks(device, screen, seconds: 3);
        Assert.Equal(3, GameData.saveData.totalKillInDay);
        Assert.Equal("", screen.textColdDown!.Text);
        // With the missions open the check must not write the save at all.
        Assert.False(device.Store.HasKey("saveData"));
    }

    [Fact]
    public void ClosedMissionsShowTheCountDownThenReopenOnTheNextDay()
    {
        using var device = TableFixture.Start();
        var screen = MissionScreens.AddMissionsScreen();
        Close(device.Clock.UnixSeconds);
        device.Clock.Advance(TimeSpan.FromSeconds(1));
        RunChecks(device, screen, seconds: 1.2);
        Assert.Equal("Resets in: 23h 59m ", screen.textColdDown!.Text);
        Assert.False(GameData.saveData.isQuestAvailble);

        // Less than 24 hours after the claim, yet the missions reopen, because the date has
        // changed and the countdown is not what decides.
        device.Clock.Advance(TimeSpan.FromHours(12));
        RunChecks(device, screen, seconds: 1.2);
        Assert.True(GameData.saveData.isQuestAvailble);
        Assert.Equal((0, false), (GameData.saveData.totalKillInDay, GameData.saveData.isClaimedQuestTotalKill));
        Assert.True(device.Store.HasKey("saveData"));
    }

    [Fact]
    public void CheckActsAboutOnceASecond()
    {
        using var device = TableFixture.Start();
        var screen = MissionScreens.AddMissionsScreen();
        Close(device.Clock.UnixSeconds);
        // 0.9 seconds is 54 frames, too few for the check to act; the 12 frames after it bring the
        // total to 1.1 seconds.
        RunChecks(device, screen, seconds: 0.9);
        Assert.Equal("", screen.textColdDown!.Text);
        RunChecks(device, screen, seconds: 0.2);
        Assert.StartsWith("Resets in: ", screen.textColdDown.Text);
    }

    /// <summary>
    /// Worked row: 3600 + 61 seconds after the claim leaves 82739 seconds, which is 22 hours, 58
    /// minutes and 59 seconds, and the seconds are dropped. A full day left also prints as 0h 0m,
    /// and one second past the end gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "0h 0m ")]
    [InlineData(1, "23h 59m ")]
    [InlineData(3600 + 61, "22h 58m ")]
    [InlineData(86400, "0h 0m ")]
    [InlineData(86401, "")]
    public void CountDownRunsTwentyFourHoursFromTheClaim(int secondsLater, string expected)
    {
        using var device = TableFixture.Start();
        var screen = MissionScreens.AddMissionsScreen();
        Close(device.Clock.UnixSeconds);
        device.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        Assert.Equal(expected, screen.ConvertTimeToStringNextDay());
    }

    // The completion's local date against the UTC date of now and, so a device behind UTC does not reopen on the
    // evening of the claim, against the local date of now.
    [Theory]
    [InlineData(9, "2026-12-01T01:00:00Z", "2026-12-01T23:59:59Z", false)]
    [InlineData(9, "2026-12-01T01:00:00Z", "2026-12-02T00:00:00Z", true)]
    [InlineData(-5, "2026-12-02T02:00:00Z", "2026-12-02T02:00:01Z", false)]
    [InlineData(-5, "2026-12-02T02:00:00Z", "2026-12-02T04:59:59Z", false)]
    [InlineData(-5, "2026-12-02T02:00:00Z", "2026-12-02T05:00:00Z", true)]
    [InlineData(0, "2026-12-01T12:00:00Z", "2026-12-01T23:59:59Z", false)]
    [InlineData(0, "2026-12-01T12:00:00Z", "2026-12-02T00:00:00Z", true)]
    public void ReopeningComparesTheLocalCompletionDateWithTheUtcDate(int zoneHours, string completedUtc, string nowUtc, bool reopens)
    {
        // At -5 hours, 02:00 UTC on the 2nd is 21:00 on the 1st, so the missions stay closed until
        // 05:00 UTC, when the local date turns. At +9 hours the local date turns first, at 15:00
        // UTC, but reopening still waits for the UTC date.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        using var device = TableFixture.Start(zone: zone);
        var screen = MissionScreens.AddMissionsScreen();
        // AdjustToUniversal keeps the parsed time in UTC, so the result does not depend on the
        // zone of the machine running the tests.
        Close(new DateTimeOffset(DateTime.Parse(completedUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal)).ToUnixTimeSeconds());
        device.Clock.Set(DateTime.Parse(nowUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));
        Assert.Equal(reopens, screen.IsNextTime());
    }

    [Fact]
    public void DamagedCompletionTimeReopensWithAWarning()
    {
        using var device = TableFixture.Start();
        var screen = MissionScreens.AddMissionsScreen();
        GameData.saveData.isQuestAvailble = false;
        // The completion time is normally Unix seconds as text. A text that is no number must
        // reopen the missions, not leave them closed for good.
        GameData.saveData.TimeCompleteDailyMission = "yesterday";
        RunChecks(device, screen, seconds: 1.2);
        Assert.True(GameData.saveData.isQuestAvailble);
        LogAssert.Logged(LogLevel.Warning, "\"yesterday\"");
    }

    /// <summary>
    /// Changes the save in memory only, so a stored save found later was written by the check. The
    /// kill count and claimed flag are set to non-default values to make their reset visible.
    /// </summary>
    private static void Close(long completedAt)
    {
        GameData.saveData.isQuestAvailble = false;
        GameData.saveData.TimeCompleteDailyMission = completedAt.ToString(CultureInfo.InvariantCulture);
        GameData.saveData.totalKillInDay = 2;
        GameData.saveData.isClaimedQuestTotalKill = true;
    }

    // The match controller calls the check once a frame outside matches.
    private static void RunChecks(TestDevice device, MenuDailyMission screen, double seconds)
    {
        // Sixty frames make a second, so 1.2 seconds gives 72 checks.
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            device.Host.Step();
            screen.CheckQuest();
        }
    }
}
