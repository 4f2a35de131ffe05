using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

// A turned parent turned each child about the child's own centre and left it where it was laid out, so a wheel's
// labels spun in place, and a finger found a child where it was laid out rather than where it was drawn.
public sealed class TurnedParentTests : UiFixture
{
    [Theory]
    [InlineData(90f, 150f, 240f)]
    [InlineData(180f, 60f, 150f)]
    [InlineData(-90f, 150f, 60f)]
    public void A_turned_parent_carries_its_child_round_its_pivot_and_the_child_is_hit_where_it_is_drawn(float turn, float x, float y)
    {
        var disc = ImageElement("Disc", MainCanvas, new Vector2(50f, 50f), new Vector2(250f, 250f));
        disc.Get<ImageBox>()!.RaycastTarget = false;
        Centred(disc, new Vector2(150f, 150f));
        var label = ImageElement("Label", disc, new Vector2(180f, 90f), new Vector2(200f, 110f));
        disc.Transform.LocalEulerZ = turn;

        var drawn = UiDrawList.Frame().Single(e => e.Object == label);

        Assert.Equal(new Vector2(x, y), Round(drawn.Rect.Center));
        Assert.Equal(new Vector2(20f, 20f), Round(drawn.Rect.Size));
        Assert.Equal((turn + 360f) % 360f, drawn.Turn);
        Assert.Same(label, UiRaycaster.Hit(new Vector2(x, y)));
        Assert.Null(UiRaycaster.Hit(new Vector2(240f, 150f)));
    }

    [Fact]
    public void Turns_add_up_down_the_tree_and_a_long_child_is_hit_along_its_turned_length()
    {
        var outer = Element("Outer", MainCanvas, new Vector2(0f, 0f), new Vector2(400f, 400f));
        var inner = Element("Inner", outer, new Vector2(100f, 100f), new Vector2(300f, 300f));
        var bar = ImageElement("Bar", inner, new Vector2(90f, 0f), new Vector2(110f, 200f));
        Centred(outer, new Vector2(200f, 200f));
        Centred(inner, new Vector2(200f, 200f));
        outer.Transform.LocalEulerZ = 45f;
        inner.Transform.LocalEulerZ = 45f;

        var drawn = UiDrawList.Frame().Single(e => e.Object == bar);

        // The upright bar through the centre, turned a quarter in all, lies across it.
        Assert.Equal(90f, drawn.Turn);
        Assert.Equal(new Vector2(200f, 200f), Round(drawn.Rect.Center));
        Assert.Same(bar, UiRaycaster.Hit(new Vector2(120f, 200f)));
        Assert.Null(UiRaycaster.Hit(new Vector2(200f, 120f)));
    }

    // Turns go about the pivot: put it at the centre, the rect staying where it was.
    private static void Centred(SceneObject element, Vector2 centre)
    {
        var box = element.Get<RectBox>()!;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = centre;
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
