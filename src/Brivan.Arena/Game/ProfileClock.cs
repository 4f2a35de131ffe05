using System.Globalization;
using Brivan.Arena.Cli;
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

    /// <summary>
    /// The first kept moment a run does not go on from: a run adds its game time to it, and the game counts its
    /// buffs and days ahead of it, none of which the calendar's last year leaves room for.
    /// </summary>
    public static readonly DateTime Last = new(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The moment a run on the current device goes on from: the kept one, none when there is none. Throws
    /// <see cref="UsageException"/> in one line naming <paramref name="folder"/> when the kept one is <see cref="Last"/> or later.
    /// </summary>
    public static DateTime? GoOnFrom(string folder) => Kept() is not { } kept ? null
        : kept < Last ? kept
        : throw new UsageException(
            $"--data {OptionValues.Shown(folder)} holds a profile last played at {kept.ToString("o", CultureInfo.InvariantCulture)}, too near the calendar's end for its clock to go on: play another --data, or set its {Key} in store.json to a moment before {Last.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}");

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
