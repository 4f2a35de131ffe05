using Brivan.Net.Chat;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Chat.Attacks;

/// <summary>
/// A few addresses keep the chat's hello waiting list full with silent connections, renewed before their deadline,
/// beside two honest users: an honest newcomer from an address of its own still gets a place at once.
/// </summary>
public sealed class ChatFairWaitingTests
{
    [Theory]
    [InlineData(5, 12)]
    [InlineData(16, 4)]
    public void SilentConnectionsFromAFewAddressesCannotKeepAnHonestHelloOut(int addresses, int each)
    {
        var settings = new ChatServerSettings { MaxWaitingForHello = 40, MaxConnections = 256 };
        using var rig = new ChatServerRig(settings);
        var bystanders = new ChatBystanders(rig);
        var silent = new List<FakeChatPeer>();
        void Renew(int wave)
        {
            silent.AddRange(Enumerable.Range(0, addresses * each).Select(i => rig.Connected($"silent-{wave}-{i}", from: $"10.0.2.{i % addresses}")));
            rig.Pump();
        }

        Renew(0);
        Assert.Equal(settings.MaxWaitingForHello, silent.Count(p => p.ClosedReason is null));

        var honest = new[] { "10.0.9.1", "10.0.9.2", "10.0.9.3" }.Select((from, i) =>
        {
            rig.Now += settings.HelloTimeout / 4;
            Renew(i + 1);
            return rig.Welcomed("honest-" + i, from: from);
        }).ToList();

        Assert.All(honest, p => Assert.True(p.IsWelcomed && p.ClosedReason is null));
        Assert.All(silent.Where(p => p.ClosedReason is not null), p => Assert.Equal("ServerFull", p.ClosedReason));
        bystanders.StillServed(rig);
    }
}
