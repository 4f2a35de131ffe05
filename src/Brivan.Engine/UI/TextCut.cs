using System.Globalization;

namespace Brivan.Engine.UI;

/// <summary>
/// Cuts of shown or sent text that fall between the characters a person sees (text elements: a letter with its
/// accents, an emoji with its modifiers), never inside one, so no half of a surrogate pair or a lone accent is left.
/// </summary>
public static class TextCut
{
    /// <summary>How many characters a person sees in the text (its text elements); 0 for none.</summary>
    public static int Count(string? text) => string.IsNullOrEmpty(text) ? 0 : new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="most"/> characters a person sees; the text itself when it has no more. Throws when negative.</summary>
    public static string ToCharacters(string text, int most)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(most);
        if (text.Length <= most)
        {
            return text;
        }

        var end = 0;
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        for (var taken = 0; taken < most && enumerator.MoveNext(); taken++)
        {
            end = enumerator.ElementIndex + ((string)enumerator.Current).Length;
        }

        return text[..end];
    }
}
