namespace Brivan.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas (no canvas above it) covers the whole screen, measured in
/// canvas units of its <see cref="ScaleFactor"/>; a canvas nested in another one lays out like any
/// element and shares the root's scale.
/// </summary>
public sealed partial class Canvas : Component, Rendering.IScreenOverlayPainter
{
    /// <summary>Among root canvases, higher orders draw above lower ones; ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot => Object.Parent?.GetInParents<Canvas>() is null;

    /// <summary>
    /// Screen pixels per canvas unit: from an enabled <see cref="CanvasScaling"/> on a root canvas,
    /// else 1; a nested canvas answers its root's factor.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (Object.Parent?.GetInParents<Canvas>() is { } outer)
            {
                return outer.ScaleFactor;
            }

            return Object.Get<CanvasScaling>() is { Enabled: true } scaling ? scaling.ScaleFactor : 1f;
        }
    }
}
