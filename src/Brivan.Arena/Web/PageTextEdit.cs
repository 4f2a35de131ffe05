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

    /// <summary>Ctrl+Backspace: the word before the caret.</summary>
    EraseWord = 4,

    /// <summary>Delete: the character after the caret.</summary>
    EraseForward = 5,

    /// <summary>Home: the caret to the start.</summary>
    ToStart = 6,

    /// <summary>End: the caret to the end.</summary>
    ToEnd = 7,

    /// <summary>Ctrl+A: the whole text selected, so what is typed next replaces it.</summary>
    SelectAll = 8,
}
