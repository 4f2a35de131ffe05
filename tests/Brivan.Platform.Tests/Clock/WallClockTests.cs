/*
 * Checks the manual and the system wall clock: conversion between UTC, Unix seconds and local
 * time, moving the manual clock, and refusing bad input. Both clocks are given a hand-built time
 * zone with summer time, so the expected local times do not depend on the machine's zone or its
 * time zone data. Clocks built without a zone serve the tests where local time does not matter.
 */
using Brivan.Platform.Clock;

namespace Brivan.Platform.Tests.Clock;

public sealed class WallClockTests
{
    // UTC+1, UTC+2 from the last Sunday of March 02:00 to the last Sunday of October 03:00 (local times).
    private static readonly TimeZoneInfo _zone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Central",
        TimeSpan.FromHours(1),
        "Test Central",
        "Test Central Standard",
        "Test Central Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// The March rows are one second apart: 00:59:59 UTC is 01:59:59 local, and the next second is
    /// 03:00:00, because 02:00 to 03:00 is skipped. The October row is 01:00 UTC, the moment summer
    /// time ends, so the local time is 02:00 and not 03:00.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01 01:00:00")]
    [InlineData(1_704_067_200L, "2024-01-01 01:00:00")]
    [InlineData(1_719_792_000L, "2024-07-01 02:00:00")]
    [InlineData(1_711_846_799L, "2024-03-31 01:59:59")]
    [InlineData(1_711_846_800L, "2024-03-31 03:00:00")]
    [InlineData(1_729_990_800L, "2024-10-27 02:00:00")]
    [InlineData(-1L, "1970-01-01 00:59:59")]
    public void ToLocalFollowsTheZoneAcrossSummerTime(long unixSeconds, string expected)
    {
        // The clock's own time plays no part here, since ToLocal converts the seconds it is given.
        // Only the zone matters.
        var clock = new ManualWallClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc), _zone);

        Assert.Equal(expected, clock.ToLocal(unixSeconds).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ReadingsAgreeWithEachOther()
    {
        // The extra 1234 ticks are a fraction of a second. UtcTicks and LocalNow must keep them,
        // while UnixSeconds drops them.
        var start = new DateTime(2024, 7, 1, 12, 30, 15, DateTimeKind.Utc).AddTicks(1234);
        var clock = new ManualWallClock(start, _zone);

        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(start.Ticks, clock.UtcTicks);
        Assert.Equal(1_719_837_015L, clock.UnixSeconds);
        Assert.Equal(new DateTime(2024, 7, 1, 14, 30, 15).AddTicks(1234), clock.LocalNow);
        // Going through whole seconds loses the 1234 ticks, so they are taken off LocalNow before
        // the two are compared.
        Assert.Equal(clock.ToLocal(clock.UnixSeconds), clock.LocalNow.AddTicks(-1234));
    }

    [Fact]
    public void UnixSecondsRoundDownBefore1970()
    {
        // Half a second before the epoch is -0.5 s, which must round down to -1. Plain integer
        // division would cut it to 0.
        var clock = new ManualWallClock(DateTime.UnixEpoch.AddMilliseconds(-500));

        Assert.Equal(-1L, clock.UnixSeconds);
    }

    [Fact]
    public void AdvanceAndSetMoveTheClock()
    {
        var clock = new ManualWallClock(DateTime.UnixEpoch);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(86_400L, clock.UnixSeconds);

        // A negative step is allowed and moves the clock back: 86,400 - 3,600 = 82,800.
        clock.Advance(TimeSpan.FromHours(-1));
        Assert.Equal(82_800L, clock.UnixSeconds);

        clock.SetUnixSeconds(1_700_000_000L);
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), clock.UtcNow);
    }

    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void NonUtcTimesAreRefused(DateTimeKind kind)
    {
        var time = new DateTime(2024, 1, 1, 0, 0, 0, kind);

        Assert.Throws<ArgumentException>(() => new ManualWallClock(time));
        // The epoch is a valid UTC start, so the exception here comes from Set and not from the
        // constructor.
        Assert.Throws<ArgumentException>(() => new ManualWallClock(DateTime.UnixEpoch).Set(time));
    }

    /// <summary>
    /// That many seconds lie far beyond the year 9999, where DateTime ends, so the call must throw
    /// and not wrap or clamp.
    /// </summary>
    [Fact]
    public void ToLocalRefusesTimesOffTheCalendar() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualWallClock(DateTime.UnixEpoch).ToLocal(long.MaxValue));

    [Fact]
    public void SystemClockShowsItsOwnZoneNotTheProcessZone()
    {
        var clock = new SystemWallClock(_zone);

        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Same(_zone, clock.TimeZone);
        // LocalNow is read just before UtcNow, so the difference falls slightly short of the true
        // offset. The range allows for that and for both offsets, 60 minutes in winter and 120 in
        // summer, so the test passes all year round.
        var offset = clock.LocalNow - clock.UtcNow;
        Assert.InRange(offset.TotalMinutes, 59, 121);
    }
}
