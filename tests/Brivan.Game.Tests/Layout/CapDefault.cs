using System.Globalization;
using System.Text.RegularExpressions;
using Brivan.Service.Access;

namespace Brivan.Game.Tests.Layout;

/// <summary>
/// A default as the caps page writes it: a time ("5 s", "250 ms", "10 min", "30 days", "01:00:00"), a count or
/// size ("4096", "128 characters", "4 MiB", "16 KiB") or a switch ("false"), with any words after it.
/// </summary>
public static partial class CapDefault
{
    private static readonly Dictionary<string, double> _seconds = new(StringComparer.Ordinal)
    {
        ["ms"] = 0.001,
        ["s"] = 1,
        ["min"] = 60,
        ["h"] = 3600,
        ["hours"] = 3600,
        ["day"] = 86400,
        ["days"] = 86400,
    };

    private static readonly Dictionary<string, double> _units = new(StringComparer.Ordinal)
    {
        [""] = 1,
        ["B"] = 1,
        ["bytes"] = 1,
        ["characters"] = 1,
        ["lines"] = 1,
        ["KiB"] = 1024,
        ["MiB"] = 1024 * 1024,
        ["GiB"] = 1024 * 1024 * 1024,
        ["KB"] = 1000,
        ["MB"] = 1000 * 1000,
    };

    /// <summary>The text read as a value of <paramref name="type"/> (int, long, bool, a time or trusted proxies); none when it is not one.</summary>
    public static object? Read(string text, Type type)
    {
        var cell = text.Replace("`", "", StringComparison.Ordinal).Trim();
        if (type == typeof(bool))
        {
            return bool.TryParse(cell.Split(' ')[0], out var flag) ? flag : null;
        }

        if (type == typeof(TrustedProxies))
        {
            return TrustedProxies.Parse(cell);
        }

        if (type == typeof(TimeSpan) && ClockTime().Match(cell) is { Success: true } clock)
        {
            return TimeSpan.Parse(clock.Value, CultureInfo.InvariantCulture);
        }

        if (Amount().Match(cell) is not { Success: true } amount
            || !double.TryParse(amount.Groups["number"].Value.Replace(",", "", StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return null;
        }

        var unit = amount.Groups["unit"].Value;
        if (type == typeof(TimeSpan))
        {
            return _seconds.TryGetValue(unit, out var seconds) ? TimeSpan.FromSeconds(number * seconds) : null;
        }

        return _units.TryGetValue(unit, out var size) ? (long)Math.Round(number * size) : null;
    }

    /// <summary>The default as the record holds it, for a message.</summary>
    public static string Write(object? value) => value switch
    {
        TimeSpan time => time.ToString("c", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "none",
    };

    /// <summary>True when the page's value is the record's.</summary>
    public static bool Same(object page, object? record) => record switch
    {
        TimeSpan time => page is TimeSpan read && read == time,
        int or long => page is long read && read == Convert.ToInt64(record, CultureInfo.InvariantCulture),
        bool flag => page is bool read && read == flag,
        TrustedProxies proxies => page is TrustedProxies read && read.ToString() == proxies.ToString(),
        _ => false,
    };

    [GeneratedRegex(@"^(\d+\.)?\d{1,2}:\d{2}:\d{2}(\.\d{1,7})?(?=\s|$)")]
    private static partial Regex ClockTime();

    [GeneratedRegex(@"^(?<number>\d[\d,]*(\.\d+)?)\s*(?<unit>[A-Za-z]*)(?=[\s,;.()]|$)")]
    private static partial Regex Amount();
}
