using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// Where an element lies for a finger: its drawn rect (before its turn, in screen pixels), the turn about the rect's
/// centre in degrees counter-clockwise, and the viewport the masks above leave shown.
/// </summary>
internal readonly record struct UiArea(SceneObject Object, UiRect Rect, UiRect Clip, float Turn)
{
    /// <summary>True when the point lies inside the viewport and on the rect as it is turned.</summary>
    public bool Contains(Vector2 point)
    {
        if (!Clip.Contains(point))
        {
            return false;
        }

        if (Turn == 0f)
        {
            return Rect.Contains(point);
        }

        var back = Matrix3x2.CreateRotation(-Turn * (MathF.PI / 180f), Rect.Center);
        return Rect.Contains(Vector2.Transform(point, back));
    }

    /// <summary>The upright box around a rect turned about its centre.</summary>
    public static UiRect Bounds(UiRect rect, float turn)
    {
        if (turn == 0f)
        {
            return rect;
        }

        var radians = turn * (MathF.PI / 180f);
        var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
        var half = new Vector2((rect.Width * cos) + (rect.Height * sin), (rect.Width * sin) + (rect.Height * cos)) / 2f;
        return UiRect.FromMinMax(rect.Center - half, rect.Center + half);
    }
}
