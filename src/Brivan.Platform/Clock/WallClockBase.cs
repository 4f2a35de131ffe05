namespace Brivan.Platform.Clock;

/// <summary>Everything a wall clock derives from its UTC reading, so the real and the manual clock agree.</summary>
public abstract class WallClockBase : IWallClock
{
    /// <summary>Throws <see cref="ArgumentNullException"/> when <paramref name="timeZone"/> is null.</summary>
    protected WallClockBase(TimeZoneInfo timeZone)
    {
        ArgumentNullException.ThrowIfNull(timeZone);
        TimeZone = timeZone;
    }

    public abstract DateTime UtcNow { get; }

    public TimeZoneInfo TimeZone { get; }

    public long UtcTicks => UtcNow.Ticks;

    public long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);

    public DateTime ToLocal(long unixSeconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime, TimeZone);
}
