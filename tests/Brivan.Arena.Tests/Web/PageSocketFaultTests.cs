/*
 * Runs a real server and real client sockets to check what happens when pages break the rules.
 * Each fault test opens an offending page first and a bystander second, waits on the hub's socket
 * list until only one is left, then reads the close status and checks that the bystander is
 * unharmed. Other tests cover refusals at the door, by origin, host or number of pages, and what
 * plain HTTP requests get. Tests that need no stepping game start with running false, which leaves
 * Loop null.
 */
using System.Net;
using System.Net.WebSockets;
using Brivan.Arena.Web;
using Brivan.TestKit.Service;

namespace Brivan.Arena.Tests.Web;

/// <summary>A page that breaks the rules loses its own socket; the game and the other pages go on.</summary>
public sealed class PageSocketFaultTests
{
    /// <summary>
    /// Each row pairs a message with the close status it must earn. The oversized row is one byte
    /// over the limit, to pin the boundary, while the huge one is 1,048,576 bytes, so the close can
    /// arrive in the middle of the send. The text row is refused for its message type, whatever it
    /// holds.
    /// </summary>
    public static TheoryData<string, byte[], WebSocketMessageType, WebSocketCloseStatus> Faults => new()
    {
        { "malformed", [2, 0, 1], WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidPayloadData },
        { "unknown kind", [77], WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidPayloadData },
        { "text with a control character", PageBytes.Typed("\u0007"), WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidPayloadData },
        { "oversized", new byte[PageMessageReader.MaxLength + 1], WebSocketMessageType.Binary, WebSocketCloseStatus.MessageTooBig },
        { "huge", new byte[1 << 20], WebSocketMessageType.Binary, WebSocketCloseStatus.MessageTooBig },
        { "text", "{\"kind\":1}"u8.ToArray(), WebSocketMessageType.Text, WebSocketCloseStatus.InvalidMessageType },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_bad_message_closes_that_page_alone_and_the_game_goes_on(string what, byte[] message, WebSocketMessageType type, WebSocketCloseStatus status)
    {
        var log = new RecordingLoggerProvider();
        await using var game = await ServedGame.StartAsync(running: true, log.CreateLogger("web"));
        await using var attacker = await TestPage.OpenAsync(game.Port);
        await using var bystander = await TestPage.OpenAsync(game.Port);
        await attacker.SendAsync(PageBytes.Key("KeyW", true));
        // Seeing one input taken proves that the first page was working and in the game before it
        // misbehaves.
        await ServedGame.UntilAsync(() => game.Hub.Sockets[0].InputsTaken == 1, "the attacker's first key");

        try
        {
            await attacker.SendAsync(message, type);
        }
        catch (WebSocketException)
        {
            // The server may close before a huge message is all sent.
        }

        await ServedGame.UntilAsync(() => game.Hub.Sockets.Count == 1, $"the {what} page to be dropped");
        // The client knows the close status only once it has received the close message, so when
        // it is still null CloseOf reads on until that message comes.
        Assert.Equal(status, attacker.Socket.CloseStatus ?? (await CloseOf(attacker)));
        // The step count is noted after the drop, so the steps waited for below were made without
        // the first page.
        var steps = game.Loop!.Figures.Steps;
        var (frame, _, _) = await bystander.NextFrameAsync();
        // The bystander reports the frame as shown, as a page does, so that the game goes on
        // sending to it.
        await bystander.SendAsync(PageBytes.Shown(frame));
        Assert.True((await bystander.NextFrameAsync()).Frame > frame);
        await ServedGame.UntilAsync(() => game.Loop.Figures.Steps > steps + 10, "the game to go on");
        // With the first page gone the bystander has moved up to index 0 and inherits control.
        Assert.True(game.Hub.Sockets[0].Controls, "the bystander takes control");
        Assert.Single(log.Lines, l => l.StartsWith("Warning: Page 1 closed: it sent ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_page_that_sends_more_input_than_the_game_takes_is_closed_alone()
    {
        // No loop runs, so nothing applies the inputs and they pile up in the hub until the limit
        // is passed.
        await using var game = await ServedGame.StartAsync(running: false);
        await using var flooder = await TestPage.OpenAsync(game.Port);
        await using var bystander = await TestPage.OpenAsync(game.Port);

        // The bound is inclusive, so up to MaxWaitingInputs + 1 messages go out, one more than may
        // wait. The loop ends early if the client's socket is no longer open.
        for (var i = 0; i <= ScreenHub.MaxWaitingInputs && flooder.Socket.State == WebSocketState.Open; i++)
        {
            await flooder.SendAsync(PageBytes.Key("KeyQ", i % 2 == 0));
        }

        await ServedGame.UntilAsync(() => game.Hub.Sockets.Count == 1, "the flooding page to be dropped");
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await CloseOf(flooder));
        Assert.Equal(WebSocketState.Open, bystander.Socket.State);
    }

    /// <summary>
    /// Each row departs from the page's own origin in its own way: another host, another port, the
    /// literal word null, another scheme. In the last row Origin and Host agree with each other, so
    /// comparing the two would not be enough to refuse it; the host name itself must be checked.
    /// {port} is filled in at run time because the server picks a free port.
    /// </summary>
    [Theory]
    [InlineData("http://elsewhere.example", null)]
    [InlineData("http://127.0.0.1:1", null)]
    [InlineData("null", null)]
    [InlineData("https://127.0.0.1:{port}", null)]
    [InlineData("http://rebound.example:{port}", "rebound.example:{port}")]
    public async Task A_socket_from_another_origin_or_host_is_refused_and_nothing_joins(string origin, string? host)
    {
        await using var game = await ServedGame.StartAsync(running: false);
        await using var bystander = await TestPage.OpenAsync(game.Port);
        var port = game.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // A refused handshake surfaces in the client as a WebSocketException from the connect.
        await Assert.ThrowsAsync<WebSocketException>(() => TestPage.OpenAsync(game.Port, origin.Replace("{port}", port), host?.Replace("{port}", port)));

        Assert.Single(game.Hub.Sockets);
        // The loopback host's usual name is accepted when Origin and Host both use it. The
        // greeting says watch because the bystander joined earlier and holds control.
        await using var own = await TestPage.OpenAsync(game.Port, $"http://localhost:{port}", $"localhost:{port}");
        Assert.Contains("\"role\":\"watch\"", own.Greeting, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Pages_beyond_the_most_are_refused()
    {
        await using var game = await ServedGame.StartAsync(running: false);
        var pages = new List<TestPage>();
        for (var i = 0; i < ScreenHub.MaxSockets; i++)
        {
            pages.Add(await TestPage.OpenAsync(game.Port));
        }

        // The list is exactly full here, so one more page must fail, and the count below shows
        // that it took no place.
        await Assert.ThrowsAsync<WebSocketException>(() => TestPage.OpenAsync(game.Port));
        Assert.Equal(ScreenHub.MaxSockets, game.Hub.Sockets.Count);
        foreach (var page in pages)
        {
            await page.DisposeAsync();
        }
    }

    [Fact]
    public async Task The_page_its_script_and_its_icon_are_served_from_the_program_and_nothing_else_is()
    {
        await using var game = await ServedGame.StartAsync(running: false);
        using var http = new HttpClient { BaseAddress = new Uri(game.Server.PageAddress), Timeout = TestPage.Patience };

        var page = await http.GetAsync("/");
        var script = await http.GetAsync("/play.js");
        var icon = await http.GetAsync("/favicon.ico");
        var other = await http.GetAsync("/../etc/passwd");
        using var rebound = new HttpRequestMessage(HttpMethod.Get, "/");
        // Only the Host header changes; the request still goes to the same loopback address, as it
        // would if a foreign name resolved there.
        rebound.Headers.Host = "rebound.example";
        var byName = await http.SendAsync(rebound);

        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        Assert.Contains("/play.js", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains("connect-src 'self'", page.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);
        Assert.Equal("text/javascript", script.Content.Headers.ContentType?.MediaType);
        Assert.Contains("/socket", await script.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        // The tab's icon, which a browser asks for by itself: an icon file (its header: reserved 0, type 1).
        Assert.Equal((HttpStatusCode.OK, "image/x-icon"), (icon.StatusCode, icon.Content.Headers.ContentType?.MediaType));
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, (await icon.Content.ReadAsByteArrayAsync())[..4]);
        Assert.Equal(HttpStatusCode.NotFound, other.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, byName.StatusCode);
    }

    // The status the server closed with, read from the close message that follows.
    private static async Task<WebSocketCloseStatus?> CloseOf(TestPage page)
    {
        // Frames and texts sent before the close are still queued, so they are read and dropped
        // until the close turns up. A socket that is already closed skips the loop, and each
        // receive has its own time limit.
        while (page.Socket.State == WebSocketState.Open)
        {
            var (type, _) = await page.ReceiveAsync();
            if (type == WebSocketMessageType.Close)
            {
                break;
            }
        }

        return page.Socket.CloseStatus;
    }
}
