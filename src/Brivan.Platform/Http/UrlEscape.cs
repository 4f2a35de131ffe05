using System.Text;

namespace Brivan.Platform.Http;

/// <summary>Percent-escaping of text for URLs, as UTF-8 with upper-case hex.</summary>
public static class UrlEscape
{
    /// <summary>
    /// For form fields and query values (application/x-www-form-urlencoded): letters, digits and <c>*-._</c> stay,
    /// space becomes '+', every other byte becomes %XX.
    /// </summary>
    public static string Form(string text) => Escape(text, spaceAsPlus: true, keep: static c => c is '*' or '-' or '.' or '_');

    /// <summary>For path segments and strict servers: letters, digits and <c>-._~</c> stay, everything else (space too) is %XX.</summary>
    public static string Rfc3986(string text) => Escape(text, spaceAsPlus: false, keep: static c => c is '-' or '.' or '_' or '~');

    private static string Escape(string text, bool spaceAsPlus, Func<char, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(text);
        var escaped = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || keep(c))
            {
                escaped.Append(c);
            }
            else if (c == ' ' && spaceAsPlus)
            {
                escaped.Append('+');
            }
            else
            {
                escaped.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return escaped.ToString();
    }
}
