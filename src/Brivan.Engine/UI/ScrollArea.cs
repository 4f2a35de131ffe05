using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// A scrolled view over <see cref="Content"/>. The position is model state for drawing and layout:
/// (0, 0) is the lower-left end of the content, (1, 1) the upper-right.
/// </summary>
public sealed partial class ScrollArea : Component
{
    private Vector2 _normalizedPosition = new(0f, 1f);

    /// <summary>Raised with the new position whenever it changes.</summary>
    public event Action<Vector2>? Scrolled;

    /// <summary>The rect that scrolls; none while not set up.</summary>
    public RectBox? Content { get; set; }

    /// <summary>The endless-scroll layout of the content, when it has one.</summary>
    public InfiniteLayout? InfiniteLayout { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; } = true;

    /// <summary>Each axis clamped to 0..1 (NaN reads as 0); starts at the top-left, (0, 1). A change raises <see cref="Scrolled"/>.</summary>
    public Vector2 NormalizedPosition
    {
        get => _normalizedPosition;
        set
        {
            var clamped = new Vector2(UiMath.Clamp01(value.X), UiMath.Clamp01(value.Y));
            if (clamped == _normalizedPosition)
            {
                return;
            }

            _normalizedPosition = clamped;
            UiListeners.Invoke(Scrolled, clamped, this, nameof(Scrolled));
        }
    }

    /// <summary>
    /// A finger's drag of <paramref name="screenDelta"/> pixels: the content moves with it along the enabled
    /// axes, in canvas units, and no farther than its ends when <see cref="Clamped"/>. Nothing without content.
    /// </summary>
    public void Drag(Vector2 screenDelta)
    {
        if (Content is not { } content || !float.IsFinite(screenDelta.X) || !float.IsFinite(screenDelta.Y))
        {
            return;
        }

        var delta = screenDelta / content.ScaleFactor;
        content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        if (Clamped)
        {
            KeepContentInView();
        }
    }

    /// <summary>The topmost active scroll area whose rect holds the screen point; none when there is none.</summary>
    public static ScrollArea? At(Vector2 screenPoint) =>
        Scene.FindAll<ScrollArea>()
            .Where(a => a.IsActiveAndEnabled && a.Object.Get<RectBox>() is { IsActiveAndEnabled: true } box && box.ScreenRect.Contains(screenPoint))
            .MaxBy(static a => a.CreationIndex);

    /// <summary>Moves the position by a normalized amount along the enabled axes only.</summary>
    public void ScrollBy(Vector2 delta) =>
        NormalizedPosition = _normalizedPosition + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
}
