using System.Globalization;
using System.Text;

namespace Brivan.Engine.UI;

// The keyboard's edits: where typing goes (the caret), the whole text selected, and what each editing key does.
public sealed partial class InputBox
{
    private int _caret;

    /// <summary>
    /// Where typing goes, as a UTF-16 index into <see cref="Text"/>: at its end when the box takes focus, moved by the
    /// keyboard's Home and End, never inside a surrogate pair; a text set from elsewhere keeps it within the text.
    /// </summary>
    public int Caret
    {
        get
        {
            var caret = Math.Min(_caret, _text.Length);
            return caret > 0 && caret < _text.Length && char.IsLowSurrogate(_text[caret]) && char.IsHighSurrogate(_text[caret - 1]) ? caret + 1 : caret;
        }
    }

    /// <summary>True while the keyboard has the whole text selected (Ctrl+A): typing replaces it, an erase clears it.</summary>
    public bool AllSelected { get; private set; }

    /// <summary>True when the text holds as many characters as <see cref="CharacterLimit"/> (not 0): more typed is left out.</summary>
    public bool IsFull => _characterLimit > 0 && TextCut.Count(_text) >= _characterLimit;

    /// <summary>
    /// Puts typed text at the caret, or in place of the whole text while it is selected, as a keyboard does:
    /// characters the box does not take (nor format characters when <see cref="TakesFormatCharacters"/> is off) are left
    /// out, and so is every character past the limit, and every one past <paramref name="most"/> UTF-16 units (never
    /// half of a surrogate pair). One <see cref="ValueChanged"/> when anything changed.
    /// </summary>
    internal void Type(string typed, int most)
    {
        var (before, after) = AllSelected ? ("", "") : (_text[..Caret], _text[Caret..]);
        var text = new StringBuilder(before);
        foreach (var character in typed.EnumerateRunes())
        {
            if (!TakesCharacter(character) || (!TakesFormatCharacters && Rune.GetUnicodeCategory(character) == UnicodeCategory.Format))
            {
                continue;
            }

            if (text.Length + after.Length + character.Utf16SequenceLength > most)
            {
                break;
            }

            text.Append(character.ToString());
            if (_characterLimit > 0 && TextCut.Count(text + after) > _characterLimit)
            {
                text.Length -= character.Utf16SequenceLength;
                break;
            }
        }

        // A selection no typed character replaced stays.
        if (AllSelected && text.Length == 0)
        {
            return;
        }

        Replace(text.ToString(), after);
    }

    /// <summary>Backspace: removes the character before the caret (a surrogate pair whole), or the whole text while it is selected.</summary>
    internal void EraseBack()
    {
        var caret = Caret;
        if (AllSelected || caret == 0)
        {
            ClearSelected();
            return;
        }

        var cut = caret - 1;
        if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1]))
        {
            cut--;
        }

        Replace(_text[..cut], _text[caret..]);
    }

    /// <summary>Ctrl+Backspace: removes the word before the caret with the spaces after it, or the whole text while it is selected.</summary>
    internal void EraseWordBack()
    {
        var caret = Caret;
        if (AllSelected || caret == 0)
        {
            ClearSelected();
            return;
        }

        var cut = caret;
        while (cut > 0 && char.IsWhiteSpace(_text[cut - 1]))
        {
            cut--;
        }

        while (cut > 0 && !char.IsWhiteSpace(_text[cut - 1]))
        {
            cut--;
        }

        Replace(_text[..cut], _text[caret..]);
    }

    /// <summary>Delete: removes the character after the caret (a surrogate pair whole), or the whole text while it is selected.</summary>
    internal void EraseForward()
    {
        var caret = Caret;
        if (AllSelected || caret == _text.Length)
        {
            ClearSelected();
            return;
        }

        var end = caret + (char.IsHighSurrogate(_text[caret]) && caret + 1 < _text.Length && char.IsLowSurrogate(_text[caret + 1]) ? 2 : 1);
        Replace(_text[..caret], _text[end..]);
    }

    /// <summary>Home (false) or End (true): the caret to the text's start or end, the selection gone.</summary>
    internal void MoveCaret(bool toEnd)
    {
        AllSelected = false;
        _caret = toEnd ? _text.Length : 0;
    }

    /// <summary>Ctrl+A: the whole text selected, when there is one.</summary>
    internal void SelectAll() => AllSelected = _text.Length > 0;

    /// <summary>A new focus: the caret at the end, nothing selected.</summary>
    internal void StartEditing() => MoveCaret(toEnd: true);

    // The selection erased; nothing without one.
    private void ClearSelected()
    {
        if (AllSelected)
        {
            Replace("", "");
        }
    }

    // The text becomes the two parts, the caret between them.
    private void Replace(string before, string after)
    {
        AllSelected = false;
        Text = before + after;
        _caret = Math.Min(before.Length, _text.Length);
    }
}
