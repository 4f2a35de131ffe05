using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside the rect of its nearest ancestor
/// <see cref="RectBox"/>. The anchors are fractions of that parent rect; the offsets are
/// canvas units from the anchor corners, so anchors 0..1 with zero offsets fill the parent.
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchors' reference point.
/// </summary>
public sealed partial class RectBox : Component
{
    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    /// <summary>The pivot's offset, in canvas units, from the point the anchors and pivot name in the parent.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger the rect is than the span between its anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin { get; set; } = _centre;

    /// <summary>Upper-right anchor as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax { get; set; } = _centre;

    /// <summary>The point of the rect, as a fraction of its size, that the position names.</summary>
    public Vector2 Pivot { get; set; } = _centre;

    /// <summary>Lower-left corner relative to the lower-left anchor. Setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor. Setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + (SizeDelta * Pivot);
        }
    }

    /// <summary>Stretches the rect over the whole parent: anchors 0..1, zero offsets.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
