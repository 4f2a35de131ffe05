using System.Numerics;

namespace Brivan.Engine.UI;

public sealed partial class RectBox
{
    /// <summary>
    /// The rect in canvas space (origin at the root canvas's lower-left corner, y up). A root
    /// canvas always covers the whole screen; an element with no ancestor rect lays out in the screen.
    /// </summary>
    public UiRect Rect
    {
        get
        {
            var canvasArea = CanvasArea(ScaleFactor);
            if (Object.Get<Canvas>() is { IsRoot: true })
            {
                return canvasArea;
            }

            var parent = ParentBox?.Rect ?? canvasArea;
            var anchorMin = parent.Min + (AnchorMin * parent.Size);
            var anchorMax = parent.Min + (AnchorMax * parent.Size);
            return UiRect.FromMinMax(anchorMin + OffsetMin, anchorMax + OffsetMax);
        }
    }

    /// <summary>The rect in screen pixels (origin at the screen's lower-left corner, y up).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var rect = Rect;
            var scale = ScaleFactor;
            return new UiRect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        }
    }

    /// <summary>The pivot point in canvas space. Setting it moves the rect without resizing it.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var rect = Rect;
            return rect.Min + (Pivot * rect.Size);
        }

        set => AnchoredPosition += value - WorldPosition;
    }

    public float WorldX
    {
        get => WorldPosition.X;
        set => WorldPosition = WorldPosition with { X = value };
    }

    public float WorldY
    {
        get => WorldPosition.Y;
        set => WorldPosition = WorldPosition with { Y = value };
    }

    /// <summary>The pivot point in screen pixels.</summary>
    public Vector2 ScreenPosition => WorldPosition * ScaleFactor;

    /// <summary>The nearest ancestor's rect box; none when no ancestor has one.</summary>
    public RectBox? ParentBox => Object.Parent?.GetInParents<RectBox>();

    /// <summary>The outermost canvas at or above this element; none outside any canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var current = Object; current is not null; current = current.Parent)
            {
                found = current.Get<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root canvas's factor, 1 outside any canvas.</summary>
    public float ScaleFactor => RootCanvas?.ScaleFactor ?? 1f;

    private static UiRect CanvasArea(float scale) =>
        new(0f, 0f, UiScreen.ScreenWidth / scale, UiScreen.ScreenHeight / scale);
}
