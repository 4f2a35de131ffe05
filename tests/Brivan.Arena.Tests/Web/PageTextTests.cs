/*
 * Follows typed text from a page's message to an input box. Most tests need no network: Send
 * parses the bytes and hands them to the hub with Take, ApplyInput applies what is waiting, and
 * the host's Step lets the box act on it. That order matters, since a tap moves focus within
 * ApplyInput but typed text shows only after Step. The last test runs a served game with two real
 * pages to check the messages that tell a page about focus. The box's events are collected in one
 * list, so their order can be checked too.
 */
using System.Net.WebSockets;
using System.Numerics;
using System.Text;
using Brivan.Arena.Web;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Fighters.Ai;
using Brivan.TestKit.Service;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Tests.Web;

/// <summary>The page's keyboard types into the input box that has focus, through the hub on the game's thread.</summary>
public sealed class PageTextTests : IDisposable
{
    // Page points of a 1280x720 page: the box lies in the stick's half of the screen.
    private static readonly Vector2 _onBox = new(300f, 420f);
    /// <summary>
    /// Page y runs down and the canvas y runs up, so on a 720-high page y 420 becomes 300, inside
    /// the box's 280 to 320. This point becomes (1000, 520), well clear of it.
    /// </summary>
    private static readonly Vector2 _offBox = new(1000f, 200f);

    private readonly HeadlessHost _host = new();
    private readonly ScreenHub _hub = new(NullLogger.Instance);
    private readonly ScreenSocket _controller;
    private readonly ScreenSocket _watcher;
    private readonly InputBox _box;
    private readonly List<string> _heard = [];

    public PageTextTests()
    {
        // The first page to join gets control and the second only watches, so the order of these
        // two lines decides the roles.
        _controller = _hub.Join(Socket())!;
        _watcher = _hub.Join(Socket())!;
        _box = BoxAt(new Vector2(200f, 280f), new Vector2(400f, 320f));
        _box.SetTextWithoutNotify("GUEST_1");
        _box.CharacterLimit = 10;
        _box.ValueChanged += t => _heard.Add("changed:" + t);
        _box.EndEdit += t => _heard.Add("end:" + t);
    }

    [Fact]
    public void Text_typed_after_a_tap_on_the_box_reaches_it_at_the_next_frame_under_its_limit_and_enter_ends_the_edit()
    {
        Tap(_onBox);
        Send(_controller, PageBytes.Edit(PageTextEdit.Erase));
        // Erase leaves "GUEST_", six characters, so the limit of 10 has room for four more: A, n,
        // n and é. The last two are dropped.
        foreach (var character in new[] { "A", "n", "n", "é", "!", "?" })
        {
            Send(_controller, PageBytes.Typed(character));
        }

        // Applying the input only passes the text on; the box takes it in at the next step, hence
        // the check on both sides of Step.
        _hub.ApplyInput();
        Assert.Equal("GUEST_1", _box.Text);
        _host.Step();
        Assert.Equal("GUEST_Anné", _box.Text);

        Send(_controller, PageBytes.Edit(PageTextEdit.Submit));
        _hub.ApplyInput();
        _host.Step();

        Assert.Equal("end:GUEST_Anné", _heard[^1]);
        Assert.Null(TextEntry.Editing);
        // Every message counts, even text the limit dropped: 2 for the tap, 1 erase, 6 typed and 1
        // submit.
        Assert.Equal(10, _controller.InputsTaken);
    }

    [Fact]
    public void Escape_while_typing_cancels_the_edit_and_is_no_back_key()
    {
        Tap(_onBox);
        Send(_controller, PageBytes.Typed("x"));
        _hub.ApplyInput();
        _host.Step();
        Send(_controller, PageBytes.Edit(PageTextEdit.Cancel));
        // The key follows the cancel in the same batch, before the step, and must still not
        // register as a key press.
        Send(_controller, PageBytes.Key("Escape", true));
        _hub.ApplyInput();
        _host.Step();

        // Cancelling puts the earlier text back, which is heard as a second change, and raises no
        // end event.
        Assert.Equal(["changed:GUEST_1x", "changed:GUEST_1"], _heard);
        Assert.Null(TextEntry.Editing);
        Assert.False(GameInput.KeyWentDown(InputKey.Escape));
    }

