/*
 * Feeds page messages to a ScreenHub and checks what they do to the engine's touches, keys,
 * buttons and stick. Send only hands a message to the hub; ApplyInput carries it to the engine,
 * and a Step of the host then turns it into the frame's touches and key changes. The first page to
 * join controls the game and the second only watches. GameInput, TouchSurface and VirtualJoystick
 * are shared static state, so each test has its own host and disposes it.
 */
using System.Net.WebSockets;
using System.Numerics;
using Brivan.Arena.Web;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Fighters.Ai;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Arena.Tests.Web;

/// <summary>Input of the pages reaches the engine through the hub on the game's thread, as the loop feeds it before a frame.</summary>
public sealed class PageInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenHub _hub = new(NullLogger.Instance);
    private readonly ScreenSocket _controller;
    private readonly ScreenSocket _watcher;

    public PageInputTests()
    {
        // The order matters: the first page to join becomes the controlling one.
        _controller = _hub.Join(Socket())!;
        _watcher = _hub.Join(Socket())!;
    }

    public static TheoryData<float, float, float, float> PagesAndPoints => new()
    {
        { 1280, 720, 300, 200 },
        { 1000, 700, 300, 200 },
        { 720, 1600, 1000, 650 },
        { 3000, 720, 20, 700 },
        { 2560, 1440, 1279, 1 },
    };

    [Theory]
    [MemberData(nameof(PagesAndPoints))]
    public void A_pointer_lands_as_a_touch_at_the_screen_point_the_page_shows_there(float width, float height, float screenX, float screenY)
    {
        var screen = new Vector2(screenX, screenY);
        // The page point is worked out backwards from the screen point, so the same target is hit
        // on every page shape, bars included.
        var page = new Letterbox(width, height, UiScreen.ScreenWidth, UiScreen.ScreenHeight).ToPage(screen);

        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 11, page.X, page.Y, width, height));
        // Down and up arrive before the same step, and the touch must still show as begun, or a
        // quick tap would be lost.
        Send(_controller, PageBytes.Pointer(PointerPhase.Up, 11, page.X, page.Y, width, height));
        _hub.ApplyInput();
        _host.Step();

        var touch = GameInput.TouchAt(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        VectorAssert.Near(screen, touch.Position, 0.01f);
        Assert.Equal(2, _controller.InputsTaken);
    }

    [Fact]
    public void A_pointer_that_lands_in_a_bar_is_no_touch_and_its_moves_and_lift_change_nothing()
    {
        // On a 1000 by 700 page the top bar is 68.75 high, so y 10 is outside the picture. The
        // move to the centre must not start a touch late.
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, 500, 10, 1000, 700));
        Send(_controller, PageBytes.Pointer(PointerPhase.Move, 1, 500, 350, 1000, 700));
        Send(_controller, PageBytes.Pointer(PointerPhase.Up, 1, 500, 350, 1000, 700));
        _hub.ApplyInput();
        _host.Step();

        Assert.Equal(0, GameInput.TouchCount);
    }

    [Fact]
    public void A_drag_that_leaves_the_picture_is_held_at_its_edge()
    {
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, 500, 350, 1000, 700));
        _hub.ApplyInput();
        // This step uses up the Began phase, so the next one can report a move.
        _host.Step();
        Send(_controller, PageBytes.Pointer(PointerPhase.Move, 1, 500, -40, 1000, 700));
        _hub.ApplyInput();
        _host.Step();

        // x 500 / 0.78125 gives 640, and y is held at the top edge, 720. The finger's id is 0, not
        // the page's pointer id 1.
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(640, 720)), GameInput.TouchAt(0));
    }

    [Fact]
    public void Several_pointers_at_once_are_several_fingers()
    {
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, 100, 100, 1280, 720));
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 2, 900, 600, 1280, 720));
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 3, 640, 360, 1280, 720));
        _hub.ApplyInput();
        _host.Step();

        // The page has the screen's size, so only y is flipped: 100 becomes 620 and 600 becomes
        // 120. The touches keep the order in which the pointers went down.
        Assert.Equal(
            [new Vector2(100, 620), new Vector2(900, 120), new Vector2(640, 360)],
            Enumerable.Range(0, GameInput.TouchCount).Select(i => GameInput.TouchAt(i).Position));
    }

    [Theory]
    [InlineData("KeyW", 0f, 1f)]
    [InlineData("ArrowDown", 0f, -1f)]
    [InlineData("KeyA", -1f, 0f)]
    [InlineData("ArrowRight", 1f, 0f)]
    public void A_direction_key_holds_the_stick_that_way_until_it_goes_up(string code, float x, float y)
    {
        Send(_controller, PageBytes.Key(code, true));
        _hub.ApplyInput();
        // The stick follows ApplyInput at once, without a step of the host.
        VectorAssert.Near(new Vector2(x, y), VirtualJoystick.Deflection);

        Send(_controller, PageBytes.Key(code, false));
        _hub.ApplyInput();
        Assert.False(VirtualJoystick.IsHeld);
    }

    [Fact]
    public void Two_direction_keys_steer_between_them_and_the_one_left_steers_alone()
    {
        Send(_controller, PageBytes.Key("KeyW", true));
        Send(_controller, PageBytes.Key("KeyD", true));
        _hub.ApplyInput();
        // Up (0, 1) and right (1, 0) are scaled to length 1, about (0.71, 0.71), so a diagonal is
        // no stronger than a single direction.
        VectorAssert.Near(Vector2.Normalize(Vector2.One), VirtualJoystick.Deflection);

        Send(_controller, PageBytes.Key("KeyW", false));
        _hub.ApplyInput();
        VectorAssert.Near(Vector2.UnitX, VirtualJoystick.Deflection);
    }

    [Theory]
    [InlineData("Space", InputKey.Space, GamepadControl.BoostButton)]
    [InlineData("ShiftLeft", InputKey.LeftShift, GamepadControl.BoostButtonAlt)]
    [InlineData("KeyX", InputKey.X, GamepadControl.SkillButton)]
    public void A_button_key_holds_its_key_and_its_button_and_goes_down_once_however_often_it_repeats(string code, InputKey key, string button)
    {
        Send(_controller, PageBytes.Key(code, true));
        _hub.ApplyInput();
        _host.Step();
        // A browser repeats the down message while a key is held. The step before has ended the
        // first press's frame, so a second "went down" could only come from this repeat.
        Send(_controller, PageBytes.Key(code, true));
        _hub.ApplyInput();
        _host.Step();

        Assert.True(GameInput.KeyHeld(key));
        Assert.True(GameInput.ButtonHeld(button));
        Assert.False(GameInput.ButtonWentDown(button));
        Send(_controller, PageBytes.Key(code, false));
        _hub.ApplyInput();
        _host.Step();
        Assert.False(GameInput.ButtonHeld(button));
        Assert.True(GameInput.ButtonWentUp(button));
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        Send(_controller, PageBytes.Key("Escape", true));
        _hub.ApplyInput();
        _host.Step();

        Assert.True(GameInput.KeyWentDown(InputKey.Escape));
    }

    [Fact]
    public void A_key_the_table_does_not_know_changes_nothing()
    {
        Send(_controller, PageBytes.Key("F13", true));
        _hub.ApplyInput();
        _host.Step();

        Assert.False(GameInput.AnyKeyDown);
        // Input without effect still counts as taken.
        Assert.Equal(1, _controller.InputsTaken);
    }

    [Fact]
    public void A_watchers_input_is_taken_as_nothing()
    {
        Send(_watcher, PageBytes.Key("KeyW", true));
        Send(_watcher, PageBytes.Pointer(PointerPhase.Down, 1, 640, 360, 1280, 720));
        _hub.ApplyInput();
        _host.Step();

        Assert.False(VirtualJoystick.IsHeld);
        Assert.Equal(0, GameInput.TouchCount);
        // The watcher's messages are counted for its own page, although they move nothing.
        Assert.Equal(2, _watcher.InputsTaken);
    }

    [Fact]
    public void When_the_controlling_page_leaves_what_it_held_is_let_go_and_the_watcher_controls()
    {
        Send(_controller, PageBytes.Key("Space", true));
        Send(_controller, PageBytes.Key("KeyW", true));
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, 300, 300, 1280, 720));
        _hub.ApplyInput();
        _host.Step();

        // Leaving only marks the change here; the next ApplyInput and Step show what was let go.
        _hub.Leave(_controller);
        _hub.ApplyInput();
        _host.Step();

        Assert.False(GameInput.ButtonHeld(GamepadControl.BoostButton));
        Assert.False(GameInput.KeyHeld(InputKey.W));
        Assert.False(VirtualJoystick.IsHeld);
        // The finger is cancelled rather than ended, since the page never lifted it.
        Assert.Equal(TouchPhase.Canceled, GameInput.TouchAt(0).Phase);
        Assert.True(_watcher.Controls);
        Send(_watcher, PageBytes.Key("KeyD", true));
        _hub.ApplyInput();
        VectorAssert.Near(Vector2.UnitX, VirtualJoystick.Deflection);
    }

    [Fact]
    public void A_page_pressing_fingers_it_never_lifts_holds_no_more_than_a_screen_and_its_watcher_cannot_add_any()
    {
        for (var pointer = 0; pointer < 3000; pointer++)
        {
            Send(_controller, PageBytes.Pointer(PointerPhase.Down, pointer, 1000, 300, 1280, 720));
            // The ids start at 10,000 so that they never coincide with the controller's 0 to 2999.
            Send(_watcher, PageBytes.Pointer(PointerPhase.Down, 10_000 + pointer, 1000, 300, 1280, 720));
            // Input is applied after every 100 pairs, so the limit has to hold over thirty batches
            // and not just within one.
            if (pointer % 100 == 99)
            {
                _hub.ApplyInput();
                _host.Step();
            }
        }

        _host.RunFrames(3);
        Assert.Equal(TouchSurface.MaxContacts, TouchSurface.ContactCount);
        Assert.Equal(TouchSurface.MaxContacts, GameInput.TouchCount);
        // All 3000 messages of each page count as taken, including those that made no contact.
        Assert.Equal(6000, _controller.InputsTaken + _watcher.InputsTaken);
    }

    [Fact]
    public void A_page_blur_lets_go_of_everything()
    {
        Send(_controller, PageBytes.Key("KeyX", true));
        Send(_controller, PageBytes.Pointer(PointerPhase.Down, 1, 300, 300, 1280, 720));
        // The release comes in the same batch as the presses, so order within a batch must be
        // kept.
        Send(_controller, PageBytes.Leave());
        _hub.ApplyInput();

        Assert.False(GameInput.ButtonHeld(GamepadControl.SkillButton));
        Assert.Equal(0, TouchSurface.ContactCount);
    }

    [Fact]
    public void The_key_table_names_each_browser_code_once_and_its_help_covers_every_control()
    {
        Assert.Equal(KeyTable.Rows.Count, KeyTable.Rows.Select(r => r.Code).Distinct().Count());
        Assert.All(KeyTable.Rows, r => Assert.True(r.Code.Length <= PageMessageReader.MaxCodeLength && r.Code.All(char.IsAsciiLetterOrDigit), r.Code));
        // Rows that press a button, steer or go back must carry help; other rows may go without.
        Assert.All(KeyTable.Rows.Where(r => r.Button is not null || r.Steer != Vector2.Zero || r.Key == InputKey.Escape), r => Assert.NotNull(r.Help));
        // The list is exact and in order, so a new control or a reworded help text has to be added
        // here too.
        Assert.Equal(
            ["stick up", "stick down", "stick left", "stick right", "boost (hold)", "hero skill", "back: closes the top screen, ends a pause"],
            KeyTable.HelpLines.Select(l => l.Does));
        Assert.Equal("Up, W", KeyTable.HelpLines[0].Keys);
        // Every key code below the gamepad's needs a row, so a new InputKey in that range fails
        // here until the table has it.
        Assert.Empty(GameInput.AllKeyCodes.Where(k => k < InputKey.PadButton0).Except(KeyTable.Rows.Select(r => r.Key)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The message goes through its byte form, so the reader is exercised as well, and the hub must
    /// accept it.
    /// </summary>
    private void Send(ScreenSocket from, byte[] bytes) => Assert.True(_hub.Take(from, PageBytes.Read(bytes)));

    /// <summary>
    /// The socket has an empty stream and no page behind it; the tests hand input straight to the
    /// hub.
    /// </summary>
    private static WebSocket Socket() => WebSocket.CreateFromStream(new MemoryStream(), new WebSocketCreationOptions { IsServer = true });
}
