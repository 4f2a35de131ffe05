namespace Brivan.Platform.Clock;

/// <summary>A wall clock that moves only when told; for tests and replays.</summary>
public sealed class ManualWallClock : WallClockBase
{
    private DateTime _utcNow;

    /// <summary>Starts at <paramref name="utcStart"/>; throws <see cref="ArgumentException"/> when its kind is not UTC.</summary>
    public ManualWallClock(DateTime utcStart, TimeZoneInfo? timeZone = null)
        : base(timeZone ?? TimeZoneInfo.Utc)
    {
        Set(utcStart);
    }

    public override DateTime UtcNow => _utcNow;

    /// <summary>Jumps to <paramref name="utcNow"/> (back or forward); throws <see cref="ArgumentException"/> when its kind is not UTC.</summary>
    public void Set(DateTime utcNow)
    {
        if (utcNow.Kind != DateTimeKind.Utc)
        {
            throw new ArgumentException($"The time must be UTC, not {utcNow.Kind}.", nameof(utcNow));
        }

        _utcNow = utcNow;
    }

    /// <summary>Jumps to a Unix time; throws <see cref="ArgumentOutOfRangeException"/> outside years 1 to 9999.</summary>
    public void SetUnixSeconds(long unixSeconds) => _utcNow = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime;

    /// <summary>Moves by <paramref name="by"/>, which may be negative; throws <see cref="ArgumentOutOfRangeException"/> past the calendar's ends.</summary>
    public void Advance(TimeSpan by) => _utcNow = _utcNow.Add(by);
}
