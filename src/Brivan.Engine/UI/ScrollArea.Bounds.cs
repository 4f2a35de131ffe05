using System.Numerics;

namespace Brivan.Engine.UI;

public sealed partial class ScrollArea
{
    /// <summary>
    /// Whether the content is held to the view, as a list is: its ends never move inside the view's edges, and
    /// content shorter than the view stays at its top (or left). A carousel that pulls its own strip leaves it off.
    /// </summary>
    public bool Clamped { get; set; }

    /// <summary>
    /// Scrolls the content the least along the enabled axes that brings <paramref name="item"/>, a rect inside
    /// it, whole into the view (as far as it fits); held to the ends when <see cref="Clamped"/>. A column the
    /// content stacks is laid out first. Nothing without content or a rect of its own. Throws on none.
    /// </summary>
    public void ShowInView(RectBox item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Content is not { } content || Object.Get<RectBox>() is not { } own)
        {
            return;
        }

        if (content.Object.Get<UiStack>() is { Enabled: true } stack)
        {
            stack.Arrange();
        }

        var view = own.Rect;
        var rect = item.Rect;
        var shift = new Vector2(
            Horizontal ? Into(rect.X, rect.XMax, view.X, view.XMax) : 0f,
            Vertical ? -Into(-rect.YMax, -rect.Y, -view.YMax, -view.Y) : 0f);
        content.AnchoredPosition += shift;
        if (Clamped)
        {
            KeepContentInView();
        }
    }

    // The shift that brings [min, max] inside [from, to], its start first when it is longer.
    private static float Into(float min, float max, float from, float to) =>
        min < from ? from - min : max > to ? MathF.Max(to - max, from - min) : 0f;

    // The content's extent is its own rect and its shown children's; the top and left ends win over the others.
    private void KeepContentInView()
    {
        if (Content is not { } content || Object.Get<RectBox>() is not { } own)
        {
            return;
        }

        var view = own.Rect;
        var extent = Extent(content);
        var x = 0f;
        var y = 0f;
        if (Horizontal)
        {
            x = extent.XMax < view.XMax ? view.XMax - extent.XMax : 0f;
            x = extent.X + x > view.X ? view.X - extent.X : x;
        }

        if (Vertical)
        {
            y = extent.Y > view.Y ? view.Y - extent.Y : 0f;
            y = extent.YMax + y < view.YMax ? view.YMax - extent.YMax : y;
        }

        content.AnchoredPosition += new Vector2(x, y);
    }

    private static UiRect Extent(RectBox content)
    {
        var rect = content.Rect;
        var min = rect.Min;
        var max = rect.Max;
        foreach (var child in content.Object.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && child.Get<RectBox>() is { } box)
            {
                var r = box.Rect;
                min = Vector2.Min(min, r.Min);
                max = Vector2.Max(max, r.Max);
            }
        }

        return UiRect.FromMinMax(min, max);
    }
}
