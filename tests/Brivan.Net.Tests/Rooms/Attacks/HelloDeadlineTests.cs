using Brivan.Net.Rooms;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// Connections that never say hello, from a few addresses, beside a room of bystanders: they may hold only the
/// slots kept for those waiting for their welcome, and only for the hello's time; then an honest player gets in.
/// </summary>
public sealed class HelloDeadlineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConnectionsThatNeverSayHelloCannotFillTheServerAndAreClosedInTime(bool udp)
    {
        // Over UDP every peer comes from this machine's one address.
        var settings = new RoomServerSettings { MaxWaitingForHello = 24, MaxConnections = 64, MaxConnectionsPerAddress = 64 };
        using var rig = new RoomRig(settings, udp);
        var bystanders = new Bystanders(rig);
        var linesBefore = rig.Lines.Count;

        var idle = Enumerable.Range(0, 32).Select(i => rig.Connected("idle-" + i, from: $"10.0.1.{i % 4}", pump: false)).ToList();
        rig.PumpUntil(() => idle.All(p => p.IsConnected || p.ClosedReason is not null), "the idle connections in or turned away");
        rig.Pump();
        Assert.Equal(32 - settings.MaxWaitingForHello, idle.Count(p => p.ClosedReason == "ServerFull"));
        bystanders.StillServed(rig);

        rig.Now += settings.HelloTimeout;
        rig.PumpUntil(() => idle.All(p => p.ClosedReason is not null), "the idle connections closed");
        Assert.Equal(settings.MaxWaitingForHello, idle.Count(p => p.ClosedReason == "HelloTimeout"));
        var lines = rig.Lines.Skip(linesBefore).ToList();
        Assert.Single(lines, l => l.Contains("turned away: ServerFull", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("turned away: HelloTimeout", StringComparison.Ordinal));

        var honest = rig.Greeted("honest");
        Assert.Contains(honest.All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
        bystanders.StillServed(rig);
    }
}
