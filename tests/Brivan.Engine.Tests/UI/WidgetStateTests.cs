/*
 * Checks the values that UI widgets keep and the events they raise when written to, without
 * rendering anything. Each test adds its widget straight to the fixture's main canvas, changes it
 * through its properties or methods, and reads back the state. Tests of events collect them in a
 * list, so both their order and the absence of extra ones are checked.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class WidgetStateTests : UiFixture
{
    [Fact]
    public void Text_is_kept_verbatim_with_rich_text_and_visible_text_drops_only_tags()
    {
        var label = MainCanvas.Add<TextField>();
        // The "< 3 >" has the brackets of a tag but must stay in the visible text, while the b,
        // color and size tags go.
        const string Written = "<b>Score</b>: <color=#ff0000>12</color> < 3 > 1 <size=20>!</size>";

        label.Text = Written;

        Assert.Equal(Written, label.Text);
        Assert.Equal("Score: 12 < 3 > 1 !", label.VisibleText);
        // Null is accepted and stored as an empty text, so readers need no null check.
        label.Text = null!;
        Assert.Equal(string.Empty, label.Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = 0f);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float written, float expected)
    {
        // NaN needs a rule of its own: Math.Clamp would hand it back unchanged, while here it must
        // become 0. Positive infinity clamps to 1 like other large values.
        var image = MainCanvas.Add<ImageBox>();

        image.FillAmount = written;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Image_alpha_changes_only_the_alpha_and_the_sprite_name_follows_the_sprite()
    {
        var image = MainCanvas.Add<ImageBox>(i => i.Color = new UiColor(0.2f, 0.4f, 0.6f));

        // Alpha is written into Color, so red, green and blue must come through untouched.
        image.Alpha = 0.5f;
        Assert.Equal(new UiColor(0.2f, 0.4f, 0.6f, 0.5f), image.Color);

        Assert.Null(image.SpriteName);
        image.Sprite = "icons/shield";
        Assert.Equal("icons/shield", image.SpriteName);
        image.Sprite = new UiPicture("portrait", 64, 32);
        Assert.Equal("portrait", image.SpriteName);
    }

    [Fact]
    public void Submitting_sets_the_text_then_ends_editing_with_it()
    {
        var input = MainCanvas.Add<InputBox>();
        var events = new List<string>();
        input.ValueChanged += t => events.Add("changed:" + t);
        input.EndEdit += t => events.Add("end:" + t);

        Assert.True(input.SubmitText("Ria"));
        // The text is already "Ria", so no change is raised, but the edit still ends a second
        // time.
        Assert.True(input.SubmitText("Ria"));

        Assert.Equal(["changed:Ria", "end:Ria", "end:Ria"], events);
    }

    [Fact]
    public void Character_limit_cuts_typed_and_existing_text()
    {
        var input = MainCanvas.Add<InputBox>();
        var ended = new List<string>();
        input.EndEdit += ended.Add;
        input.CharacterLimit = 4;

        input.SubmitText("Brivania");
        Assert.Equal(["Briv"], ended);

        // Lowering the limit cuts the stored text at once, from "Briv" to "Br", without waiting
        // for the next entry.
        input.CharacterLimit = 2;
        Assert.Equal("Br", input.Text);
        // Zero means no limit, so the whole word is kept. Negative limits throw.
        input.CharacterLimit = 0;
        input.Text = "Brivania";
        Assert.Equal("Brivania", input.Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.CharacterLimit = -1);
    }

    [Fact]
    public void Toggle_raises_changed_only_on_a_change()
    {
        var toggle = MainCanvas.Add<Toggle>();
        var seen = new List<bool>();
        toggle.Changed += seen.Add;

        toggle.IsOn = true;
        toggle.IsOn = true;
        // Turns the toggle off silently, so the tap turns it on again and gives the second true.
        // The repeated assignment above adds nothing.
        toggle.SetWithoutNotify(false);
        toggle.Tap();

        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void Scroll_position_is_clamped_and_moves_only_along_enabled_axes()
    {
        var scroll = MainCanvas.Add<ScrollArea>(s => s.Horizontal = false);
        var seen = new List<Vector2>();
        scroll.Scrolled += seen.Add;

        // The setter clamps each axis, (2, -1) to (1, 0), and moves X even though Horizontal is
        // off.
        scroll.NormalizedPosition = new Vector2(2f, -1f);
        scroll.ScrollBy(new Vector2(0.5f, 0.25f));
        // Only the disabled axis is asked to move, so the position stays at (1, 0.25) and no third
        // event is raised.
        scroll.ScrollBy(new Vector2(0.5f, 0f));

        Assert.Equal(new Vector2(1f, 0.25f), scroll.NormalizedPosition);
        Assert.Equal([new Vector2(1f, 0f), new Vector2(1f, 0.25f)], seen);
    }

    [Fact]
    public void Infinite_layout_init_starts_from_offset_zero()
    {
        // The offset starts away from zero so that the reset done by Init can be seen.
        var layout = MainCanvas.Add<InfiniteLayout>(l => l.Offset = new Vector2(0f, 300f));
        var scroll = MainCanvas.Add<ScrollArea>(s => s.InfiniteLayout = layout);

        scroll.InfiniteLayout!.Init();

        Assert.True(layout.Initialized);
        Assert.Equal(Vector2.Zero, layout.Offset);
    }

    [Fact]
    public void Canvas_group_alpha_is_clamped()
    {
        var group = MainCanvas.Add<CanvasGroupBox>();

        group.Alpha = 3f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = -1f;
        Assert.Equal(0f, group.Alpha);
    }
}
