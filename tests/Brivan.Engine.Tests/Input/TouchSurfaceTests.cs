/*
 * Checks how TouchSurface turns raw pointer calls into button events, scrolling, the virtual stick
 * and the touches GameInput reports. Buttons, scroll content and stick react inside the call
 * itself, so many tests assert without stepping; the touch list changes only when Host.Step runs.
 * The press decides what a pointer is for: UI under it, the stick if it lands free on the left
 * half, or just a touch. Later moves and the lift follow that choice. The constructor's button
 * writes its events to _heard, whose order is part of the checks.
 */
using System.Numerics;
using Brivan.Engine.Input;
using Brivan.Engine.Tests.UI;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.Input;

public sealed class TouchSurfaceTests : UiFixture
{
    // A button on the right half, away from the stick's zone.
    private static readonly Vector2 _onButton = new(850f, 120f);
    /// <summary>
    /// On the right half and over no element, so a press here neither reaches the button nor takes
    /// the stick.
    /// </summary>
    private static readonly Vector2 _offButton = new(1000f, 500f);
    private static readonly Vector2 _stickPlace = new(300f, 300f);

    private readonly Button _button;
    private readonly List<string> _heard = [];

    public TouchSurfaceTests()
    {
        var obj = Element("Fire", MainCanvas, new Vector2(800f, 100f), new Vector2(900f, 140f));
        _button = obj.Add<Button>();
        _button.AddClickListener(() => _heard.Add("click"));
        _button.AddPointerDownListener(() => _heard.Add("down"));
        _button.AddPointerUpListener(() => _heard.Add("up"));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_taps_the_button_and_shows_as_a_touch()
    {
        Assert.True(TouchSurface.Press(7, _onButton));
        Assert.True(TouchSurface.Lift(7));

        Assert.Equal(["down", "up", "click"], _heard);
        Host.Step();
        // Pointer 7 shows up as finger 0: finger ids are handed out by the surface, not copied
        // from the pointer. Press and lift came before the first frame, so the phases are spread
        // over two.
        Assert.Equal(new Touch(0, TouchPhase.Began, _onButton), GameInput.TouchAt(0));
        Host.Step();
        Assert.Equal(TouchPhase.Ended, GameInput.TouchAt(0).Phase);
        Host.Step();
        Assert.Equal(0, GameInput.TouchCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_press_that_leaves_the_button_or_is_canceled_does_not_tap(bool cancel, bool moveOff)
    {
        TouchSurface.Press(1, _onButton);
        Host.Step();
        if (moveOff)
        {
            TouchSurface.Move(1, _offButton);
        }

        // Lifting off the button and canceling on it both end the hold with "up", but without a
        // click.
        _ = cancel ? TouchSurface.Cancel(1) : TouchSurface.Lift(1);

        Assert.Equal(["down", "up"], _heard);
        Assert.False(_button.IsHeld);
    }

    [Fact]
    public void A_press_that_slides_back_onto_the_button_still_taps()
    {
        TouchSurface.Press(1, _onButton);
        TouchSurface.Move(1, _offButton);
        // Still inside the button. Only the place of the lift decides the click, so having been
        // outside does not matter.
        TouchSurface.Move(1, _onButton + Vector2.One);
        TouchSurface.Lift(1);

        Assert.Equal(["down", "up", "click"], _heard);
    }

    [Fact]
    public void A_finger_off_the_ui_on_the_left_holds_the_stick_where_it_landed()
    {
        // The stick is centred where the finger landed, so deflection starts at zero. Half the
        // reach gives 0.5, and three times the reach is held to length 1.
        var reach = TouchStick.Radius(UiScreen.Size);
        TouchSurface.Press(3, _stickPlace);
        Assert.True(VirtualJoystick.IsHeld);
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);

        TouchSurface.Move(3, _stickPlace + new Vector2(0f, reach / 2f));
        VectorAssert.Near(new Vector2(0f, 0.5f), VirtualJoystick.Deflection);
        TouchSurface.Move(3, _stickPlace + new Vector2(-3f * reach, 0f));
        VectorAssert.Near(new Vector2(-1f, 0f), VirtualJoystick.Deflection);

        TouchSurface.Lift(3);
        Assert.False(VirtualJoystick.IsHeld);
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
        Assert.Empty(_heard);
    }

    [Theory]
    [InlineData(900f, 300f)]
    [InlineData(650f, 100f)]
    public void A_finger_on_the_right_half_does_not_take_the_stick(float x, float y)
    {
        TouchSurface.Press(1, new Vector2(x, y));
        // Ends 400 units further left, at 500 or 250. Whether a finger takes the stick is settled
        // when it lands, so moving there later does not take it.
        TouchSurface.Move(1, new Vector2(x - 400f, y));

        Assert.False(VirtualJoystick.IsHeld);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_finger_on_a_button_in_the_left_half_does_not_take_the_stick_one_on_a_picture_does(bool button, bool tappable, bool takesStick)
    {
        // Covers the place where the finger lands. A button blocks the stick even when it is not
        // interactable, while a bare image lets the finger through.
        var below = ImageElement("Ring", MainCanvas, new Vector2(100f, 100f), new Vector2(400f, 400f));
        if (button)
        {
            below.Add<Button>(b => b.Interactable = tappable);
        }

        TouchSurface.Press(1, _stickPlace);

        Assert.Equal(takesStick, VirtualJoystick.IsHeld);
    }

    [Fact]
    public void A_second_finger_neither_takes_the_stick_nor_moves_it()
    {
        var reach = TouchStick.Radius(UiScreen.Size);
        TouchSurface.Press(1, _stickPlace);
        TouchSurface.Move(1, _stickPlace + new Vector2(reach, 0f));
        TouchSurface.Press(2, new Vector2(100f, 100f));
        TouchSurface.Move(2, new Vector2(100f, 600f));

        VectorAssert.Near(Vector2.UnitX, VirtualJoystick.Deflection);
        TouchSurface.Lift(1);
        // The first finger is gone and this one moves on the left half, yet it does not inherit
        // the stick, because it did not take it when it landed.
        TouchSurface.Move(2, new Vector2(100f, 100f));
        Assert.False(VirtualJoystick.IsHeld);
    }

    [Fact]
    public void Keys_steer_until_a_finger_takes_the_stick_and_again_once_it_lifts()
    {
        // The diagonal is scaled to length 1, about 0.71 on each axis, so keys steer no harder
        // than a finger.
        TouchSurface.SteerByKeys(new Vector2(1f, 1f));
        VectorAssert.Near(Vector2.Normalize(Vector2.One), VirtualJoystick.Deflection);

        TouchSurface.Press(1, _stickPlace);
        Assert.Equal(Vector2.Zero, VirtualJoystick.Deflection);
        // The key direction is remembered while the finger holds the stick, so it returns without
        // another SteerByKeys call.
        TouchSurface.Lift(1);
        VectorAssert.Near(Vector2.Normalize(Vector2.One), VirtualJoystick.Deflection);

        TouchSurface.SteerByKeys(Vector2.Zero);
        Assert.False(VirtualJoystick.IsHeld);
    }

    [Fact]
    public void The_surface_lets_go_only_of_a_stick_it_was_holding()
    {
        // Set directly on the joystick, not through the surface. Releasing keys the surface never
        // had, or lifting a finger that never took the stick, must leave this deflection alone.
        VirtualJoystick.SetDeflection(Vector2.UnitY);

        TouchSurface.SteerByKeys(Vector2.Zero);
        TouchSurface.Press(1, new Vector2(900f, 500f));
        TouchSurface.Lift(1);

        Assert.True(VirtualJoystick.IsHeld);
        Assert.Equal(Vector2.UnitY, VirtualJoystick.Deflection);
    }

    [Fact]
    public void A_pointer_pressed_again_before_a_frame_shows_the_lift_gets_another_finger()
    {
        TouchSurface.Press(5, _offButton);
        TouchSurface.Lift(5);
        // Finger 0 still has its lift to show, so the same pointer gets finger 1 and pointer 6
        // gets finger 2. Once the end of finger 0 has been shown, its number is free, and pointer
        // 9 receives it below.
        TouchSurface.Press(5, _offButton);
        TouchSurface.Press(6, _offButton);
        Host.Step();

        Assert.Equal([0, 1, 2], Enumerable.Range(0, GameInput.TouchCount).Select(i => GameInput.TouchAt(i).FingerId));
        Host.Step();
        TouchSurface.Lift(5);
        Host.Step();
        TouchSurface.Press(9, _offButton);
        Host.Step();
        Assert.Contains(new Touch(0, TouchPhase.Began, _offButton), Enumerable.Range(0, GameInput.TouchCount).Select(GameInput.TouchAt));
    }

    [Fact]
    public void A_press_beyond_the_most_contacts_is_dropped_and_lets_go_of_the_oldest()
    {
        TouchSurface.Press(100, _onButton);
        for (var pointer = 101; pointer < 100 + TouchSurface.MaxContacts; pointer++)
        {
            Assert.True(TouchSurface.Press(pointer, _offButton));
        }

        // The surface is full. This press is refused, but it also cancels pointer 100, the oldest:
        // its button hears "up" without a click, one place is free, and the same press succeeds
        // when repeated.
        Assert.False(TouchSurface.Press(500, _offButton));
        Assert.Equal(TouchSurface.MaxContacts - 1, TouchSurface.ContactCount);
        Assert.Equal(["down", "up"], _heard);
        Assert.False(TouchSurface.Lift(100));
        Assert.True(TouchSurface.Press(500, _offButton));

        // Presses that never lift, as a page that loses its pointer-ups sends them, stay within the cap.
        for (var pointer = 1000; pointer < 4000; pointer++)
        {
            // On a full surface refused and accepted presses alternate: 1000 is dropped and frees
            // a place, 1001 fills it. The last one, 3999, is accepted, so the loop ends at the
            // cap.
            TouchSurface.Press(pointer, _offButton);
            if (pointer % 100 == 0)
            {
                Host.Step();
            }
        }

        Assert.Equal(TouchSurface.MaxContacts, TouchSurface.ContactCount);

        // The fingers let go show their cancel once, then only the ten held are on the screen.
        Host.RunFrames(3);
        Assert.Equal(TouchSurface.MaxContacts, GameInput.TouchCount);
    }

    [Fact]
    public void Calls_out_of_step_are_ignored()
    {
        Assert.False(TouchSurface.Move(1, _offButton));
        Assert.False(TouchSurface.Lift(1));
        Assert.False(TouchSurface.Cancel(1));
        Assert.True(TouchSurface.Press(1, _offButton));
        // Pointer 1 is already down, so this press is ignored as a whole and the button under it
        // hears nothing.
        Assert.False(TouchSurface.Press(1, _onButton));
        Assert.False(TouchSurface.Move(1, new Vector2(float.NaN, 0f)));
        Assert.False(TouchSurface.Press(2, new Vector2(float.PositiveInfinity, 0f)));

        Assert.Equal(1, TouchSurface.ContactCount);
        Assert.Empty(_heard);
    }

    [Fact]
    public void Canceling_all_releases_held_buttons_the_stick_and_the_keys()
    {
        TouchSurface.Press(1, _onButton);
        TouchSurface.Press(2, _stickPlace);
        // Keys are steering as well. If CancelAll released only the fingers, this direction would
        // take the stick over and IsHeld would stay true.
        TouchSurface.SteerByKeys(Vector2.UnitX);
        Host.Step();

        TouchSurface.CancelAll();
        Host.Step();

        Assert.Equal(0, TouchSurface.ContactCount);
        Assert.False(_button.IsHeld);
        Assert.False(VirtualJoystick.IsHeld);
        Assert.All(Enumerable.Range(0, GameInput.TouchCount).Select(GameInput.TouchAt), t => Assert.Equal(TouchPhase.Canceled, t.Phase));
    }

    [Fact]
    public void A_swipe_on_a_scroll_view_drags_its_content_and_taps_no_card()
    {
        var (scroll, card, clicks) = Carousel();
        var content = scroll.Content!;
        var start = content.AnchoredPosition;

        TouchSurface.Press(1, new Vector2(250f, 550f));
        // Five units are too few to start a drag: the card stays held and the content rests.
        TouchSurface.Move(1, new Vector2(255f, 550f));
        Assert.True(card.IsHeld);
        Assert.Equal(start, content.AnchoredPosition);

        // Now a drag, which takes the hold from the card. The content moves by the whole distance
        // from the press, 190 - 250 = -60, and the 10 units upward are ignored because Vertical is
        // off.
        TouchSurface.Move(1, new Vector2(190f, 560f));
        TouchSurface.Lift(1);

        Assert.False(card.IsHeld);
        Assert.Empty(clicks);
        Assert.Equal(start + new Vector2(-60f, 0f), content.AnchoredPosition);
        Assert.False(VirtualJoystick.IsHeld);
    }

    [Fact]
    public void A_tap_on_a_scroll_views_card_still_taps_it()
    {
        var (_, _, clicks) = Carousel();

        TouchSurface.Press(1, new Vector2(250f, 550f));
        // A shift of 8 and -4, about 8.9 units, still counts as a tap.
        TouchSurface.Move(1, new Vector2(258f, 546f));
        TouchSurface.Lift(1);

        Assert.Equal(["card"], clicks);
    }

    /// <summary>
    /// With a reach of 100, an offset of 5 falls in the dead zone and gives zero, while 50 gives a
    /// plain 0.5, not rescaled for that zone. The offset (300, 400) is 500 long and is cut to
    /// length 1 in its own direction, (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void The_stick_deflection_is_the_offset_over_the_reach_with_a_dead_zone(float dx, float dy, float x, float y) =>
        VectorAssert.Near(new Vector2(x, y), TouchStick.Deflection(new Vector2(200f, 200f), new Vector2(200f + dx, 200f + dy), 100f));

    // A horizontal scroll view on the left half, over a card button inside its content.
    private (ScrollArea Scroll, Button Card, List<string> Clicks) Carousel()
    {
        // Corners are given in the parent's space, so the card covers 200 to 300 by 500 to 600 on
        // the screen, around the point (250, 550) the swipe and tap tests press.
        var view = Element("View", MainCanvas, new Vector2(100f, 500f), new Vector2(500f, 600f));
        var content = Element("Content", view, Vector2.Zero, new Vector2(400f, 100f));
        var card = Element("Card", content, new Vector2(100f, 0f), new Vector2(200f, 100f)).Add<Button>();
        var clicks = new List<string>();
        card.AddClickListener(() => clicks.Add("card"));
        var scroll = view.Add<ScrollArea>(a =>
        {
            a.Content = content.Get<RectBox>();
            a.Vertical = false;
        });
        return (scroll, card, clicks);
    }
}
