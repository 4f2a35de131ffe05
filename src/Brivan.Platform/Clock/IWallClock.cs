namespace Brivan.Platform.Clock;

/// <summary>
/// Calendar time for things the player sees or a server checks (daily rewards, timestamps, date texts).
/// Game code reads this instead of the system clock so tests can set the date and the time zone.
/// </summary>
public interface IWallClock
{
    /// <summary>Now in UTC; <see cref="DateTime.Kind"/> is <see cref="DateTimeKind.Utc"/>.</summary>
    DateTime UtcNow { get; }

    /// <summary>Now as 100-ns ticks since 0001-01-01 UTC.</summary>
    long UtcTicks { get; }

    /// <summary>Whole seconds since 1970-01-01 UTC, rounded down.</summary>
    long UnixSeconds { get; }

    /// <summary>The zone local times are shown in.</summary>
    TimeZoneInfo TimeZone { get; }

    /// <summary>Now as wall time in <see cref="TimeZone"/>.</summary>
    DateTime LocalNow { get; }

    /// <summary>
    /// The wall time in <see cref="TimeZone"/> of a Unix time; throws <see cref="ArgumentOutOfRangeException"/>
    /// when it is outside years 1 to 9999.
    /// </summary>
    DateTime ToLocal(long unixSeconds);
}
