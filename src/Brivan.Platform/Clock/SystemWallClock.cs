namespace Brivan.Platform.Clock;

/// <summary>The machine's clock, shown in a zone chosen by the caller rather than the process default.</summary>
public sealed class SystemWallClock : WallClockBase
{
    /// <summary>Throws <see cref="ArgumentNullException"/> when <paramref name="timeZone"/> is null.</summary>
    public SystemWallClock(TimeZoneInfo timeZone)
        : base(timeZone)
    {
    }

    public override DateTime UtcNow => DateTime.UtcNow;
}
