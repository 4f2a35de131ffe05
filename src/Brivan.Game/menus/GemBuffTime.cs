using System.Globalization;

namespace Brivan.Game.Menus;

/// <summary>
/// The stored end of the gem buff and its time-left texts. The end is local wall time, written in a
/// culture-invariant round-trip form; older records wrote the device culture's general date and long time form,
/// which is still read.
/// </summary>
public static class GemBuffTime
{
    public static readonly TimeSpan Duration = TimeSpan.FromMinutes(30);

    public static string Write(DateTime localEnd) =>
        DateTime.SpecifyKind(localEnd, DateTimeKind.Unspecified).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored end; false for an empty or unreadable text.</summary>
    public static bool TryRead(string? text, CultureInfo culture, out DateTime localEnd)
    {
        if (string.IsNullOrEmpty(text))
        {
            localEnd = default;
            return false;
        }

        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out localEnd)
            || DateTime.TryParse(text, culture, DateTimeStyles.None, out localEnd))
        {
            localEnd = DateTime.SpecifyKind(localEnd, DateTimeKind.Unspecified);
            return true;
        }

        return false;
    }

    /// <summary>The wheel's form: "mm : ss", or "hh : mm : ss" with a whole hour left; days are dropped.</summary>
    public static string WheelText(TimeSpan left) => Format(left, "00");

    /// <summary>The main menu's form: "mm : ss", or "h : mm : ss" with a whole hour left; days are dropped.</summary>
    public static string MenuText(TimeSpan left) => Format(left, "0");

    private static string Format(TimeSpan left, string hourDigits)
    {
        var minutes = left.Minutes.ToString("00", CultureInfo.InvariantCulture) + " : " + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
        return left.Hours >= 1 ? left.Hours.ToString(hourDigits, CultureInfo.InvariantCulture) + " : " + minutes : minutes;
    }
}