    [Fact]
    public void While_a_box_has_focus_keys_steer_nothing_and_a_key_held_before_is_let_go()
    {
        Send(_controller, PageBytes.Key("KeyD", true));
        Send(_controller, PageBytes.Key("Space", true));
        _hub.ApplyInput();
        // Confirms that the key did steer, so that the release checked after the tap means
        // something.
        Assert.True(VirtualJoystick.IsHeld);

        Tap(_onBox);
        Send(_controller, PageBytes.Key("KeyW", true));
        Send(_controller, PageBytes.Key("KeyX", true));
        _hub.ApplyInput();
        _host.Step();

        Assert.False(VirtualJoystick.IsHeld);
        Assert.False(GameInput.ButtonHeld(GamepadControl.BoostButton));
        Assert.False(GameInput.ButtonHeld(GamepadControl.SkillButton));
        Assert.False(GameInput.KeyHeld(InputKey.W));
        Assert.Equal("GUEST_1", _box.Text);

        // The edit over, keys steer again.
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 2, _offBox.X, _offBox.Y, 1280, 720));
        // W was pressed while the box had focus and then ignored, so it is let go and pressed
        // afresh, after the pointer has taken focus away in the same batch.
        Send(_controller, PageBytes.Key("KeyW", false));
        Send(_controller, PageBytes.Key("KeyW", true));
        _hub.ApplyInput();
        Assert.Null(TextEntry.Editing);
        // Straight up shows that W alone steers: D, pressed before the tap and never released by
        // the page, would add a sideways part if it were still held.
        VectorAssert.Near(Vector2.UnitY, VirtualJoystick.Deflection);
    }

    [Fact]
    public void A_watching_page_cannot_type()
    {
        Tap(_onBox);
        Send(_watcher, PageBytes.Typed("w"));
        Send(_watcher, PageBytes.Edit(PageTextEdit.Submit));
        _hub.ApplyInput();
        _host.Step();

        Assert.Equal("GUEST_1", _box.Text);
        Assert.Empty(_heard);
        Assert.NotNull(TextEntry.Editing);
        // A watcher's messages are counted as taken even though they have no effect on the box.
        Assert.Equal(2, _watcher.InputsTaken);
    }

    [Fact]
    public void Text_without_a_focused_box_changes_nothing()
    {
        Send(_controller, PageBytes.Typed("a"));
        Send(_controller, PageBytes.Edit(PageTextEdit.Submit));
        _hub.ApplyInput();
        _host.Step();

        Assert.Equal("GUEST_1", _box.Text);
        Assert.Empty(_heard);
    }

    [Fact]
    public async Task Only_the_controlling_page_is_told_when_a_box_takes_focus_and_loses_it_and_so_is_the_page_that_takes_control()
    {
        var log = new RecordingLoggerProvider();
        await using var game = await ServedGame.StartAsync(running: true, log.CreateLogger("web"));
        await using var controller = await TestPage.OpenAsync(game.Port);
        await using var watcher = await TestPage.OpenAsync(game.Port);
        // The box is made through Invoke, on the game's thread, because the loop is already
        // stepping the scene.
        var box = await game.Loop!.Invoke(() =>
        {
            var made = BoxAt(new Vector2(10f, 10f), new Vector2(60f, 30f));
            made.SetTextWithoutNotify("Bo");
            made.CharacterLimit = 8;
            return made;
        });

        // On a 720-high page y 700 becomes 20, within the box's 10 to 30.
        await controller.SendAsync(PageBytes.Pointer(PointerPhase.Down, 1, 30f, 700f, 1280, 720));
        await controller.SendAsync(PageBytes.Pointer(PointerPhase.Up, 1, 30f, 700f, 1280, 720));
        Assert.Equal("{\"edit\":{\"text\":\"Bo\",\"limit\":8}}", await NextTextAsync(controller));

        await controller.SendAsync(PageBytes.Typed("b"));
        await controller.SendAsync(PageBytes.Edit(PageTextEdit.Submit));
        Assert.Equal("{\"edit\":null}", await NextTextAsync(controller));
        Assert.Equal("Bob", await game.Loop.Invoke(() => box.Text));

        // Focus given by code, with no tap, must be reported to the page as well.
        await game.Loop.Invoke(() => TextEntry.Focus(box));
        Assert.Equal("{\"edit\":{\"text\":\"Bob\",\"limit\":8}}", await NextTextAsync(controller));
        await controller.DisposeAsync();
        // This is the first text the watcher has received since its greeting. An edit message sent
        // to it earlier would be read here instead and fail the check, which is how the test shows
        // that only the controller was told.
        Assert.Equal("{\"role\":\"control\"}", await NextTextAsync(watcher));
        Assert.Equal("{\"edit\":{\"text\":\"Bob\",\"limit\":8}}", await NextTextAsync(watcher));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Warning", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();

    // The next text message, frames skipped (each shown, so more come).
    private static async Task<string> NextTextAsync(TestPage page)
    {
        while (true)
        {
            var (type, bytes) = await page.ReceiveAsync();
            Assert.NotEqual(WebSocketMessageType.Close, type);
            if (type == WebSocketMessageType.Text)
            {
                return Encoding.UTF8.GetString(bytes);
            }

            await page.SendAsync(PageBytes.Shown(System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(1))));
        }
    }

    // An input box on a canvas of its own, from min to max in screen pixels.
    private static InputBox BoxAt(Vector2 min, Vector2 max)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<RectBox>();
        canvas.Add<Canvas>();
        return UiPlacement.Element("Box", canvas, min, max).Add<InputBox>();
    }

    /// <summary>
    /// Leaves the box focused without a step, and checks that at once, so a missed tap fails here
    /// and not later in the test.
    /// </summary>
    private void Tap(Vector2 page)
    {
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, page.X, page.Y, 1280, 720));
        Send(_controller, PageBytes.Pointer(PointerPhase.Up, 1, page.X, page.Y, 1280, 720));
        _hub.ApplyInput();
        Assert.NotNull(TextEntry.Editing);
    }

    /// <summary>
    /// Take must accept the message, but it only waits in the hub until ApplyInput runs.
    /// </summary>
    private void Send(ScreenSocket from, byte[] bytes) => Assert.True(_hub.Take(from, PageBytes.Read(bytes)));

    /// <summary>
    /// A socket over an empty memory stream gives Join what it needs without a connection.
    /// </summary>
    private static WebSocket Socket() => WebSocket.CreateFromStream(new MemoryStream(), new WebSocketCreationOptions { IsServer = true });
}
