using Brivan.Net.Chat;

namespace Brivan.Net.Tests.Chat.Attacks;

/// <summary>
/// Connections that never say hello, from a few addresses, beside two honest users: they may hold only the slots
/// kept for those waiting for their welcome, and only for the hello's time; then an honest user gets in.
/// </summary>
public sealed class ChatHelloDeadlineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConnectionsThatNeverSayHelloCannotFillTheServerAndAreClosedInTime(bool udp)
    {
        var settings = new ChatServerSettings { MaxWaitingForHello = 24, MaxConnections = 64 };
        using var rig = new ChatServerRig(settings, udp);
        var bystanders = new ChatBystanders(rig);
        var linesBefore = rig.Lines.Count;

        var idle = Enumerable.Range(0, 32).Select(i => rig.Connected("idle-" + i, from: $"10.0.1.{i % 4}")).ToList();
        rig.Pump();
        Assert.Equal(32 - settings.MaxWaitingForHello, idle.Count(p => p.ClosedReason == "ServerFull"));
        Assert.Equal(2 + settings.MaxWaitingForHello, rig.Server.ConnectionCount);
        bystanders.StillServed(rig);

        rig.Now += settings.HelloTimeout;
        rig.PumpUntil(() => idle.All(p => p.ClosedReason is not null), "the idle connections closed");
        Assert.Equal(settings.MaxWaitingForHello, idle.Count(p => p.ClosedReason == "HelloTimeout"));
        Assert.Equal(2, rig.Server.ConnectionCount);
        var lines = rig.Lines.Skip(linesBefore).ToList();
        Assert.Single(lines, l => l.Contains("turned away: ServerFull", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("turned away: HelloTimeout", StringComparison.Ordinal));

        Assert.True(rig.Welcomed("honest").IsWelcomed);
        bystanders.StillServed(rig);
    }
}
