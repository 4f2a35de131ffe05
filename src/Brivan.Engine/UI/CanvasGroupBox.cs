namespace Brivan.Engine.UI;

/// <summary>
/// Settings shared by a whole UI subtree. While this component is active and enabled, a
/// non-interactable group makes every control at or below its object refuse input, and a group
/// that does not block ray casts lets hits pass through its elements.
/// </summary>
public sealed class CanvasGroupBox : Component
{
    private float _alpha = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Opacity of the subtree, clamped to 0..1 (NaN reads as 0).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = UiMath.Clamp01(value);
    }
}
