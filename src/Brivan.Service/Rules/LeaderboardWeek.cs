namespace Brivan.Service.Rules;

/// <summary>Boards run for a week from Monday 00:00 UTC; the reset time is the next Monday 00:00 UTC.</summary>
public static class LeaderboardWeek
{
    /// <summary>The start of the week holding <paramref name="now"/>, in milliseconds since 1970 UTC.</summary>
    public static long StartMs(DateTimeOffset now)
    {
        var day = now.UtcDateTime.Date;
        var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return new DateTimeOffset(day.AddDays(-sinceMonday), TimeSpan.Zero).ToUnixTimeMilliseconds();
    }

    /// <summary>The end of that week (the reset time), in milliseconds since 1970 UTC.</summary>
    public static long EndMs(DateTimeOffset now) => StartMs(now) + (long)TimeSpan.FromDays(7).TotalMilliseconds;
}
