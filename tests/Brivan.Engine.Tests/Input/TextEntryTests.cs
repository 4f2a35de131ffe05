/*
 * Checks how text typed by a keyboard reaches an InputBox through TextEntry, and how focus comes
 * and goes. Focus is taken by a tap through TouchSurface or by calling TextEntry.Focus. Typing and
 * editing calls then wait and are applied in order at the next Host.Step, or earlier when a press
 * elsewhere or a focus change ends the edit. The box's events and the button's click go into one
 * list, so the tests can check their order against each other as well as the final text.
 */
using System.Numerics;
using Brivan.Engine.Input;
using Brivan.Engine.Tests.UI;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.Input;

public sealed class TextEntryTests : UiFixture
{
    // The box lies in the stick's half of the screen, the button on the other.
    private static readonly Vector2 _onBox = new(300f, 300f);
    /// <summary>
    /// The centre of the button's rectangle, as _onBox is of the box's; _offBoth lies on neither.
    /// </summary>
    private static readonly Vector2 _onButton = new(850f, 120f);
    private static readonly Vector2 _offBoth = new(1000f, 500f);

    private readonly InputBox _box;
    private readonly Button _button;
    private readonly List<string> _heard = [];

    public TextEntryTests()
    {
        _box = Element("Name", MainCanvas, new Vector2(200f, 280f), new Vector2(400f, 320f)).Add<InputBox>();
        // Set without notifying, so the starting text puts no entry in _heard.
        _box.SetTextWithoutNotify("GUEST");
        _box.ValueChanged += t => _heard.Add("changed:" + t);
        _box.EndEdit += t => _heard.Add("end:" + t);
        _button = Element("OK", MainCanvas, new Vector2(800f, 100f), new Vector2(900f, 140f)).Add<Button>();
        // Records the box's text at the moment of the click, which shows whether waiting typing
        // was applied before it.
        _button.AddClickListener(() => _heard.Add("ok:" + _box.Text));
    }

    [Fact]
    public void A_tap_on_a_box_gives_it_focus_with_its_text_and_limit_and_a_press_elsewhere_ends_the_edit()
    {
        _box.CharacterLimit = 12;
        Assert.Null(TextEntry.Editing);

        Tap(_onBox);
        var first = TextEntry.Editing!.Value;
        Assert.Same(_box, first.Box);
        Assert.Equal(("GUEST", 12), (first.Text, first.CharacterLimit));
        Assert.False(VirtualJoystick.IsHeld);

        // A tap on the box that already has focus keeps the same session, whereas focus regained
        // after an edit ended gets a higher number.
        Tap(_onBox);
        Assert.Equal(first.Session, TextEntry.Editing!.Value.Session);
        // The press alone ends the edit, before any lift or frame.
        TouchSurface.Press(2, _offBoth);
        Assert.Null(TextEntry.Editing);
        Assert.Equal(["end:GUEST"], _heard);

        TouchSurface.Lift(2);
        Tap(_onBox);
        Assert.True(TextEntry.Editing!.Value.Session > first.Session);
    }

    [Fact]
    public void A_drag_that_starts_on_the_box_or_a_canceled_press_gives_no_focus()
    {
        // The press lands on the box but lifts away from it, and the second one is canceled on it;
        // focus needs a press that also lifts there.
        TouchSurface.Press(1, _onBox);
        TouchSurface.Move(1, _offBoth);
        TouchSurface.Lift(1);
        TouchSurface.Press(2, _onBox);
        TouchSurface.Cancel(2);

        Assert.Null(TextEntry.Editing);
    }

    [Theory]
    [InlineData(0, "GUEST", "_7", "GUEST_7")]
    [InlineData(7, "GUEST", "_789", "GUEST_7")]
    [InlineData(5, "GUEST", "x", "GUEST")]
    [InlineData(0, "", "a\tb\nc\u2028d\u001be", "abcde")]
    [InlineData(3, "ab", "\U0001F600", "ab\U0001F600")]
    [InlineData(4, "ab", "\U0001F600!?", "ab\U0001F600!")]
    [InlineData(2, "a", "e\u0301x", "ae\u0301")]
    [InlineData(2, "a", "\U0001F44D\U0001F3FD\U0001F600", "a\U0001F44D\U0001F3FD")]
    [InlineData(0, "", "Åsa Ōno", "Åsa Ōno")]
    public void Typing_reaches_the_box_at_the_next_frame_under_its_limit_and_the_characters_it_takes(int limit, string start, string typed, string expected)
    {
        _box.SetTextWithoutNotify(start);
        _box.CharacterLimit = limit;
        Assert.True(TextEntry.Focus(_box));

        Assert.True(TextEntry.Type(typed));
        // Type has accepted the text, but the box keeps its old one until the host steps.
        Assert.Equal(start, _box.Text);
        Host.Step();

        Assert.Equal(expected, _box.Text);
        // Typing that adds nothing, as the x into a full "GUEST", raises no ValueChanged.
        Assert.Equal(expected == start ? [] : ["changed:" + expected], _heard);
        Assert.Equal(expected, TextEntry.Editing!.Value.Text);
    }

