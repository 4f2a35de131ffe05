using Brivan.Platform;

namespace Brivan.Game.Core;

/// <summary>Absolute value and Unix-time conversions on the device's clock and time zone.</summary>
public static class MathUtility
{
    private const long SecondsPerDay = 86400;

    public static float Abs(float getN) => getN > 0 ? getN : -getN;

    /// <summary>Whole UTC seconds since 1970.</summary>
    public static long getUnixTimeNow() => Device.WallClock.UnixSeconds;

    /// <summary>The Unix time in the device's local time.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(unixTimeStamp), Device.WallClock.TimeZone);

    /// <summary>"1d 2h 3m 4s" until a future Unix time; empty once it has passed.</summary>
    public static string ConverTimestampToStringFromNextTime(long totalTime)
    {
        var remaining = totalTime - getUnixTimeNow();
        if (remaining < 0)
        {
            return string.Empty;
        }

        var days = remaining / SecondsPerDay;
        var hours = remaining % SecondsPerDay / 3600;
        var minutes = remaining % 3600 / 60;
        var seconds = remaining % 60;
        return days + "d " + hours + "h " + minutes + "m " + seconds + "s";
    }

    /// <summary>Seconds from the date to now (UTC).</summary>
    public static double ConvertToToTimestamp(DateTime value) =>
        (Device.WallClock.UtcNow - value.ToUniversalTime()).TotalSeconds;

    public static string ConvertTimeStampToString(double totalTime)
    {
        var days = totalTime / SecondsPerDay;
        var hours = totalTime % SecondsPerDay / 3600;
        var minutes = totalTime % 3600 / 60;
        return days + "d " + hours + "h " + minutes + "s";
    }
}
