using System.Globalization;
using Brivan.Platform;

namespace Brivan.Arena.Game;

/// <summary>
/// The latest moment a kept profile was played at, held in its store: an offline run goes on from it, so days pass
/// across runs instead of each run reliving the fixed start, and a buff won on the real date runs out in its time.
/// </summary>
internal static class ProfileClock
{
    /// <summary>The store key of the moment, a UTC time in the round-trip form.</summary>
    public const string Key = "PlayedUntil";

    /// <summary>The moment the current device's store holds; none when it holds none or a text that is no UTC moment.</summary>
    public static DateTime? Kept() =>
        DateTime.TryParseExact(Device.Store.GetString(Key, ""), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var kept)
        && kept.Kind == DateTimeKind.Utc
            ? kept
            : null;

    /// <summary>Keeps <paramref name="utcNow"/> unless the store holds a later moment (a run on the real date before an offline one ahead of it).</summary>
    public static void Keep(DateTime utcNow)
    {
        if (Kept() is { } kept && kept >= utcNow)
        {
            return;
        }

        Device.Store.SetString(Key, utcNow.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
        Device.Store.Save();
    }
}
