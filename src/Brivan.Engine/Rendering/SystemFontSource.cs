using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>The system's default typeface, looked up once per process.</summary>
public sealed class SystemFontSource : IFontSource
{
    private static readonly Lazy<SKTypeface?> _typeface = new(Find);

    private SystemFontSource()
    {
    }

    public static SystemFontSource Instance { get; } = new();

    /// <summary>The default family's typeface; none when the system has no usable font.</summary>
    public SKTypeface? DefaultTypeface() => _typeface.Value;

    // Without fonts the lookups still answer, with an empty typeface: no glyphs means no font.
    private static SKTypeface? Find()
    {
        var typeface = SKFontManager.Default.MatchFamily(null) ?? SKTypeface.Default;
        return typeface.GlyphCount > 0 ? typeface : null;
    }
}
