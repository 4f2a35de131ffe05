/*
 * Renders small UI scenes headlessly at 1280 by 720 and judges them by the colour of chosen
 * pixels. Each test starts a host, adds a camera and a canvas, places an element at the centre,
 * and renders one or more frames to compare. The sampled positions are worked out from the
 * element's size, so a change of size or frame needs new positions. Hosts and bitmaps are released
 * through using declarations.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using SkiaSharp;

namespace Brivan.Engine.Tests.UI;

public class UiPaintingTests
{
    [Fact]
    public void ImagesDrawOverTheWorldAndAFillAmountDrawsPartOfTheBox()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").Add<Camera>(c => c.BackgroundColor = Rgba.Black);
        var root = new SceneObject("ui");
        root.Add<RectBox>();
        root.Add<Canvas>();
        var panel = new SceneObject("panel");
        panel.SetParent(root);
        // Centred in the frame, the panel covers x 440 to 840 and y 260 to 460, so (640, 360) lies
        // in it and (100, 100) shows the camera's background.
        panel.Add<RectBox>(r => r.SizeDelta = new Vector2(400, 200));
        var image = panel.Add<ImageBox>(i => i.Color = new UiColor(1, 0, 0));

        using (var full = SceneRenderer.Render(1280, 720))
        {
            Assert.Equal(new SKColor(255, 0, 0), full.GetPixel(640, 360));
            Assert.Equal(new SKColor(0, 0, 0), full.GetPixel(100, 100));
        }

        // A quarter of 400 is 100, filled from the left: x 440 to 540 stays red, which takes in
        // 460 but not 700.
        image.FillAmount = 0.25f;
        using var part = SceneRenderer.Render(1280, 720);
        Assert.Equal(new SKColor(255, 0, 0), part.GetPixel(460, 360));
        Assert.Equal(new SKColor(0, 0, 0), part.GetPixel(700, 360));
    }

    [Fact]
    public void HiddenBranchesAreNotDrawn()
    {
        using var host = new HeadlessHost();
        // The background is left at its default, which has to be black for the check below to mean
        // that nothing was drawn.
        new SceneObject("camera").Add<Camera>();
        var root = new SceneObject("ui");
        root.Add<Canvas>();
        var panel = new SceneObject("panel");
        panel.SetParent(root);
        panel.Add<RectBox>(r => r.SizeDelta = new Vector2(400, 200));
        panel.Add<ImageBox>(i => i.Color = new UiColor(0, 1, 0));
        // The panel itself is switched off while its root stays active, so the canvas is still
        // painted but must pass over this branch.
        panel.SetActive(false);

        using var frame = SceneRenderer.Render(1280, 720);
        Assert.Equal(new SKColor(0, 0, 0), frame.GetPixel(640, 360));
    }
}

public class UiKindPaintingTests
{
    /// <summary>
    /// Centred in the frame, this covers x 490 to 790 and y 300 to 420. The sampled pixels and scan
    /// ranges in the tests below rest on those edges, so they must change with it.
    /// </summary>
    private static readonly Vector2 _size = new(300f, 120f);

    [Theory]
    [InlineData(ImageKind.Auto)]
    [InlineData(ImageKind.Panel)]
    [InlineData(ImageKind.Button)]
    [InlineData(ImageKind.Icon)]
    [InlineData(ImageKind.Bar)]
    [InlineData(ImageKind.Backdrop)]
    public void An_untinted_image_without_art_is_drawn_as_its_kind_not_as_a_white_box(ImageKind kind)
    {
        using var host = UiScene(out var root);
        Image(root, "Picture", kind, UiGlyph.Plus);

        using var frame = SceneRenderer.Render(1280, 720);

        // A plain white box of 300 by 120 would hold a white square far beyond 24, while the limit
        // leaves room for the thin white strokes of a glyph. The next check rules out passing by
        // drawing nothing at all.
        Assert.InRange(FramePixels.LargestWhiteSquare(frame), 0, 24);
        Assert.NotEqual(new SKColor(0, 0, 0), frame.GetPixel(640, 360));
    }

    [Fact]
    public void A_button_shows_its_glyph_only_while_it_has_no_caption()
    {
        using var host = UiScene(out var root);
        var button = Image(root, "ButPause", ImageKind.Auto, UiGlyph.Pause).Object;
        button.Add<Button>();
        // Rendered before the caption exists, as the reference for the other two frames.
        using var bare = SceneRenderer.Render(1280, 720);
        var caption = new SceneObject("Text");
        caption.SetParent(button, keepWorld: false);
        caption.Add<RectBox>(r => r.FillParent());
        // A single space paints no letters, yet it counts as a caption. What hides the glyph is a
        // text that is not empty, rather than anything visible over it.
        var text = caption.Add<TextField>(t => t.Text = " ");

        using var blank = SceneRenderer.Render(1280, 720);
        // The caption object stays in place with an empty text, so the glyph must return even
        // though the button still has a text child.
        text.Text = "";
        using var again = SceneRenderer.Render(1280, 720);

        // The left bar of the pause glyph, white on the button.
        var bar = (x: 640 - 14, y: 360);
        Assert.True(bare.GetPixel(bar.x, bar.y).Red > 230, "the glyph shows: " + bare.GetPixel(bar.x, bar.y));
        Assert.True(blank.GetPixel(bar.x, bar.y).Red < 100, "the caption's place hides it: " + blank.GetPixel(bar.x, bar.y));
        Assert.Equal(bare.GetPixel(bar.x, bar.y), again.GetPixel(bar.x, bar.y));
    }

    // A panel's sprite was never drawn: swapping it (a chosen card's) changed nothing on screen.
    [Theory]
    [InlineData(ImageKind.Auto, false, true)]
    [InlineData(ImageKind.Panel, false, true)]
    [InlineData(ImageKind.Button, false, true)]
    [InlineData(ImageKind.Panel, true, false)]
    public void An_untinted_image_shows_the_look_its_sprite_has(ImageKind kind, bool tinted, bool differs)
    {
        // The look is found by sprite name. It is registered before the host starts, and the test
        // relies on it still being there afterwards.
        UiSpriteLooks.Register("PaintingTests_Lit", new UiSpriteLook(new UiColor(0.9f, 0.5f, 0.1f), new UiColor(1f, 1f, 0f)));
        using var host = UiScene(out var root);
        var image = Image(root, "Card", kind, UiGlyph.None);
        // A colour set on the image wins over the sprite's look, so in the tinted case both frames
        // must match at the centre.
        if (tinted)
        {
            image.Color = new UiColor(0.2f, 0.3f, 0.4f);
        }

        // No look is registered here for this name, so the frame shows the kind's ordinary drawing
        // to compare with.
        image.Sprite = "PaintingTests_Plain";
        using var plain = SceneRenderer.Render(1280, 720);
        image.Sprite = "PaintingTests_Lit";
        using var lit = SceneRenderer.Render(1280, 720);

        Assert.Equal(differs, plain.GetPixel(640, 360) != lit.GetPixel(640, 360));
    }

    [Fact]
    public void A_bar_shows_its_fill_over_its_track()
    {
        using var host = UiScene(out var root);
        var bar = Image(root, "Mana", ImageKind.Bar, UiGlyph.None);
        bar.Color = new UiColor(0f, 1f, 0f);
        bar.FillAmount = 0.25f;

        using var frame = SceneRenderer.Render(1280, 720);

        // The bar is 300 wide from x 490, so a quarter fill ends at 565. Pixel 520 lies in the
        // fill and 740 in the empty part.
        Assert.Equal(new SKColor(0, 255, 0), frame.GetPixel(640 - 120, 360));
        var track = frame.GetPixel(640 + 100, 360);
        Assert.True(track.Green < 40, "the empty part shows the dark track, not the fill: " + track);
    }

    [Fact]
    public void Text_has_an_outline_of_the_opposite_lightness_so_it_reads_on_a_floor_of_its_own_colour()
    {
        // White text on a white floor: the letters themselves cannot add dark pixels, so whatever
        // is counted below comes from the outline.
        using var host = UiScene(out var root, background: Rgba.White);
        var label = new SceneObject("Label");
        label.SetParent(root, keepWorld: false);
        label.Add<RectBox>(r => r.SizeDelta = _size);
        label.Add<TextField>(t =>
        {
            t.Text = "GUEST";
            t.Color = UiColor.White;
            t.FontSize = 60f;
        });

        using var frame = SceneRenderer.Render(1280, 720);

        var dark = 0;
        // The scan stays 10 pixels inside the label's box on each side.
        for (var x = 500; x < 780; x++)
        {
            for (var y = 310; y < 410; y++)
            {
                dark += frame.GetPixel(x, y).Red < 80 ? 1 : 0;
            }
        }

        Assert.True(dark > 200, "dark outline pixels: " + dark);
    }

    // The caret is a light upright stroke taller than any letter: after the text, or in the middle of an empty box.
    [Theory]
    [InlineData("", "Enter name", 636, 644)]
    [InlineData("Ann", "", 650, 790)]
    public void A_box_shows_a_caret_where_typing_goes_while_it_has_focus(string text, string placeholder, int fromX, int toX)
    {
        using var host = UiScene(out var root);
        var field = new SceneObject("Name");
        field.SetParent(root, keepWorld: false);
        field.Add<RectBox>(r => r.SizeDelta = _size);
        var box = field.Add<InputBox>(b =>
        {
            b.Text = text;
            b.Placeholder = placeholder;
        });

        // The unfocused frame also proves that the letters and the placeholder alone give no run
        // long enough to be taken for a caret.
        using var idle = SceneRenderer.Render(1280, 720);
        Assert.True(TextEntry.Focus(box));
        using var editing = SceneRenderer.Render(1280, 720);

        Assert.Empty(CaretColumns(idle));
        var caret = CaretColumns(editing);
        Assert.NotEmpty(caret);
        // With no text the caret must stand within 4 pixels of the centre at 640, even though a
        // placeholder is drawn there. After "Ann" it must lie right of the centre, between 650 and
        // the box's edge.
        Assert.All(caret, x => Assert.InRange(x, fromX, toX));
    }

    // Columns of the box (120 high about y 360) lit over more than 60 of its pixels in one run.
    private static List<int> CaretColumns(SKBitmap frame)
    {
        var columns = new List<int>();
        for (var x = 490; x < 790; x++)
        {
            var run = 0;
            var longest = 0;
            for (var y = 300; y < 420; y++)
            {
                // A darker pixel sets the run back to 0, so separate strokes above one another in
                // a column do not add up to a caret.
                run = frame.GetPixel(x, y).Red > 200 ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }

            if (longest > 60)
            {
                columns.Add(x);
            }
        }

        return columns;
    }

    /// <summary>
    /// Starts a host with a camera and an empty canvas root. The caller owns the host and must
    /// dispose it. Without a background the camera clears to black, which lets tests tell drawn
    /// pixels from untouched ones.
    /// </summary>
    private static HeadlessHost UiScene(out SceneObject root, Rgba? background = null)
    {
        var host = new HeadlessHost();
        // Reset follows the start of the host, in the same order as in UiFixture.
        UiScreen.Reset();
        SceneRenderer.FontSource = SystemFontSource.Instance;
        new SceneObject("camera").Add<Camera>(c => c.BackgroundColor = background ?? Rgba.Black);
        root = new SceneObject("ui");
        root.Add<RectBox>();
        root.Add<Canvas>();
        return host;
    }

    /// <summary>
    /// Adds an element of the shared size under the root. No colour is set, so the image counts as
    /// untinted until a test gives it one.
    /// </summary>
    private static ImageBox Image(SceneObject root, string name, ImageKind kind, UiGlyph glyph)
    {
        var element = new SceneObject(name);
        element.SetParent(root, keepWorld: false);
        element.Add<RectBox>(r => r.SizeDelta = _size);
        return element.Add<ImageBox>(i =>
        {
            i.Kind = kind;
            i.Glyph = glyph;
        });
    }
}
