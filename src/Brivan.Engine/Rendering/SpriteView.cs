using System.Numerics;

namespace Brivan.Engine.Rendering;

/// <summary>
/// Draws its object as a filled <see cref="SpriteShape"/> at the object's world position, rotation
/// and scale. Nothing is drawn while hidden, disabled, on an inactive object or without a sprite.
/// </summary>
public sealed class SpriteView : Component
{
    private Rgba? _color;

    /// <summary>The look; none draws nothing.</summary>
    public SpriteShape? Sprite { get; set; }

    /// <summary>The fill: the colour set here, else the sprite's own, else white.</summary>
    public Rgba Color
    {
        get => _color ?? Sprite?.Color ?? Rgba.White;
        set => _color = value;
    }

    public bool Visible { get; set; } = true;

    /// <summary>Higher orders draw on top; equal orders draw in creation order.</summary>
    public int SortingOrder { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The area covered in tiled mode, in units before the object's scale.</summary>
    public Vector2 DrawSize { get; set; } = Vector2.One;

    /// <summary>Goes back to the sprite's own colour.</summary>
    public void ResetColor() => _color = null;

    internal bool IsDrawn => Visible && Sprite is not null && IsActiveAndEnabled;
}
