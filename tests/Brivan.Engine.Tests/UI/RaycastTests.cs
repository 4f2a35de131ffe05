using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class RaycastTests : UiFixture
{
    private static readonly Vector2 _point = new(150f, 150f);
    [Fact]
    public void Later_siblings_are_above_earlier_ones_and_children_above_parents()
    {
        var back = ImageElement("Back", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        var front = ImageElement("Front", MainCanvas, new Vector2(100f, 100f), new Vector2(200f, 200f));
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

        second.SetAsFirstSibling();

        Assert.Same(first, UiRaycaster.Hit(_point));
    }

    [Fact]
    public void Only_enabled_buttons_and_ray_cast_images_are_targets()
    {
        var below = ImageElement("Below", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Element("Bare", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Element("Text", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Add<TextField>();
        ImageElement("Decor", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Get<ImageBox>()!.RaycastTarget = false;
        ImageElement("Off", MainCanvas, Vector2.Zero, new Vector2(300f, 300f)).Get<ImageBox>()!.Enabled = false;
        var pass = ImageElement("Pass", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        pass.Add<CanvasGroupBox>(g => g.BlocksRaycasts = false);

        Assert.Same(below, UiRaycaster.Hit(_point));

        var locked = Element("Locked", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        locked.Add<Button>(b => b.Interactable = false);
        Assert.Same(locked, UiRaycaster.Hit(_point));
    }

    [Fact]
    public void Higher_sort_orderMainCanvases_are_on_top_whatever_their_creation_order()
    {
        var overlay = NewCanvas("Overlay", sortOrder: 5);
        var top = ImageElement("Top", overlay, Vector2.Zero, new Vector2(300f, 300f));
        var hud = NewCanvas("Hud", sortOrder: 1);
        ImageElement("Low", hud, Vector2.Zero, new Vector2(300f, 300f));
        ImageElement("Lowest", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));

        Assert.Same(top, UiRaycaster.Hit(_point));
        overlay.Get<Canvas>()!.Enabled = false;
        Assert.Equal("Low", UiRaycaster.Hit(_point)!.Name);
    }

    [Fact]
    public void Screen_points_are_mapped_through_theMainCanvas_scale()
    {
        UiScreen.SetSize(2560, 1440);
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
        ImageElement("Icon", buttonObj, new Vector2(100f, 100f), new Vector2(200f, 200f));

        Assert.True(UiRaycaster.TapAt(_point));
        Assert.Equal(1, clicks);

        ImageElement("Veil", MainCanvas, Vector2.Zero, new Vector2(300f, 300f));
        Assert.False(UiRaycaster.TapAt(_point));
        Assert.Equal(1, clicks);
    }
}
