namespace Brivan.Engine.UI;

/// <summary>
/// The colours an image is drawn in when its tint is plain white, which only says "the sprite as it is": without
/// art, white would draw every such image as a blank box.
/// </summary>
internal static class UiPalette
{
    public static readonly UiColor Panel = new(0.09f, 0.12f, 0.19f, 0.86f);
    public static readonly UiColor PanelEdge = new(1f, 1f, 1f, 0.16f);
    public static readonly UiColor Button = new(0.16f, 0.42f, 0.78f);
    public static readonly UiColor ButtonEdge = new(0f, 0f, 0f, 0.45f);
    public static readonly UiColor Glyph = new(0.97f, 0.97f, 1f);
    public static readonly UiColor Track = new(0f, 0f, 0f, 0.55f);
    public static readonly UiColor TrackEdge = new(1f, 1f, 1f, 0.22f);
    public static readonly UiColor Fill = new(0.25f, 0.78f, 1f);
    public static readonly UiColor Backdrop = new(0.05f, 0.07f, 0.11f);
    public static readonly UiColor Field = new(0.03f, 0.04f, 0.07f, 0.9f);
    public static readonly UiColor Placeholder = new(0.65f, 0.68f, 0.75f);
    public static readonly UiColor Selection = new(0.25f, 0.78f, 1f, 0.45f);
    public static readonly UiColor Full = new(1f, 0.42f, 0.3f);

    /// <summary>True for the untinted white the authored images carry by default.</summary>
    public static bool IsUntinted(UiColor colour) => colour.R >= 1f && colour.G >= 1f && colour.B >= 1f;

    /// <summary>A glyph on a button: white, but for the symbols that carry their own colour (a star, a gem, the record dot).</summary>
    public static UiColor OnButton(UiGlyph glyph) => glyph is UiGlyph.Star or UiGlyph.Gem or UiGlyph.Coin or UiGlyph.Heart or UiGlyph.Record ? Icon(glyph, null) : Glyph;

    /// <summary>The colour an untinted icon is drawn in: its symbol's own, else one told apart by the sprite's name.</summary>
    public static UiColor Icon(UiGlyph glyph, string? sprite) => glyph switch
    {
        UiGlyph.Gem => new(0.3f, 0.88f, 1f),
        UiGlyph.Coin or UiGlyph.Star => new(1f, 0.8f, 0.2f),
        UiGlyph.Heart or UiGlyph.Record => new(0.95f, 0.28f, 0.32f),
        UiGlyph.Shield => new(0.75f, 0.78f, 0.9f),
        _ => ByName(sprite),
    };

    // A stable hue per name (the runtime's string hash changes from run to run).
    private static UiColor ByName(string? name)
    {
        var hash = 2166136261u;
        foreach (var c in name ?? "")
        {
            hash = (hash ^ c) * 16777619u;
        }

        return FromHue((hash % 360u) / 360f);
    }

    private static UiColor FromHue(float hue)
    {
        // Full saturation at a readable lightness: each channel is a triangle wave of the hue.
        float Channel(float offset) => 0.35f + (0.55f * Math.Clamp(Math.Abs((((hue + offset) * 6f) % 6f) - 3f) - 1f, 0f, 1f));
        return new UiColor(Channel(0f), Channel(2f / 3f), Channel(1f / 3f));
    }
}
