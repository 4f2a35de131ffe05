using Brivan.Engine.UI;

namespace Brivan.Game.Content;

/// <summary>
/// One element's place in a screen's layout and how it reads: the group it lies in (none: the screen's panel),
/// a button's caption (none: its glyph stands for it; empty: the screen writes it), and how an image is drawn.
/// </summary>
public sealed record Slot(Place Place)
{
    /// <summary>The name of the element of the same screen this one lies in; none for the screen's panel.</summary>
    public string? In { get; init; }

    public string? Caption { get; init; }

    /// <summary>Where a button's caption lies in it; none: across it, clear of its ends.</summary>
    public Place? CaptionPlace { get; init; }

    public UiGlyph Glyph { get; init; }

    /// <summary>True for a pop-up that hides what lies under it (a dropdown, a side panel).</summary>
    public bool Covers { get; init; }

    /// <summary>How an image is drawn; a part with a kind other than auto carries an image of that kind.</summary>
    public ImageKind Kind { get; init; }

    /// <summary>The image's tint; none leaves it white (the kind's own colour).</summary>
    public UiColor? Colour { get; init; }
}
