using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>Where the renderer gets the typeface for world text.</summary>
public interface IFontSource
{
    /// <summary>The typeface to draw text with, owned by the source; none when no font can be found.</summary>
    SKTypeface? DefaultTypeface();
}
