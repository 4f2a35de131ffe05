/*
 * Checks the leaderboard screen of an offline session and the moment its week ends. The screen
 * test posts a score straight to the API, opens the board as a player would, and follows that
 * score from the loaded list into the row's text. The week test compares the in-process
 * calculation with fixed dates and with the service's own rule.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Engine.Logging;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Brivan.Platform.MakerSdk;
using Zelk;

namespace Brivan.Arena.Tests.Game;

public class SessionLeaderboardTests
{
    // Offline, each tab opened wrote an error line (the stand-in had no answer for a board read) and stayed empty.
    [Theory]
    [InlineData("ButTabGlobal", "leaderboard")]
    [InlineData("ButTabFriend", "leaderboardteam")]
    public void An_offline_tab_shows_the_players_posted_score_and_the_weeks_reset_without_an_error(string tab, string board)
    {
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        var host = session.Host;
        // The tap below needs the main menu alone, with the name's tooltip gone from the top bar.
        SessionClockTests.ToMainMenu(host);
        ZelkApi.Instance.SetLeaderboardScore(board, 340, null);
        host.Step();
        // Counted after the set-up, so only errors logged from opening the board onwards fail the
        // test.
        var logStart = Log.Entries.Count;

        SessionClockTests.Tap(host, "ButLeaderboard");
        var screen = MenuLeaderboard.Instance;
        screen.ClickButton(tab);
        host.RunFrames(30);

        Assert.Empty(Log.Entries.Skip(logStart).Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
        // The friend tab reads the team board, so its entries land in the team list and grid.
        var list = board == "leaderboard" ? screen.leaderboardGlobalList : screen.leaderboardGlobalTeamList;
        var own = Assert.Single(list);
        Assert.Equal((1, 340, GameData.saveData.name), (own.rank, own.value, own.username));
        var row = (board == "leaderboard" ? screen.leaderboardGlobalDataGrid : screen.leaderboardGlobalTeamDataGrid)!.listButtons[0].Get<UIDataGridItem>()!;
        Assert.Equal(("340", GameData.saveData.name), (row.textScore!.Text, row.textUserName!.Text));

        // The play clock's week (from Tuesday 1 December 2026) ends on Monday 7 December, 00:00 UTC.
        Assert.StartsWith("Resets in: 5d ", screen.textTimeReset!.Text);
    }

    /// <summary>
    /// The end belongs to the next week: one second before Monday midnight the week still ends at
    /// that midnight, while at midnight itself the end is seven days on.
    /// </summary>
    [Theory]
    [InlineData("2026-12-01T12:00:00", "2026-12-07T00:00:00")]
    [InlineData("2026-12-06T23:59:59", "2026-12-07T00:00:00")]
    [InlineData("2026-12-07T00:00:00", "2026-12-14T00:00:00")]
    public void The_stand_ins_week_ends_when_the_services_does(string now, string end)
    {
        // Parsing leaves the kind unspecified, and the `DateTimeOffset` made from it below would
        // then take the machine's local offset. SpecifyKind marks it as UTC without shifting the
        // hour.
        var utc = DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var expected = new DateTimeOffset(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), TimeSpan.Zero).ToUnixTimeMilliseconds();

        Assert.Equal(expected, InProcessNativeMakerSdk.WeekEndMs(utc));
        // The fixed date above keeps the two calculations from agreeing on a wrong answer.
        Assert.Equal(Brivan.Service.Rules.LeaderboardWeek.EndMs(new DateTimeOffset(utc)), InProcessNativeMakerSdk.WeekEndMs(utc));
    }
}
