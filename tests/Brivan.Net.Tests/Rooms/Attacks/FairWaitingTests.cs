using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// A few addresses keep the hello waiting list full with silent connections, renewed before their deadline, beside
/// a room of bystanders: an honest newcomer from an address of its own still gets a place at once, and it is the
/// address holding the most that gives one up.
/// </summary>
public sealed class FairWaitingTests
{
    [Theory]
    [InlineData(5, 12)]
    [InlineData(16, 4)]
    public void SilentConnectionsFromAFewAddressesCannotKeepAnHonestHelloOut(int addresses, int each)
    {
        var settings = new RoomServerSettings { MaxWaitingForHello = 40, MaxConnections = 256 };
        using var rig = new RoomRig(settings);
        var bystanders = new Bystanders(rig);
        var silent = new List<FakePeer>();
        void Renew(int wave)
        {
            silent.AddRange(Enumerable.Range(0, addresses * each).Select(i => rig.Connected($"silent-{wave}-{i}", from: $"10.0.2.{i % addresses}", pump: false)));
            rig.PumpUntil(() => silent.All(p => p.IsConnected || p.ClosedReason is not null), "the silent connections in or turned away");
        }

        Renew(0);
        Assert.Equal(settings.MaxWaitingForHello, silent.Count(p => p.ClosedReason is null));

        var honest = new[] { "10.0.9.1", "10.0.9.2", "10.0.9.3" }.Select((from, i) =>
        {
            rig.Now += settings.HelloTimeout / 4;
            Renew(i + 1);
            return rig.Greeted("honest-" + i, from: from);
        }).ToList();

        Assert.All(honest, p => Assert.Contains(p.All<TextMessage>(), t => t.Kind == RoomOp.Welcome));
        Assert.All(honest, p => Assert.Null(p.ClosedReason));
        Assert.All(silent.Where(p => p.ClosedReason is not null), p => Assert.Equal("ServerFull", p.ClosedReason));
        bystanders.StillServed(rig);
    }
}
