namespace Brivan.Engine.UI;

/// <summary>The symbols an icon or a caption-less button is drawn with.</summary>
public enum UiGlyph
{
    None,
    Pause,
    Close,
    Plus,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Check,
    Star,
    Gem,
    Coin,
    Heart,
    Gear,
    Sound,
    Play,
    Bolt,
    Burst,
    Shield,
    Person,
    Record,
    Disc,
    Ring,
    Flag,

    /// <summary>A fighter seen from above: the body, its shield and its spear pointing up.</summary>
    Fighter,
}