    [Fact]
    public void Typing_into_a_box_without_a_limit_stops_at_the_most_a_keyboard_types()
    {
        // Leaves room for two characters: "bc" fills it and "d" finds none, so just one change is
        // heard from the two calls.
        _box.SetTextWithoutNotify(new string('a', TextEntry.MostTyped - 2));
        TextEntry.Focus(_box);

        TextEntry.Type("bc");
        TextEntry.Type("d");
        Host.Step();

        Assert.Equal(TextEntry.MostTyped, _box.Text.Length);
        Assert.EndsWith("abc", _box.Text, StringComparison.Ordinal);
        Assert.Single(_heard);
    }

    [Fact]
    public void Erasing_takes_the_last_character_a_surrogate_pair_whole_and_nothing_from_an_empty_box()
    {
        _box.SetTextWithoutNotify("a\U0001F600");
        TextEntry.Focus(_box);

        TextEntry.Erase();
        Host.Step();
        Assert.Equal("a", _box.Text);
        // The first of these empties the box and the second has nothing to take, so they add a
        // single "changed:" entry.
        TextEntry.Erase();
        TextEntry.Erase();
        Host.Step();

        Assert.Equal("", _box.Text);
        Assert.Equal(["changed:a", "changed:"], _heard);
    }

    // The keys a text box answers on a page: Ctrl+A (A), Home (H), End (E), Delete (D), Backspace (B),
    // Ctrl+Backspace (W) and typing ("t:" and the text), at the caret that a new focus puts at the end.
    [Theory]
    [InlineData("GUEST_12345678", 0, "A t:Ann", "Ann")]
    [InlineData("GUEST_12345678", 0, "A B", "")]
    [InlineData("GUEST", 0, "A D t:x", "x")]
    [InlineData("GUEST", 0, "A H t:X", "XGUEST")]
    [InlineData("GUEST", 0, "H t:Jo D", "JoUEST")]
    [InlineData("GUEST", 0, "H B E B", "GUES")]
    [InlineData("Wanda Sand", 0, "W", "Wanda ")]
    [InlineData("Wanda Sand  ", 0, "W W", "")]
    [InlineData("a\U0001F600b", 0, "H D E B B", "")]
    [InlineData("abc", 4, "H t:XYZ", "Xabc")]
    [InlineData("abcd", 4, "H t:X E t:Y", "abcd")]
    public void The_editing_keys_work_at_the_caret_and_on_the_whole_text_selected(string start, int limit, string keys, string expected)
    {
        _box.CharacterLimit = limit;
        _box.SetTextWithoutNotify(start);
        TextEntry.Focus(_box);

        // Keys are split at spaces, so typed text in a row cannot hold one. All calls of a row
        // wait together for the one step below. In "H B E B" the first Backspace stands at the
        // start and takes nothing, and the second takes the T. In "A H t:X" moving the caret drops
        // the selection, so X is inserted instead of replacing the text.
        foreach (var key in keys.Split(' '))
        {
            _ = key switch
            {
                "A" => TextEntry.SelectAll(),
                "H" => TextEntry.MoveCaret(toEnd: false),
                "E" => TextEntry.MoveCaret(toEnd: true),
                "D" => TextEntry.EraseForward(),
                "B" => TextEntry.Erase(),
                "W" => TextEntry.EraseWord(),
                _ => TextEntry.Type(key[2..]),
            };
        }

        Host.Step();

        Assert.Equal(expected, _box.Text);
        // Length can stand for the character count here because the rows with a limit hold plain
        // ASCII.
        Assert.Equal(limit > 0 && expected.Length == limit, _box.IsFull);
    }

