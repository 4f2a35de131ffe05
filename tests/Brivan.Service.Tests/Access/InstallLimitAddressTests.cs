/*
 * Checks InstallLimit, which counts installs by address over a time window. Every limit here
 * allows one install per hour and takes its time from a manual clock, so a second TryTake shows
 * whether two addresses share a count, and moving the clock shows when a count is free again.
 */
using System.Net;
using Brivan.Platform.Clock;
using Brivan.Service.Access;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Access;

/// <summary>Which addresses share an install count: one host's IPv6 /64, an IPv4 however it is written; never this machine's own.</summary>
public sealed class InstallLimitAddressTests
{
    private readonly ManualWallClock _clock = new(LocalRestService.DefaultStart);

    [Theory]
    [InlineData("two addresses of one IPv6 /64 share a count", "2001:db8:1:2::1", "2001:db8:1:2:ffff::9", false)]
    [InlineData("another /64 has a count of its own", "2001:db8:1:2::1", "2001:db8:1:3::1", true)]
    [InlineData("an IPv4-mapped address counts with its IPv4", "203.0.113.7", "::ffff:203.0.113.7", false)]
    [InlineData("another IPv4 has a count of its own", "203.0.113.7", "203.0.113.8", true)]
    [InlineData("127.0.0.1 is not counted", "127.0.0.1", "127.0.0.1", true)]
    [InlineData("::1 is not counted", "::1", "::1", true)]
    [InlineData("127.0.0.1 mapped to IPv6 is not counted", "::ffff:127.0.0.1", "127.0.0.1", true)]
    [InlineData("another loopback address is counted", "127.0.0.2", "127.0.0.2", false)]
    public void AnAddressSharesItsCountOnlyWithItsOwnHost(string row, string first, string second, bool secondTaken)
    {
        var limit = new InstallLimit(1, TimeSpan.FromHours(1), new WallClockTimeProvider(_clock));

        Assert.True(limit.TryTake(IPAddress.Parse(first), out _), row);
        Assert.True(limit.TryTake(IPAddress.Parse(second), out _) == secondTaken, row);
    }

    [Fact]
    public void ABusyAddressKeepsItsCountAcrossASweepOfManyOthersAndIsToldWhenItMayInstallAgain()
    {
        var limit = new InstallLimit(1, TimeSpan.FromHours(1), new WallClockTimeProvider(_clock));
        var busy = IPAddress.Parse("198.51.100.1");
        Assert.True(limit.TryTake(busy, out _));

        // At 59 of 60 minutes the busy address's install still counts, so clearing out old counts
        // must spare it.
        _clock.Set(_clock.UtcNow + TimeSpan.FromMinutes(59));
        for (var i = 0; i < 4096 + 1; i++)
        {
            Assert.True(limit.TryTake(new IPAddress([10, 1, (byte)(i >> 8), (byte)i]), out _));
        }

        Assert.False(limit.TryTake(busy, out var freeAt));
        // The time told is the first install plus the window, not counted from the refused try.
        Assert.Equal(LocalRestService.DefaultStart + TimeSpan.FromHours(1), freeAt.UtcDateTime);
        // Exactly one hour after the install the address is free, so the window's end is already
        // outside it.
        _clock.Set(_clock.UtcNow + TimeSpan.FromMinutes(1));
        Assert.True(limit.TryTake(busy, out _));
    }
}
