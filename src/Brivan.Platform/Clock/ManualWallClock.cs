namespace Brivan.Platform.Clock;

/// <summary>
/// A wall clock that moves only when told, or with a time of the caller's (a game's own clock), so a replay
/// passes its days as it plays; for tests and replays.
/// </summary>
public sealed class ManualWallClock : WallClockBase
{
    private readonly Func<TimeSpan>? _elapsed;
    private DateTime _utcNow;

    /// <summary>Starts at <paramref name="utcStart"/>; throws <see cref="ArgumentException"/> when its kind is not UTC.</summary>
    public ManualWallClock(DateTime utcStart, TimeZoneInfo? timeZone = null)
        : base(timeZone ?? TimeZoneInfo.Utc)
    {
        Set(utcStart);
    }

    /// <summary>
    /// Reads <paramref name="utcStart"/> plus what <paramref name="elapsed"/> says has passed (a negative time counts
    /// as none); <see cref="Set"/> and <see cref="Advance"/> move the start. Throws <see cref="ArgumentException"/>
    /// when the start's kind is not UTC.
    /// </summary>
    public ManualWallClock(DateTime utcStart, Func<TimeSpan> elapsed, TimeZoneInfo? timeZone = null)
        : this(utcStart, timeZone)
    {
        ArgumentNullException.ThrowIfNull(elapsed);
        _elapsed = elapsed;
    }

    public override DateTime UtcNow => _elapsed is null ? _utcNow : _utcNow + Max(_elapsed(), TimeSpan.Zero);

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

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;
}
