using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Lays the active children of its object out in a column, each at its own height, <see cref="Spacing"/> apart:
/// from the top edge down in child order, or with <see cref="FromBottom"/> from the bottom edge up with the last
/// child lowest (a chat log, newest line at the bottom). The layout is applied before the UI is drawn, and by
/// <see cref="Arrange"/>.
/// </summary>
public sealed class UiStack : Component
{
    private static readonly Vector2 _top = new(0.5f, 1f);
    private static readonly Vector2 _bottom = new(0.5f, 0f);

    public float Spacing { get; set; }

    public bool FromBottom { get; set; }

    /// <summary>Places the children now; children without a rect box are passed over.</summary>
    public void Arrange()
    {
        var offset = 0f;
        var children = Object.Children;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[FromBottom ? children.Count - 1 - k : k];
            if (!child.ActiveSelf || child.IsDestroyed || child.Get<RectBox>() is not { } box)
            {
                continue;
            }

            var edge = FromBottom ? _bottom : _top;
            box.AnchorMin = edge;
            box.AnchorMax = edge;
            box.Pivot = edge;
            box.AnchoredPosition = new Vector2(0f, FromBottom ? offset : -offset);
            offset += box.SizeDelta.Y + Spacing;
        }
    }
}
