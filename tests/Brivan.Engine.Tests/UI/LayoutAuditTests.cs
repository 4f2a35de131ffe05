/*
 * Checks the layout audit, which reads a frame's draw list and returns one text line per problem:
 * elements that overlap, or that reach past the screen. Tests place images by their lower-left and
 * upper-right corners, draw a frame and compare the problem lines, some of them word for word. The
 * later tests cover the exemptions: ancestors, clipped content, backdrops, covering pop-ups and
 * floating effects. Positions in the messages are on the canvas, not relative to the parent.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class LayoutAuditTests : UiFixture
{
    private static readonly Vector2 _size = new(100f, 100f);

    /// <summary>
    /// The second image starts at the given x and both are 100 wide. At 60 they share 40 units and
    /// offend; at 99.7 they share only 0.3, which is tolerated as rounding.
    /// </summary>
    [Theory]
    [InlineData("siblings apart", 0f, 120f, false)]
    [InlineData("siblings meeting at an edge", 0f, 100f, false)]
    [InlineData("siblings overlapping", 0f, 60f, true)]
    [InlineData("siblings a hair apart in rounding", 0f, 99.7f, false)]
    public void Two_sibling_images_offend_only_when_they_overlap(string why, float first, float second, bool offends)
    {
        ImageElement("First", MainCanvas, new Vector2(first, 0f), new Vector2(first, 0f) + _size);
        ImageElement("Second", MainCanvas, new Vector2(second, 0f), new Vector2(second, 0f) + _size);

        var problems = UiLayoutAudit.Problems(UiDrawList.Frame());

        // The flag is compared with a count of exactly one, so a pair reported twice would fail as
        // well. The message names the case and lists what was found.
        Assert.True(offends == (problems.Count == 1), why + ": " + string.Join("; ", problems));
        if (offends)
        {
            Assert.StartsWith("Canvas/First at (0,0 100x100) overlaps Canvas/Second", problems[0]);
        }
    }

    [Fact]
    public void What_lies_on_its_parent_or_its_parents_parent_is_no_overlap_but_a_cousin_is()
    {
        var button = ImageElement("Button", MainCanvas, Vector2.Zero, new Vector2(200f, 100f));
        var caption = Element("Caption", button, new Vector2(10f, 10f), new Vector2(190f, 90f));
        caption.Add<TextField>(t => t.Text = "PLAY");
        // Corners are relative to the caption, so the badge lies at x 180 to 200 and y 80 to 100.
        // It sticks out of the caption but stays on the button, and neither ancestor counts as an
        // overlap.
        ImageElement("Badge", caption, new Vector2(170f, 70f), new Vector2(190f, 90f));
        var other = ImageElement("Other", MainCanvas, new Vector2(300f, 0f), new Vector2(400f, 100f));
        Assert.Empty(UiLayoutAudit.Problems(UiDrawList.Frame()));

        // Relative to Other at 300, this lands at x 180 to 210. It crosses the button (up to 200)
        // and the caption (up to 190) but misses the badge, whose y starts at 80, so two problems
        // are expected.
        ImageElement("Stray", other, new Vector2(-120f, 0f), new Vector2(-90f, 30f));

        Assert.Equal(
            ["Canvas/Button at (0,0 200x100) overlaps Canvas/Other/Stray at (180,0 30x30)", "Canvas/Button/Caption at (10,10 180x80) overlaps Canvas/Other/Stray at (180,0 30x30)"],
            UiLayoutAudit.Problems(UiDrawList.Frame()));
    }

    /// <summary>
    /// Each row breaks one edge of the 1280x720 screen: x 1200 plus 100 ends at 1300, and y 630
    /// plus 100 ends at 730.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f)]
    [InlineData(0f, -10f)]
    [InlineData(1200f, 0f)]
    [InlineData(0f, 630f)]
    public void An_element_reaching_past_an_edge_of_the_screen_offends(float x, float y)
    {
        ImageElement("Edge", MainCanvas, new Vector2(x, y), new Vector2(x, y) + _size);

        var problem = Assert.Single(UiLayoutAudit.Problems(UiDrawList.Frame()));

        Assert.StartsWith("Canvas/Edge lies outside the screen", problem);
    }

    [Fact]
    public void A_viewport_cuts_what_scrolls_past_it_so_it_neither_offends_nor_meets_its_neighbours()
    {
        var view = Element("View", MainCanvas, new Vector2(100f, 0f), new Vector2(300f, 100f));
        view.Add<RectMask>();
        // Lies at x -200 to -100, fully outside the viewport, so it is left out of the draw list
        // and not reported as off screen.
        ImageElement("Gone", view, new Vector2(-300f, 0f), new Vector2(-200f, 100f));
        // Its full span is 250 to 350, but the mask cuts it at 300. It then only touches Beside,
        // where the uncut rectangle would overlap it by 50.
        ImageElement("Half", view, new Vector2(150f, 0f), new Vector2(250f, 100f));
        ImageElement("Beside", MainCanvas, new Vector2(300f, 0f), new Vector2(400f, 100f));

        var drawn = UiDrawList.Frame();

        Assert.Equal(["Half", "Beside"], drawn.Select(e => e.Object.Name));
        Assert.Equal(new UiRect(250f, 0f, 50f, 100f), drawn[0].Shown);
        Assert.Empty(UiLayoutAudit.Problems(drawn));
    }

    [Fact]
    public void A_dialog_over_its_backdrop_is_a_layer_of_its_own_and_a_backdrop_meets_nothing()
    {
        ImageElement("MenuButton", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        var dialog = NewCanvas("Dialog", sortOrder: 10);
        var dimming = ImageElement("Dimming", dialog, Vector2.Zero, new Vector2(1280f, 720f));
        dimming.Get<ImageBox>()!.Kind = ImageKind.Backdrop;
        // Covers starts a new layer, and only elements in the same layer are compared; without it,
        // Ok would be reported against MenuButton.
        dimming.Get<ImageBox>()!.Covers = true;
        ImageElement("Ok", dialog, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var row = ImageElement("Highlight", dialog, new Vector2(600f, 0f), new Vector2(900f, 50f));
        // The highlight is a backdrop that does not cover: it stays in the dialog's layer, and
        // RowName may still lie on it.
        row.Get<ImageBox>()!.Kind = ImageKind.Backdrop;
        ImageElement("RowName", dialog, new Vector2(600f, 0f), new Vector2(700f, 50f));

        var drawn = UiDrawList.Frame();

        Assert.Equal([0, 1, 1, 1, 1], drawn.Select(e => e.Layer));
        Assert.Empty(UiLayoutAudit.Problems(drawn));
    }

    [Fact]
    public void A_pop_up_covers_what_was_drawn_before_it_but_not_what_comes_after()
    {
        ImageElement("Column", MainCanvas, Vector2.Zero, new Vector2(200f, 300f));
        var dropdown = ImageElement("Dropdown", MainCanvas, new Vector2(0f, 100f), new Vector2(200f, 200f));
        dropdown.Get<ImageBox>()!.Covers = true;
        Assert.Empty(UiLayoutAudit.Problems(UiDrawList.Frame()));

        var bar = NewCanvas("Bar", sortOrder: 5);
        // The bar overlaps both Column and Dropdown but is reported only against Dropdown, because
        // Column lies in the layer below the pop-up. A higher sort order alone does not start a
        // new layer.
        ImageElement("ChatBar", bar, new Vector2(150f, 150f), new Vector2(400f, 180f));

        Assert.Equal(["Canvas/Dropdown at (0,100 200x100) overlaps Bar/ChatBar at (150,150 250x30)"], UiLayoutAudit.Problems(UiDrawList.Frame()));
    }

    [Fact]
    public void A_floating_effect_passes_over_what_it_meets_and_hidden_or_clear_elements_are_not_drawn()
    {
        ImageElement("Counter", MainCanvas, Vector2.Zero, new Vector2(200f, 100f));
        // The gem lies wholly on the counter. It stays in the draw list, but the audit passes over
        // it.
        ImageElement("FlyingGem", MainCanvas, new Vector2(50f, 50f), new Vector2(90f, 90f)).Get<ImageBox>()!.Floats = true;
        ImageElement("Hidden", MainCanvas, Vector2.Zero, _size).SetActive(false);
        ImageElement("Clear", MainCanvas, Vector2.Zero, _size).Get<ImageBox>()!.Color = UiColor.Clear;
        // A text field without text draws nothing, and neither does an element with no graphic,
        // such as Holder below.
        Element("EmptyLabel", MainCanvas, Vector2.Zero, _size).Add<TextField>();
        Element("Holder", MainCanvas, Vector2.Zero, _size);

        var drawn = UiDrawList.Frame();

        Assert.Equal(["Counter", "FlyingGem"], drawn.Select(e => e.Object.Name));
        Assert.Empty(UiLayoutAudit.Problems(drawn));
    }
}
