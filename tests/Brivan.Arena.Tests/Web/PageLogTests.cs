/*
 * Opens and drops 300 short-lived pages beside one that stays, with a hand-driven clock, and
 * checks that the hub logs one line of each kind per window and counts the rest.
 */
using Brivan.Arena.Web;
using Brivan.Platform.Clock;
using Brivan.TestKit.Service;

namespace Brivan.Arena.Tests.Web;

public sealed class PageLogTests
{
    [Fact]
    public async Task Pages_opened_and_closed_by_the_hundred_cost_the_log_a_line_of_each_kind_per_window()
    {
        var log = new RecordingLoggerProvider();
        var clock = new ManualWallClock(new DateTime(2026, 12, 19, 12, 0, 0, DateTimeKind.Utc));
        await using var game = await ServedGame.StartAsync(running: false, log.CreateLogger("web"), new WallClockTimeProvider(clock));
        await using var honest = await TestPage.OpenAsync(game.Port);

        for (var i = 0; i < 300; i++)
        {
            // The short-lived pages take numbers 2 to 301. Waiting for each to leave keeps one
            // watcher at a time.
            await (await TestPage.OpenAsync(game.Port)).DisposeAsync();
            await ServedGame.UntilAsync(() => game.Hub.Sockets.Count == 1, $"page {i + 2} to leave");
        }

        // The window must pass before page 302 joins, so that its line reports the held-back
        // joins: 3 to 301, which is 299.
        clock.Advance(ScreenHub.LogWindow);
        await using var late = await TestPage.OpenAsync(game.Port);

        Assert.Equal(
            [
                "Information: Page 1 joined (controls)",
                "Information: Page 2 joined (watches)",
                "Information: Page 2 left",
                "Information: Page 302 joined (watches) (and 299 more like it not logged)",
            ],
            log.Lines.Where(static l => l.Contains("Page ", StringComparison.Ordinal)));
        Assert.True(game.Hub.Sockets[0].Controls, "the honest page still controls");
        Assert.Contains("\"role\":\"control\"", honest.Greeting, StringComparison.Ordinal);
    }
}
