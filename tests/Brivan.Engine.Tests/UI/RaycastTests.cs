/*
 * Checks which element a screen point hits and what a tap there does. Hit gives the topmost
 * target, HitAll lists the targets from the top down, and TapAt acts on the topmost hit. The tests
 * stack overlapping elements and probe single points, so the order in which elements are created
 * is part of each setup. The last theory moves, scales and masks a card strip to check clipping by
 * viewports.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class RaycastTests : UiFixture
{
    /// <summary>
    /// Lies inside the rectangles most tests stack here, so that order, not position, decides the
    /// hit.
    /// </summary>
    private static readonly Vector2 _point = new(150f, 150f);
    [Fact]
    public void Later_siblings_are_above_earlier_ones_and_children_above_parents()
    {
        var back = ImageElement("Back", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        var front = ImageElement("Front", MainCanvas, new Vector2(100f, 100f), new Vector2(200f, 200f));
        // Created last, yet below Front: the badge belongs to Back's subtree, and the whole of
        // that subtree lies under Back's later sibling.
        var badge = ImageElement("Badge", back, new Vector2(140f, 140f), new Vector2(160f, 160f));

        Assert.Same(front, UiRaycaster.Hit(_point));
        Assert.Equal([front, badge, back], UiRaycaster.HitAll(_point));
        Assert.Same(back, UiRaycaster.Hit(new Vector2(50f, 50f)));
        Assert.Null(UiRaycaster.Hit(new Vector2(500f, 500f)));

        front.SetActive(false);
        Assert.Same(badge, UiRaycaster.Hit(_point));
    }

    [Fact]
    public void Moving_an_element_to_the_front_of_its_siblings_puts_it_below_them()
    {
        var first = ImageElement("First", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        var second = ImageElement("Second", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));

        // The first sibling is drawn first and so ends up underneath.
        second.SetAsFirstSibling();

        Assert.Same(first, UiRaycaster.Hit(_point));
    }

    [Fact]
    public void Only_enabled_buttons_and_ray_cast_images_are_targets()
    {
        // Everything added before the first assertion lies above this image. The hit reaches it
        // only if each of those elements is passed over for its own reason.
        var below = ImageElement("Below", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Element("Bare", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Element("Text", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Add<TextField>();
        ImageElement("Decor", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Get<ImageBox>()!.RaycastTarget = false;
        ImageElement("Off", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Get<ImageBox>()!.Enabled = false;
        var pass = ImageElement("Pass", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        pass.Add<CanvasGroupBox>(g => g.BlocksRaycasts = false);

        Assert.Same(below, UiRaycaster.Hit(_point));

        var locked = Element("Locked", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        // A button that takes no input is still a target without any image, so it shields what
        // lies below instead of letting the point through.
        locked.Add<Button>(b => b.Interactable = false);
        Assert.Same(locked, UiRaycaster.Hit(_point));
    }

    [Fact]
    public void Higher_sort_orderMainCanvases_are_on_top_whatever_their_creation_order()
    {
        // Made before Hud but with a higher order, so creation order would give the wrong winner.
        var overlay = NewCanvas("Overlay", sortOrder: 5);
        var top = ImageElement("Top", overlay, Vector2.Zero, new Vector2(300f, 300f));
        var hud = NewCanvas("Hud", sortOrder: 1);
        ImageElement("Low", hud, Vector2.Zero, new Vector2(300f, 300f));
        ImageElement("Lowest", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));

        Assert.Same(top, UiRaycaster.Hit(_point));
        // Disabling the canvas component takes its whole tree out of the hit test, and the next
        // canvas down wins.
        overlay.Get<Canvas>()!.Enabled = false;
        Assert.Equal("Low", UiRaycaster.Hit(_point)!.Name);
    }

    [Fact]
    public void Screen_points_are_mapped_through_theMainCanvas_scale()
    {
        UiScreen.SetSize(2560, 1440);
        // At 2560x1440 the factor is 2, so the box covers screen points 200 to 400. Point 150
        // would hit only if the scale were ignored.
        MainCanvas.Add<CanvasScaling>();
        var box = ImageElement("Box", MainCanvas, new Vector2(100f, 100f), new Vector2(200f, 200f));

        Assert.Same(box, UiRaycaster.Hit(new Vector2(300f, 300f)));
        Assert.Null(UiRaycaster.Hit(new Vector2(150f, 150f)));
        Assert.Null(UiRaycaster.Hit(new Vector2(450f, 450f)));
    }

    [Fact]
    public void Tapping_a_point_presses_the_button_under_the_topmost_hit()
    {
        var buttonObj = ImageElement("Play", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        var clicks = 0;
        buttonObj.Add<Button>().AddClickListener(() => clicks++);
        // The icon is the topmost hit but has no button of its own, so the tap must climb to the
        // button on its parent.
        ImageElement("Icon", buttonObj, new Vector2(100f, 100f), new Vector2(200f, 200f));

        Assert.True(UiRaycaster.TapAt(_point));
        Assert.Equal(1, clicks);

        // The veil has no button in its parent chain. It swallows the tap, which must not fall
        // through to the button beneath.
        ImageElement("Veil", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Assert.False(UiRaycaster.TapAt(_point));
        Assert.Equal(1, clicks);
    }

    // A strip of four cards 300 wide in a viewport from x 100 to 700; a side button at x 750 to 850 lies under the
    // strip's part out of view, as the main menu's buttons lie beside its hero strip.
    [Theory]
    [InlineData("plain", 150f, "Card0")]
    [InlineData("plain", 650f, "Card1")]
    [InlineData("plain", 800f, "Side")]
    [InlineData("plain", 950f, null)]
    [InlineData("scrolled", 150f, "Card1")]
    [InlineData("scrolled", 800f, "Side")]
    [InlineData("nested", 450f, "Card1")]
    [InlineData("nested", 600f, null)]
    [InlineData("scaled", 420f, "Card0")]
    [InlineData("mask off", 800f, "Card2")]
    public void A_target_is_hit_only_inside_every_viewport_above_it(string setup, float x, string? expected)
    {
        // Added first, so the strip lies above it; only clipping can let a point at 800 reach it.
        var side = ImageElement("Side", MainCanvas, new Vector2(750f, 0f), new Vector2(850f, 300f));
        side.Add<Button>();
        var frame = Element("Frame", MainCanvas, new Vector2(100f, 0f), new Vector2(700f, 300f));
        var view = Element("View", frame, Vector2.Zero, new Vector2(600f, 300f));
        var mask = view.Add<RectMask>();
        var strip = Element("Strip", view, Vector2.Zero, new Vector2(1200f, 300f));
        for (var i = 0; i < 4; i++)
        {
            // Unscrolled, the cards start at x 100, 400, 700 and 1000, so Card2 lies over the side
            // button but outside the viewport.
            ImageElement("Card" + i, strip, new Vector2(300f * i, 0f), new Vector2(300f * (i + 1), 300f));
        }

        switch (setup)
        {
            case "scrolled":
                // Moves the strip 300 left, which puts Card1 where Card0 was.
                strip.Get<RectBox>()!.AnchoredPosition -= new Vector2(300f, 0f);
                break;
            case "nested":
                // The outer frame clips to x 100 to 550 and the viewport inside it to 100 to 700: the narrower wins.
                frame.Get<RectBox>()!.SizeDelta -= new Vector2(150f, 0f);
                frame.Get<RectBox>()!.AnchoredPosition -= new Vector2(75f, 0f);
                // Point 600 is still inside the inner viewport, but the outer mask excludes it, so
                // nothing is hit.
                frame.Add<RectMask>();
                break;
            // Card0 becomes 330 wide, so 420 hits it although its unscaled edge is at 400.
            case "scaled":
                // A card drawn larger than its rect is hit where it is drawn, inside the viewport scaled with it.
                view.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
                break;
            case "mask off":
                // With clipping off, Card2 is hit at 800 and hides the side button.
                mask.Enabled = false;
                break;
        }

        var point = new Vector2(x, 150f);
        Assert.Equal(expected, UiRaycaster.Hit(point)?.Name);
        // Only the first entry is compared, since other targets may lie beneath; for a null
        // expectation the list must be empty.
        Assert.Equal(expected is null ? [] : [expected], UiRaycaster.HitAll(point).Select(o => o.Name).Take(1));
        // The side button is the only button in the scene, so a tap succeeds there and nowhere
        // else.
        Assert.Equal(expected == "Side", UiRaycaster.TapAt(point));
    }
}
