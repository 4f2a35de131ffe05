using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>Stand-in for a machine without fonts: every lookup finds none.</summary>
public sealed class NoFontSource : IFontSource
{
    public SKTypeface? DefaultTypeface() => null;
}
