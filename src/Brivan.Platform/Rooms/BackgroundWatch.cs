namespace Brivan.Platform.Rooms;

/// <summary>Measures the application's pauses on the device's wall clock (the game clock stands still in the background).</summary>
internal sealed class BackgroundWatch
{
    private DateTime? _pausedAt;

    /// <summary>Notes a pause or resume; on a resume, the seconds spent away (0 without a pause before).</summary>
    public double Paused(bool paused)
    {
        if (paused)
        {
            _pausedAt = Device.WallClock.UtcNow;
            return 0;
        }

        var away = _pausedAt is { } at ? (Device.WallClock.UtcNow - at).TotalSeconds : 0;
        _pausedAt = null;
        return away;
    }
}
