using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Zelk;

/// <summary>Pins a button's rectangle to a point of its parent.</summary>
public static class ExtendRectTransformConfig
{
    /// <summary>
    /// Sets the anchors and the pivot to the position's point and the offset in reference pixels; a value outside
    /// the enumeration sets only the offset. A button without a rectangle is left alone.
    /// </summary>
    public static void SetPivotPosition(this Button button, ButtonPivotPosition position, float offsetX, float offsetY)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.Object.Get<RectBox>() is not { } rect)
        {
            return;
        }

        if (PointOf(position) is { } point)
        {
            rect.AnchorMin = point;
            rect.AnchorMax = point;
            rect.Pivot = point;
        }

        rect.AnchoredPosition = new Vector2(offsetX, offsetY);
    }

    private static Vector2? PointOf(ButtonPivotPosition position) => position switch
    {
        ButtonPivotPosition.TopLeft => new Vector2(0f, 1f),
        ButtonPivotPosition.TopRight => new Vector2(1f, 1f),
        ButtonPivotPosition.BottomLeft => new Vector2(0f, 0f),
        ButtonPivotPosition.BottomRight => new Vector2(1f, 0f),
        ButtonPivotPosition.TopCenter => new Vector2(0.5f, 1f),
        ButtonPivotPosition.MiddleCenter => new Vector2(0.5f, 0.5f),
        ButtonPivotPosition.BottomCenter => new Vector2(0.5f, 0f),
        _ => null,
    };
}
