using System.Globalization;

namespace Brivan.Net.Wire;

/// <summary>Text cut to a wire's limit in UTF-16 units, between the characters a person sees, never inside one.</summary>
public static class WireText
{
    /// <summary>The longest start of whole characters that fits in <paramref name="units"/> UTF-16 units. Throws when negative.</summary>
    public static string ToUnits(string text, int units)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(units);
        if (text.Length <= units)
        {
            return text;
        }

        var end = 0;
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        while (enumerator.MoveNext())
        {
            var next = enumerator.ElementIndex + ((string)enumerator.Current).Length;
            if (next > units)
            {
                break;
            }

            end = next;
        }

        return text[..end];
    }
}
