using Brivan.Net.Rooms;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// One install's token says hello from many addresses and idles, beside a room of bystanders: past its cap its
/// connections are turned away with a code of their own, while another player still gets in.
/// </summary>
public sealed class PlayerConnectionCapTests
{
    [Fact]
    public void OneTokenHoldersConnectionsPastTheCapAreTurnedAwayAndOthersStillGetIn()
    {
        var settings = new RoomServerSettings { MaxConnectionsPerPlayer = 4 };
        using var rig = new RoomRig(settings);
        var bystanders = new Bystanders(rig);
        var holder = LocalRestService.Shared.NewPlayer();

        var held = Enumerable.Range(0, 12).Select(i => rig.Greeted("held-" + i, from: $"10.0.3.{i % 6}", player: holder)).ToList();
        rig.Pump();

        Assert.Equal(4, held.Count(p => p.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) && p.ClosedReason is null));
        Assert.All(held.Skip(4), p => Assert.Equal("TooManyPlayerConnections", p.ClosedReason));
        Assert.Contains(rig.Greeted("honest").All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
        bystanders.StillServed(rig);

        // A place the player gives up is its own again.
        rig.Drop(held[0]);
        rig.Pump();
        Assert.Contains(rig.Greeted("back", player: holder).All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
    }
}
