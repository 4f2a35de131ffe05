using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Game.Content;

/// <summary>
/// Where an element sits in its parent: the anchor point of the parent it hangs from, the point of its own rect
/// that lies there, the offset between the two (canvas units, y up) and its size. The corner helpers take the
/// offset inward from that corner, so TopLeft(16, 16, ...) is 16 units in from the left and down from the top.
/// </summary>
public readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 _middle = new(0.5f, 0.5f);

    /// <summary>Centred on the parent's centre moved by (x, y), y up.</summary>
    public static Place Centre(float x, float y, float width, float height) => new(_middle, _middle, new(x, y), new(width, height));

    public static Place TopLeft(float x, float y, float width, float height) => new(new(0f, 1f), new(0f, 1f), new(x, -y), new(width, height));

    public static Place TopRight(float x, float y, float width, float height) => new(Vector2.One, Vector2.One, new(-x, -y), new(width, height));

    public static Place BottomLeft(float x, float y, float width, float height) => new(Vector2.Zero, Vector2.Zero, new(x, y), new(width, height));

    public static Place BottomRight(float x, float y, float width, float height) => new(new(1f, 0f), new(1f, 0f), new(-x, y), new(width, height));

    /// <summary>Hung from the middle of the top edge: x right of it, y down from it.</summary>
    public static Place Top(float x, float y, float width, float height) => new(new(0.5f, 1f), new(0.5f, 1f), new(x, -y), new(width, height));

    /// <summary>Standing on the middle of the bottom edge: x right of it, y up from it.</summary>
    public static Place Bottom(float x, float y, float width, float height) => new(new(0.5f, 0f), new(0.5f, 0f), new(x, y), new(width, height));

    /// <summary>Hung from the middle of the left edge: x right of it, y up.</summary>
    public static Place Left(float x, float y, float width, float height) => new(new(0f, 0.5f), new(0f, 0.5f), new(x, y), new(width, height));

    /// <summary>Hung from the middle of the right edge: x left of it, y up.</summary>
    public static Place Right(float x, float y, float width, float height) => new(new(1f, 0.5f), new(1f, 0.5f), new(-x, y), new(width, height));

    /// <summary>The whole parent, less a margin on every side.</summary>
    public static Place Fill(float margin = 0f) => new(Vector2.Zero, _middle, Vector2.Zero, new(-2f * margin, -2f * margin)) { AnchorMax = Vector2.One };

    /// <summary>The part of the parent between two anchor points (fractions of its size).</summary>
    public static Place Between(Vector2 min, Vector2 max) => new(min, _middle, Vector2.Zero, Vector2.Zero) { AnchorMax = max };

    /// <summary>The upper anchor of a rect that stretches between two anchors; none when it hangs from one point.</summary>
    public Vector2? AnchorMax { get; init; }

    /// <summary>Lays a rect box out here.</summary>
    public void Apply(RectBox box)
    {
        box.AnchorMin = Anchor;
        box.AnchorMax = AnchorMax ?? Anchor;
        box.Pivot = Pivot;
        box.SizeDelta = Size;
        box.AnchoredPosition = Position;
    }
}
