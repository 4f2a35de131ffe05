using Brivan.Net.Chat;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Identity;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// Servers started apart from the REST service, over UDP: they ask it over HTTP with their own key, keep an
/// answer for a while, and turn hellos away with a reason of their own when the service cannot be asked.
/// </summary>
public sealed class ServerApartTests
{
    private const string Welcomed = "welcomed";

    [Fact(Timeout = WallBound.TestLimit)]
    public Task ARoomServerApartAsksTheServiceOverHttpAndKeepsEachAnswerAWhile() =>
        WallBound.Limited(() => ARoomServerApartAsksTheServiceOverHttpAndKeepsEachAnswerAWhileRun());

    private static void ARoomServerApartAsksTheServiceOverHttpAndKeepsEachAnswerAWhileRun()
    {
        using var service = LocalRestService.Start();
        using var tokens = new HttpTokenCheck(service.ApiUrl, service.AppId, service.ApiKey, new WallClockTimeProvider(service.Clock));
        var lines = new List<string>();
        using var server = new RoomServer(new UdpServerTransport("127.0.0.1", 0), tokens, log: new LineLogger(lines.Add));
        server.Start();
        var player = service.NewPlayer();
        var facebookId = "fb-" + Guid.NewGuid().ToString("N");

        Assert.Equal(Welcomed, Greet(server, player.Token, "Ann"));
        Assert.Equal("InvalidUserId", Greet(server, "not-a-token-of-this-service", "Ann"));

        // Linked now, but the answer kept for the token still says unlinked: the new id is someone's, not its own.
        service.Link(player, facebookId);
        Assert.Equal("InvalidUserId", Greet(server, player.Token, facebookId));
        service.Clock.Set(service.Clock.UtcNow + tokens.CacheTime);
        Assert.Equal(Welcomed, Greet(server, player.Token, facebookId));

        service.Dispose();
        lines.Clear();
        Assert.Equal("AuthenticationUnavailable", Greet(server, "a-token-asked-of-nobody", "Ann"));
        Assert.Contains(lines, l => l.StartsWith("token check for connection", StringComparison.Ordinal));
    }

    [Fact(Timeout = WallBound.TestLimit)]
    public Task AChatServerApartWelcomesOnlyTheChatIdTheServiceGaveTheTokensHolder() =>
        WallBound.Limited(() => AChatServerApartWelcomesOnlyTheChatIdTheServiceGaveTheTokensHolderRun());

    private static void AChatServerApartWelcomesOnlyTheChatIdTheServiceGaveTheTokensHolderRun()
    {
        using var service = LocalRestService.Start();
        using var tokens = new HttpTokenCheck(service.ApiUrl, service.AppId, service.ApiKey);
        using var server = new ChatServer(new UdpServerTransport("127.0.0.1", 0), tokens);
        server.Start();
        var player = service.NewPlayer();
        var other = service.NewPlayer();

        Assert.Null(Speak(server, player.ChatId, player.Token));
        Assert.Equal("InvalidUserId", Speak(server, other.ChatId, player.Token));
        Assert.Equal("InvalidUserId", Speak(server, player.ChatId, "not-a-token-of-this-service"));

        // A later start's token comes after the earlier one's, so it can take a place back from copies of that one.
        var later = service.NextStart(player);
        var order = tokens.HolderOfAsync(player.Token).GetAwaiter().GetResult()!.TokenOrder;
        Assert.True(tokens.HolderOfAsync(later.Token).GetAwaiter().GetResult()!.TokenOrder > order, $"the later token's order is not above {order}");
    }

    /// <summary>Says hello over UDP and pumps until the server answers: <see cref="Welcomed"/>, or the reason it closed the connection with.</summary>
    private static string Greet(RoomServer server, string token, string userId)
    {
        using var peer = new FakePeer(server.Address, "peer");
        peer.Connect(server.Settings.AppId);
        Pump(server.Tick, server.WaitForTraffic, peer, () => peer.IsConnected, "connected");
        peer.Hello("31", token, userId: userId);
        Pump(server.Tick, server.WaitForTraffic, peer, () => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) || peer.ClosedReason is not null, "answered");
        return peer.ClosedReason ?? Welcomed;
    }

    /// <summary>Says hello to the chat server over UDP; none when welcomed, else the reason it was closed with.</summary>
    private static string? Speak(ChatServer server, string chatId, string token)
    {
        using var peer = new FakeChatPeer(server.Address, "peer");
        peer.Connect(server.Settings.AppId);
        Pump(server.Tick, server.WaitForTraffic, peer, () => peer.IsConnected, "connected");
        peer.Hello(chatId, token);
        Pump(server.Tick, server.WaitForTraffic, peer, () => peer.IsWelcomed || peer.ClosedReason is not null, "answered");
        return peer.ClosedReason;
    }

    private static void Pump(Action<TimeSpan> tick, Func<TimeSpan, bool> wait, IWirePeer peer, Func<bool> seen, string what) =>
        WallBound.PumpUntil(
            () =>
            {
                peer.Pump();
                tick(TimeSpan.Zero);
                peer.Pump();
            },
            seen,
            () => wait(TimeSpan.FromMilliseconds(5)),
            "not " + what);
}
