using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// A copied token holds every place its player has on either server, idling from a few addresses, beside
/// bystanders: the owner's next start, with the fresh token its device secret gets it, takes a place back, and the
/// copy cannot take it again.
/// </summary>
public sealed class PlayerPlacesTests
{
    [Theory]
    [InlineData("room server")]
    [InlineData("chat server")]
    public void ACopiedTokensIdleConnectionsGiveWayToTheOwnersNextStart(string server)
    {
        using var either = new EitherServer(server);
        var owner = EitherServer.NewPlayer();
        var copies = Enumerable.Range(0, either.MaxConnectionsPerPlayer).Select(i => either.Greeted("copy-" + i, $"10.0.6.{i % 3}", owner)).ToList();
        Assert.All(copies, p => Assert.True(EitherServer.IsWelcomed(p) && p.ClosedReason is null, p.ClosedReason));

        var device = either.Greeted("device", "10.0.6.9", LocalRestService.Shared.NextStart(owner));
        either.Pump();
        Assert.True(EitherServer.IsWelcomed(device) && device.ClosedReason is null, device.ClosedReason);
        Assert.Equal(["TooManyPlayerConnections"], copies.Select(p => p.ClosedReason).OfType<string>());

        // Its token is no newer than any it meets, so the copy alone is refused.
        var again = either.Greeted("copy-again", "10.0.6.0", owner);
        either.Pump();
        Assert.Equal("TooManyPlayerConnections", again.ClosedReason);
        Assert.Null(device.ClosedReason);
        Assert.Single(copies, p => p.ClosedReason is not null);
        either.StillServed();
    }

    // The owner plays on two devices beside the copies: each start is newer than the last, and the newest start
    // keeps its place while a copy gives way.
    [Theory]
    [InlineData("room server")]
    [InlineData("chat server")]
    public void AnOwnersNextStartTakesACopysPlaceAndLeavesItsOtherLiveStartStanding(string server)
    {
        using var either = new EitherServer(server);
        var owner = EitherServer.NewPlayer();
        var copies = Enumerable.Range(0, either.MaxConnectionsPerPlayer - 1).Select(i => either.Greeted("copy-" + i, $"10.0.7.{i % 3}", owner)).ToList();
        var firstStart = LocalRestService.Shared.NextStart(owner);
        var phone = either.Greeted("phone", "10.0.7.8", firstStart);
        either.Pump();
        Assert.True(EitherServer.IsWelcomed(phone) && phone.ClosedReason is null, phone.ClosedReason);
        Assert.All(copies, p => Assert.Null(p.ClosedReason));

        var tablet = either.Greeted("tablet", "10.0.7.9", LocalRestService.Shared.NextStart(firstStart));
        either.Pump();
        Assert.True(EitherServer.IsWelcomed(tablet) && tablet.ClosedReason is null, tablet.ClosedReason);
        Assert.Null(phone.ClosedReason);
        Assert.Equal(["TooManyPlayerConnections"], copies.Select(p => p.ClosedReason).OfType<string>());
        either.StillServed();
    }
}
