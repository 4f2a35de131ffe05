namespace Brivan.Engine.UI;

/// <summary>What an image stands for, so a frame without art still shows it as a player would read it.</summary>
public enum ImageKind
{
    /// <summary>A button when its object carries one, else a panel.</summary>
    Auto,

    /// <summary>A rounded box that groups what lies on it.</summary>
    Panel,

    /// <summary>A rounded, raised box with its caption, or with its glyph when it has no caption.</summary>
    Button,

    /// <summary>A small filled symbol: its glyph, or a disc without one.</summary>
    Icon,

    /// <summary>A track with its fill: the fill amount is the filled share.</summary>
    Bar,

    /// <summary>A plain fill under what lies on it: a screen's background, a row's highlight.</summary>
    Backdrop,
}
