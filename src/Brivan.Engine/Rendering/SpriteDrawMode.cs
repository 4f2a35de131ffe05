namespace Brivan.Engine.Rendering;

/// <summary>How a sprite fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>One shape of the sprite's size.</summary>
    Simple,

    /// <summary>The shape repeated at the sprite's size across <see cref="SpriteView.DrawSize"/>.</summary>
    Tiled,
}
