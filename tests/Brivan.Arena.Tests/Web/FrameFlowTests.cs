/*
 * Checks when frames are drawn, encoded and sent to pages that acknowledge them at different
 * speeds. A page gets a new frame only after reporting the last one as shown, and one further
 * frame may wait encoded meanwhile. Tests with running: false offer frames by hand, so they decide
 * the exact order; the others let the game loop draw and watch its counters. Pages and server work
 * concurrently, so a step that depends on the other side first polls with UntilAsync.
 */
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
        // Relies on the hub listing its pages in the order they were opened.
        var (stalledSocket, keenSocket) = (game.Hub.Sockets[0], game.Hub.Sockets[1]);

        await game.Frames.Offer(Frame(), _frameSize);
        Assert.Equal(1u, (await stalled.NextFrameAsync()).Frame);
        for (var i = 0; i < 5; i++)
        {
            var (frame, _, _) = await keen.NextFrameAsync();
            await keen.SendAsync(PageBytes.Shown(frame));
            // The acknowledgement travels over the socket. Offering before it has arrived would
            // find no page ready for the frame.
            await ServedGame.UntilAsync(() => keenSocket.IsReady, "the keen page's acknowledgement");
            Assert.True(game.Frames.WantsFrame);
            await game.Frames.Offer(Frame(), _frameSize);
        }

        Assert.False(stalledSocket.IsReady);
        // The stalled page got frame 1 only; the keen one got frame 1 and the five offered in the
        // loop.
        Assert.Equal(1 + 6, game.Frames.Figures.Sent);

        // Showing the old frame at last lets the next one through.
        await stalled.SendAsync(PageBytes.Shown(1));
        await ServedGame.UntilAsync(() => stalledSocket.IsReady, "the stalled page's acknowledgement");
        await game.Frames.Offer(Frame(), _frameSize);
        // Frames 2 to 6 are not made up for: the page goes from frame 1 straight to the seventh
        // one offered.
        Assert.Equal(7u, (await stalled.NextFrameAsync()).Frame);
    }

    [Fact]
    public async Task A_page_that_shows_nothing_costs_one_frame_ahead_and_then_no_drawing_at_all()
    {
        await using var game = await ServedGame.StartAsync(running: true);
        await using var page = await TestPage.OpenAsync(game.Port);
        var (frame, _, bytes) = await page.NextFrameAsync();
        Assert.True(bytes > 0);
        await ServedGame.UntilAsync(() => game.Frames.Figures.Encoded == 2, "the frame ahead");

        // The render count is taken once the frame ahead is encoded, so any later drawing shows up
        // as a difference.
        var (steps, drawn, _, _) = game.Loop!.Figures;
        await ServedGame.UntilAsync(() => game.Loop.Figures.Steps > steps + 30, "half a second of frames");

        // The game kept stepping without drawing. Two frames are encoded and one sent, so the
        // second is still waiting.
        Assert.Equal(drawn, game.Loop.Figures.Renders);
        Assert.Equal(2, game.Frames.Figures.Encoded);
        Assert.Equal(1, game.Frames.Figures.Sent);
        Assert.False(game.Frames.WantsFrame);

        // Showing the frame brings the one waiting at once.
        await page.SendAsync(PageBytes.Shown(frame));
        Assert.Equal(frame + 1, (await page.NextFrameAsync()).Frame);
    }

    [Fact]
    public async Task Input_the_game_takes_after_a_frame_was_drawn_ahead_replaces_that_frame_with_a_fresh_one()
    {
        await using var game = await ServedGame.StartAsync(running: true);
        await using var page = await TestPage.OpenAsync(game.Port);
        var (frame, _, _) = await page.NextFrameAsync();
        await using var watcher = await TestPage.OpenAsync(game.Port);
        await watcher.NextFrameAsync();

        // Each page has a frame on its way and one more waits.
        await ServedGame.UntilAsync(() => game.Frames.Figures.Encoded == 3, "the frame ahead");
        await watcher.SendAsync(PageBytes.Key("KeyQ", true));
        // The watcher's key is counted like any input but steers nothing, so the ten steps that
        // follow must not bring a fourth frame.
        await ServedGame.UntilAsync(() => game.Hub.Sockets[1].InputsTaken == 1, "the watcher's key taken as nothing");
        var steps = game.Loop!.Figures.Steps;
        await ServedGame.UntilAsync(() => game.Loop.Figures.Steps > steps + 10, "some frames");
        Assert.Equal(3, game.Frames.Figures.Encoded);

        await page.SendAsync(PageBytes.Key("KeyQ", true));
        // The acknowledgement below must wait for this. Sent earlier, it could release frame 3,
        // which was drawn before the key.
        await ServedGame.UntilAsync(() => game.Frames.Figures.Encoded == 4, "a fresh frame for the controlling page's key");
        await page.SendAsync(PageBytes.Shown(frame));
        var (next, taken, _) = await page.NextFrameAsync();

        // The page skips from its first frame to frame 4, the one drawn with its key already
        // taken.
        Assert.Equal(1u, taken);
        Assert.Equal(4u, next);
    }

    [Fact]
    public async Task Frames_drawn_after_input_replace_those_drawn_before_and_the_page_gets_the_last()
    {
        await using var game = await ServedGame.StartAsync(running: false);
        await using var page = await TestPage.OpenAsync(game.Port);
        await ServedGame.UntilAsync(() => game.Frames.WantsFrame, "the page to be greeted");
        var socket = game.Hub.Sockets[0];
        await game.Frames.Offer(Frame(), _frameSize);
        Assert.Equal(1u, (await page.NextFrameAsync()).Frame);
        await game.Frames.Offer(Frame(), _frameSize);
        // Frame 1 is not yet shown and frame 2 waits, so without new input there is nothing to
        // draw for.
        Assert.False(game.Frames.WantsFrame);

        // Each input the game takes asks for a frame at once, whatever waits or is being encoded.
        var drawn = Task.CompletedTask;
        for (var taken = 1; taken <= 2; taken++)
        {
            // No loop runs here, so the test sets the count that the game would raise when it
            // takes input.
            socket.InputsTaken = taken;
            Assert.True(game.Frames.WantsFrame);
            // The offer is not awaited, so the second input can arrive while the frame for the
            // first is still being encoded.
            drawn = game.Frames.Offer(Frame(), _frameSize);
        }

        await drawn;
        Assert.False(game.Frames.WantsFrame);
        await page.SendAsync(PageBytes.Shown(1));
        var (next, inputs, _) = await page.NextFrameAsync();

        // Frame 1 was sent and frames 2 and 3 were replaced, so frame 4 comes next and reports
        // both inputs.
        Assert.Equal((4u, 2u), (next, inputs));
    }

    [Fact]
    public async Task A_page_that_opens_after_the_last_one_left_gets_the_frame_waiting_and_then_fresh_ones()
    {
        await using var game = await ServedGame.StartAsync(running: true);
        await using (var first = await TestPage.OpenAsync(game.Port))
        {
            await first.NextFrameAsync();
            await ServedGame.UntilAsync(() => game.Frames.Figures.Encoded == 2, "the frame ahead");
            await first.Socket.CloseAsync(System.Net.WebSockets.WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        }

        // The hub has to be empty first, or the second page would join beside the first instead of
        // after it.
        await ServedGame.UntilAsync(() => game.Hub.Sockets.Count == 0, "the first page to leave");
        await using var second = await TestPage.OpenAsync(game.Port);
        var (frame, _, _) = await second.NextFrameAsync();
        await second.SendAsync(PageBytes.Shown(frame));

        // Only a higher number is asked for, as the loop may have drawn any number of frames in
        // between.
        Assert.True((await second.NextFrameAsync()).Frame > frame);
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

        // The frame drawn ahead, before the keys, says so; the next is drawn after them.
        var seen = new List<uint>();
        // Each turn shows the current frame to get the next. The counts may run 0, 1, 2 if a frame
        // was drawn between the two keys, so three further frames are allowed before the test
        // fails.
        while (taken < 2)
        {
            Assert.True(seen.Count < 3, $"frames said {string.Join(", ", seen)}");
            await page.SendAsync(PageBytes.Shown(frame));
            (frame, taken, _) = await page.NextFrameAsync();
            seen.Add(taken);
        }

        // The loop also ends on a count above 2, which this line rejects.
        Assert.Equal(2u, taken);
    }

    private static readonly SKSizeI _frameSize = new(64, 36);

    /// <summary>
    /// Every picture looks the same; the tests tell frames apart by number, not by content.
    /// </summary>
    private static SKPicture Frame()
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(SKRect.Create(_frameSize)).Clear(SKColors.Orange);
        return recorder.EndRecording();
    }
}
