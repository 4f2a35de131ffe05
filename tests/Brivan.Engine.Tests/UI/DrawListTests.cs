/*
 * Checks what UiDrawList.Frame returns: the order of the entries, their final rectangles and their
 * alpha. The tests build small trees, ask for one frame and compare its entries by index or as a
 * sequence, so the order in which elements are created matters.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_each_tree_parents_first()
    {
        // Its image is created before the others but comes last, since sort order decides between
        // canvases. Within a canvas the walk goes depth first, so Badge precedes Next.
        var top = NewCanvas("Top", sortOrder: 3);
        ImageElement("OnTop", top, Vector2.Zero, new Vector2(10f, 10f));
        var panel = ImageElement("Panel", MainCanvas, Vector2.Zero, new Vector2(100f, 100f));
        ImageElement("Badge", panel, Vector2.Zero, new Vector2(10f, 10f));
        ImageElement("Next", MainCanvas, Vector2.Zero, new Vector2(10f, 10f));

        Assert.Equal(["Panel", "Badge", "Next", "OnTop"], UiDrawList.Frame().Select(e => e.Object.Name));
    }

    [Fact]
    public void A_scale_shrinks_the_element_and_what_lies_on_it_about_its_pivot_and_groups_fade_what_is_below()
    {
        var card = ImageElement("Card", MainCanvas, new Vector2(100f, 100f), new Vector2(300f, 300f));
        card.Get<RectBox>()!.Pivot = new Vector2(0.5f, 0.5f);
        // With a centred pivot the card spans 100 to 300. Halving it about 200 gives 150 to 250,
        // and the 20-unit corner child becomes 10 units at 150.
        card.Get<RectBox>()!.AnchoredPosition = new Vector2(200f, 200f);
        card.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        card.Add<CanvasGroupBox>(g => g.Alpha = 0.5f);
        ImageElement("Corner", card, Vector2.Zero, new Vector2(20f, 20f));

        var drawn = UiDrawList.Frame();

        Assert.Equal(new UiRect(150f, 150f, 100f, 100f), drawn[0].Rect);
        Assert.Equal(new UiRect(150f, 150f, 10f, 10f), drawn[1].Rect);
        Assert.All(drawn, e => Assert.Equal(0.5f, e.Alpha));
    }

    /// <summary>
    /// From the top of 720: A starts at 670, B at 670-10-30 = 630, C at 630-10-60 = 560. Packed
    /// from the bottom, the order stays the same and C rests at 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 670f, 630f, 560f })]
    [InlineData(true, new[] { 110f, 70f, 0f })]
    public void A_stack_lays_its_active_children_out_in_a_column_before_drawing(bool fromBottom, float[] bottoms)
    {
        var list = Element("List", MainCanvas, Vector2.Zero, new Vector2(300f, 720f));
        list.Add<UiStack>(s =>
        {
            s.Spacing = 10f;
            s.FromBottom = fromBottom;
        });
        foreach (var (name, height) in new[] { ("A", 50f), ("Gone", 50f), ("B", 30f), ("C", 60f) })
        {
            ImageElement(name, list, Vector2.Zero, new Vector2(300f, height));
        }

        // An inactive child takes neither height nor spacing.
        list.FindChild("Gone")!.SetActive(false);

        Assert.Equal(bottoms, UiDrawList.Frame().Select(e => e.Rect.Y));
    }
}
