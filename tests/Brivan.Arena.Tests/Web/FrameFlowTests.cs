using Brivan.Arena.Web;
using SkiaSharp;

namespace Brivan.Arena.Tests.Web;

public sealed class FrameFlowTests
{
    [Fact]
    public async Task A_page_that_stops_showing_frames_gets_no_more_while_another_page_gets_every_one()
    {
        await using var game = await ServedGame.StartAsync(running: false);
        await using var stalled = await TestPage.OpenAsync(game.Port);
        await using var keen = await TestPage.OpenAsync(game.Port);
        await ServedGame.UntilAsync(() => game.Hub.Sockets.Count == 2, "both pages");
        var (stalledSocket, keenSocket) = (game.Hub.Sockets[0], game.Hub.Sockets[1]);

        await game.Frames.Offer(Frame());
        Assert.Equal(1u, (await stalled.NextFrameAsync()).Frame);
        for (var i = 0; i < 5; i++)
        {
            var (frame, _, _) = await keen.NextFrameAsync();
            await keen.SendAsync(PageBytes.Shown(frame));
            await ServedGame.UntilAsync(() => keenSocket.IsReady, "the keen page's acknowledgement");
            Assert.True(game.Frames.WantsFrame);
            await game.Frames.Offer(Frame());
        }

        Assert.False(stalledSocket.IsReady);
        Assert.Equal(1 + 6, game.Frames.Figures.Sent);

        // Showing the old frame at last lets the next one through.
        await stalled.SendAsync(PageBytes.Shown(1));
        await ServedGame.UntilAsync(() => stalledSocket.IsReady, "the stalled page's acknowledgement");
        await game.Frames.Offer(Frame());
        Assert.Equal(7u, (await stalled.NextFrameAsync()).Frame);
    }

    [Fact]
    public async Task No_frame_is_drawn_while_no_page_could_take_one()
    {
        await using var game = await ServedGame.StartAsync(running: true);
        await using var page = await TestPage.OpenAsync(game.Port);
        var (frame, _, bytes) = await page.NextFrameAsync();
        Assert.True(bytes > 0);
        var drawn = game.Loop!.Figures.Renders;

        var stepsBefore = game.Loop.Figures.Steps;
        await ServedGame.UntilAsync(() => game.Loop.Figures.Steps > stepsBefore + 30, "half a second of frames");

        Assert.Equal(drawn, game.Loop.Figures.Renders);
        Assert.False(game.Frames.WantsFrame);
        await page.SendAsync(PageBytes.Shown(frame));
        Assert.True((await page.NextFrameAsync()).Frame > frame);
    }

    [Fact]
    public async Task A_frame_says_how_much_of_the_pages_input_the_game_had_taken_before_drawing_it()
    {
        await using var game = await ServedGame.StartAsync(running: true);
        await using var page = await TestPage.OpenAsync(game.Port);
        var (frame, taken, _) = await page.NextFrameAsync();
        Assert.Equal(0u, taken);

        await page.SendAsync(PageBytes.Key("KeyQ", true));
        await page.SendAsync(PageBytes.Key("KeyQ", false));
        await ServedGame.UntilAsync(() => game.Hub.Sockets[0].InputsTaken == 2, "the game to take both keys");
        await page.SendAsync(PageBytes.Shown(frame));

        Assert.Equal(2u, (await page.NextFrameAsync()).InputsTaken);
    }

    private static SKBitmap Frame()
    {
        var bitmap = new SKBitmap(new SKImageInfo(64, 36, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Orange);
        return bitmap;
    }
}
