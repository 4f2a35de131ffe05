/*
 * Checks how anchors, pivot, size and offsets become rectangles, and how setters for one property
 * rewrite the others. Tests create boxes through Child, set layout values and compare Rect, which
 * is in canvas units with the origin at the lower left. A few change the screen size or add
 * scaling to tell Rect apart from ScreenRect. The remaining ones cover boxes with no parent and
 * refused screen sizes.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class RectLayoutTests : UiFixture
{
    private static readonly Vector2 _half = new(0.5f, 0.5f);

    [Fact]
    public void Stretch_anchors_with_zero_offsets_fill_the_parent_and_offsets_inset_it()
    {
        var panel = Child("Panel", MainCanvas, r => r.FillParent());
        // The insets come off both sides: 1280-10-30 = 1240 wide and 720-20-40 = 660 high. An
        // upper offset must be negative to move inwards.
        var inset = Child("Inset", panel.Object, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.OffsetMin = new Vector2(10f, 20f);
            r.OffsetMax = new Vector2(-30f, -40f);
        });

        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), panel.Rect);
        Assert.Equal(new UiRect(10f, 20f, 1240f, 660f), inset.Rect);
    }

    /// <summary>
    /// SizeDelta is added to the span between the anchors, and AnchoredPosition shifts the pivot
    /// from its anchor point. For the bottom bar the anchors span 320 to 960, so the width is
    /// 640-20 = 620; centred on 640 it starts at 330. For the top-right case the pivot sits at
    /// (1270,710), and taking off 200x100 gives (1070,610).
    /// </summary>
    public static TheoryData<string, RectLayout, UiRect> Layouts() => new()
    {
        { "default centred, moved right", new RectLayout(_half, _half, _half, new(100f, 100f), new(40f, 0f)), new UiRect(630f, 310f, 100f, 100f) },
        { "top-right corner, pivot in the corner", new RectLayout(Vector2.One, Vector2.One, Vector2.One, new(200f, 100f), new(-10f, -10f)), new UiRect(1070f, 610f, 200f, 100f) },
        { "lower-left, pivot at the centre", new RectLayout(Vector2.Zero, Vector2.Zero, _half, new(50f, 30f), new(25f, 15f)), new UiRect(0f, 0f, 50f, 30f) },
        { "bottom bar over the middle half, narrowed", new RectLayout(new(0.25f, 0f), new(0.75f, 0f), new(0.5f, 0f), new(-20f, 50f), new(0f, 5f)), new UiRect(330f, 5f, 620f, 50f) },
        { "full stretch, grown and shifted", new RectLayout(Vector2.Zero, Vector2.One, _half, new(20f, 10f), new(5f, 0f)), new UiRect(-5f, -5f, 1300f, 730f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_size_and_anchored_position_place_the_rect(string layoutCase, RectLayout layout, UiRect expected)
    {
        var box = Child(layoutCase, MainCanvas, r =>
        {
            r.AnchorMin = layout.AnchorMin;
            r.AnchorMax = layout.AnchorMax;
            r.Pivot = layout.Pivot;
            r.SizeDelta = layout.SizeDelta;
            r.AnchoredPosition = layout.AnchoredPosition;
        });

        Assert.Equal(expected, box.Rect);
        // WorldPosition is the pivot's place, not the lower-left corner, so it depends on the
        // pivot even when the rectangle does not.
        Assert.Equal(expected.Min + (layout.Pivot * expected.Size), box.WorldPosition);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_other_corner()
    {
        var box = Child("Box", MainCanvas, r =>
        {
            // An off-centre pivot makes a mistake visible: moving one corner must change both size
            // and anchored position, in unequal shares.
            r.Pivot = new Vector2(0.25f, 0.75f);
            r.SizeDelta = new Vector2(100f, 80f);
            r.AnchoredPosition = new Vector2(10f, 10f);
        });
        var before = box.Rect;

        box.OffsetMin += new Vector2(-20f, 10f);

        Assert.Equal(UiRect.FromMinMax(before.Min + new Vector2(-20f, 10f), before.Max), box.Rect);
        // OffsetMin is now (-35,-40), so the box becomes 5x5. Its pivot lies at -35+0.25*5 =
        // -33.75 and -40+0.75*5 = -36.25, which is the anchored position asserted below.
        box.OffsetMax = box.OffsetMin + new Vector2(5f, 5f);
        Assert.Equal(new Vector2(5f, 5f), box.SizeDelta);
        Assert.Equal(new Vector2(-33.75f, -36.25f), box.AnchoredPosition);
    }

    [Fact]
    public void World_position_setters_move_the_rect_under_a_moved_parent_without_resizing()
    {
        var panel = Child("Panel", MainCanvas, r => r.AnchoredPosition = new Vector2(100f, 50f));
        var icon = Child("Icon", panel.Object, r => r.SizeDelta = new Vector2(20f, 20f));

        icon.WorldX = 900f;
        // Reads the position back after WorldX was set, so X stays 900 and only Y changes.
        icon.WorldPosition = icon.WorldPosition with { Y = 100f };

        Assert.Equal(new UiRect(890f, 90f, 20f, 20f), icon.Rect);
        // The panel's centre is at (640+100, 360+50) = (740,410), and the icon's position is
        // measured from there: 900-740 = 160 and 100-410 = -310.
        Assert.Equal(new Vector2(160f, -310f), icon.AnchoredPosition);
    }

    [Fact]
    public void A_scaledMainCanvas_keeps_its_layout_in_reference_units_and_scales_to_the_screen()
    {
        UiScreen.SetSize(2560, 1440);
        MainCanvas.Add<CanvasScaling>();
        var box = Child("Box", MainCanvas, r => r.AnchoredPosition = new Vector2(40f, 0f));

        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), MainCanvas.Get<RectBox>()!.Rect);
        Assert.Equal(new UiRect(630f, 310f, 100f, 100f), box.Rect);
        // The factor is 2, so position and size both double. The pivot at (680,360) likewise maps
        // to (1360,720).
        Assert.Equal(new UiRect(1260f, 620f, 200f, 200f), box.ScreenRect);
        Assert.Equal(new Vector2(1360f, 720f), box.ScreenPosition);
    }

    [Fact]
    public void A_rootMainCanvas_fills_the_screen_whatever_its_own_settings()
    {
        // The root canvas takes its rectangle from the screen, so the size and position set here
        // are ignored, and a later resize shows at once.
        var rect = MainCanvas.Get<RectBox>()!;
        rect.SizeDelta = new Vector2(5f, 5f);
        rect.AnchoredPosition = new Vector2(300f, 300f);
        UiScreen.SetSize(800, 600);

        Assert.Equal(new UiRect(0f, 0f, 800f, 600f), rect.Rect);
    }

    [Fact]
    public void An_element_with_no_rect_above_lays_out_in_screen_pixels()
    {
        // Never given a parent, so filling the parent falls back to the whole screen.
        var loose = new SceneObject("Loose").Add<RectBox>(r => r.FillParent());

        Assert.Null(loose.ParentBox);
        Assert.Null(loose.RootCanvas);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), loose.Rect);
    }

    [Fact]
    public void Screen_size_refuses_non_positive_sides_and_keeps_the_old_size()
    {
        UiScreen.SetSize(640, 480);

        // The width of 800 is valid, but the call is refused as a whole: neither side may be
        // stored when one is bad.
        Assert.Throws<ArgumentOutOfRangeException>(() => UiScreen.SetSize(800, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiScreen.ScreenWidth = -1);
        Assert.Equal(new Vector2(640f, 480f), UiScreen.Size);
    }

    private static RectBox Child(string name, SceneObject parent, Action<RectBox> layout)
    {
        var obj = new SceneObject(name);
        // The parent is set before the box is added, so the layout callback already runs under it.
        // Offsets and world positions depend on the parent's rectangle.
        obj.SetParent(parent, keepWorld: false);
        return obj.Add(layout);
    }

    public sealed record RectLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition);
}
