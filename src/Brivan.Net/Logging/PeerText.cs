using System.Globalization;
using System.Text;

namespace Brivan.Net.Logging;

/// <summary>
/// Peer-given text as it goes into a log line: in double quotes, cut to a length, with quotes, backslashes and every
/// control, format or separator character written as an escape, so a name can neither end the line, forge another,
/// nor steer a terminal.
/// </summary>
public static class PeerText
{
    /// <summary>The most characters of a peer's text a log line shows; the rest is replaced by "...".</summary>
    public const int MaxShown = 64;

    /// <summary>The text quoted and escaped, at most <paramref name="maxShown"/> characters of it shown.</summary>
    public static string Quote(string? text, int maxShown = MaxShown) => Escape(text, maxShown, '"');

    /// <summary>
    /// The text escaped as <see cref="Quote"/> escapes it, between <paramref name="quote"/> marks (which it escapes
    /// too), at most <paramref name="maxShown"/> characters of it shown.
    /// </summary>
    public static string Escape(string? text, int maxShown, char quote) => Write(text, maxShown, quote);

    /// <summary>
    /// The text escaped as <see cref="Quote"/> escapes it but with no quote marks around it and its own left as they
    /// are (a system's reason, which quotes a path itself), at most <paramref name="maxShown"/> characters of it shown.
    /// </summary>
    public static string Bare(string? text, int maxShown) => Write(text, maxShown, null);

    private static string Write(string? text, int maxShown, char? quote)
    {
        text ??= "";
        var shown = Math.Min(text.Length, maxShown);
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1]))
        {
            shown--;
        }

        var line = new StringBuilder(shown + 2);
        if (quote is { } opening)
        {
            line.Append(opening);
        }

        for (var i = 0; i < shown; i++)
        {
            Append(line, text[i], i + 1 < text.Length ? text[i + 1] : '\0', quote);
        }

        if (quote is { } closing)
        {
            line.Append(closing);
        }

        return shown < text.Length ? line.Append("...").ToString() : line.ToString();
    }

    private static void Append(StringBuilder line, char c, char next, char? quote)
    {
        if (c == quote)
        {
            line.Append('\\').Append(c);
            return;
        }

        switch (c)
        {
            case '\\':
                line.Append("\\\\");
                return;
            case '\n':
                line.Append("\\n");
                return;
            case '\r':
                line.Append("\\r");
                return;
            case '\t':
                line.Append("\\t");
                return;
        }

        var lonely = (char.IsHighSurrogate(c) && !char.IsLowSurrogate(next)) || (char.IsLowSurrogate(c) && !IsPairedLow(line));
        if (lonely || IsHidden(c))
        {
            line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            return;
        }

        line.Append(c);
    }

    // A low surrogate written right after its high one completes a pair.
    private static bool IsPairedLow(StringBuilder line) => line.Length > 0 && char.IsHighSurrogate(line[^1]);

    private static bool IsHidden(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