    [Fact]
    public void Submitting_ends_the_edit_with_the_typed_text_and_nothing_more_is_typed()
    {
        TextEntry.Focus(_box);
        TextEntry.Erase();
        TextEntry.Type("Z");
        TextEntry.Submit();
        // Comes after Submit but before the frame, and must not reach the box.
        TextEntry.Type("late");
        Host.Step();

        Assert.Equal(["changed:GUES", "changed:GUESZ", "end:GUESZ"], _heard);
        Assert.Null(TextEntry.Editing);
        Assert.False(TextEntry.Type("more"));
        Host.Step();
        Assert.Equal("GUESZ", _box.Text);
    }

    [Fact]
    public void Canceling_puts_back_the_text_the_box_had_when_it_took_focus_without_an_end_of_edit()
    {
        TextEntry.Focus(_box);
        TextEntry.Type("_1");
        Host.Step();
        TextEntry.Cancel();
        Host.Step();

        // Putting the old text back is itself a change the listeners hear; only the "end:" entry
        // is missing.
        Assert.Equal(["changed:GUEST_1", "changed:GUEST"], _heard);
        Assert.Null(TextEntry.Editing);
    }

    [Fact]
    public void A_tap_elsewhere_right_after_typing_ends_the_edit_with_that_text_before_the_tap_lands()
    {
        Tap(_onBox);
        TextEntry.Erase();
        TextEntry.Type("S!");

        // No frame runs in this test. The press itself applies the waiting edits and ends the
        // edit, and only then does the button get its click, so its listener reads "GUESS!".
        Tap(_onButton);

        Assert.Equal(["changed:GUES", "changed:GUESS!", "end:GUESS!", "ok:GUESS!"], _heard);
    }

    [Fact]
    public void Focus_on_another_box_ends_the_first_ones_edit()
    {
        var other = Element("Channel", MainCanvas, new Vector2(200f, 400f), new Vector2(400f, 440f)).Add<InputBox>();
        TextEntry.Focus(_box);
        TextEntry.Type("!");

        // Moving the focus applies what waits for the first box at once, without a step.
        Assert.True(TextEntry.Focus(other));

        Assert.Equal(["changed:GUEST!", "end:GUEST!"], _heard);
        Assert.Same(other, TextEntry.Editing!.Value.Box);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    public void A_box_that_stops_taking_input_loses_focus_at_the_next_frame_and_its_waiting_text_is_dropped(string how)
    {
        TextEntry.Focus(_box);
        TextEntry.Type("lost");
        // Each way leaves the box unable to take input while "lost" still waits. Unlike a press
        // elsewhere, this drops the text and raises neither a change nor an end of edit.
        switch (how)
        {
            case "hidden":
                _box.Object.SetActive(false);
                break;
            case "not interactable":
                _box.Interactable = false;
                break;
            default:
                Scene.Destroy(_box.Object);
                break;
        }

        Host.Step();

        Assert.Null(TextEntry.Editing);
        Assert.Empty(_heard);
        // In the "not interactable" row the box can take input again, yet typing stays refused:
        // lost focus does not come back by itself.
        _box.Interactable = true;
        Assert.False(TextEntry.Type("x"));
    }

    [Fact]
    public void A_box_that_takes_no_input_gets_no_focus_and_a_finger_on_it_takes_the_stick_as_before()
    {
        _box.Interactable = false;

        Assert.False(TextEntry.Focus(_box));
        TouchSurface.Press(1, _onBox);
        Assert.True(VirtualJoystick.IsHeld);
        TouchSurface.Lift(1);

        Assert.Null(TextEntry.Editing);
        // All four calls run only as long as each returns false, so one that accepts input without
        // a focus fails the test.
        Assert.False(TextEntry.Type("x") || TextEntry.Erase() || TextEntry.Submit() || TextEntry.Cancel());
    }

    [Fact]
    public void A_listener_that_moves_the_focus_leaves_the_rest_of_the_typing_unapplied()
    {
        var other = Element("Channel", MainCanvas, new Vector2(200f, 400f), new Vector2(400f, 440f)).Add<InputBox>();
        // Runs while "1" is being applied. The focus has moved by the time "2" is due, so "2" goes
        // to neither box.
        _box.ValueChanged += _ => TextEntry.Focus(other);
        TextEntry.Focus(_box);
        TextEntry.Type("1");
        TextEntry.Type("2");
        Host.Step();

        Assert.Equal("GUEST1", _box.Text);
        Assert.Equal("", other.Text);
        Assert.Same(other, TextEntry.Editing!.Value.Box);
    }

    /// <summary>
    /// A complete tap between frames. It asserts both results, so a refused press fails here, and
    /// it can reuse pointer 1 because the lift frees it.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        Assert.True(TouchSurface.Press(1, at));
        Assert.True(TouchSurface.Lift(1));
    }
}
