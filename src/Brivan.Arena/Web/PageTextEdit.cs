namespace Brivan.Arena.Web;

/// <summary>What the page's keyboard did to the focused input box.</summary>
public enum PageTextEdit : byte
{
    /// <summary>Printable text typed: it follows.</summary>
    Type = 0,

    /// <summary>Backspace.</summary>
    Erase = 1,

    /// <summary>Enter: the edit ends.</summary>
    Submit = 2,

    /// <summary>Escape, as a phone keyboard's back: the edit is dropped.</summary>
    Cancel = 3,
}
