namespace Brivan.Arena.Web;

/// <summary>What a page sends, by its first byte.</summary>
public enum PageMessageKind : byte
{
    /// <summary>The page has shown a frame: the frame's number follows.</summary>
    Shown = 1,

    /// <summary>A pointer went down, moved, went up or was canceled at a page point, with the page's size.</summary>
    Pointer = 2,

    /// <summary>A key went down or up: its browser code follows.</summary>
    Key = 3,

    /// <summary>The page lost the person: everything held is let go.</summary>
    Leave = 4,

    /// <summary>The keyboard typed into the focused input box: what it did, and for typing the text.</summary>
    Text = 5,
}
