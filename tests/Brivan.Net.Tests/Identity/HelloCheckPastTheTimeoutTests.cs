using Brivan.Net.Rooms;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Rooms;
using Brivan.Service.Access;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// A hello said in time whose token check outlasts the hello's deadline: the deadline stops at the hello, so the
/// player is welcomed once the service answers, not closed "HelloTimeout" while it waits.
/// </summary>
public sealed class HelloCheckPastTheTimeoutTests
{
    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData("room server")]
    [InlineData("chat server")]
    public Task AHelloSaidInTimeIsWelcomedThoughItsCheckOutlastsTheHelloTimeout(string server) =>
        WallBound.Limited(() => AHelloSaidInTimeIsWelcomedThoughItsCheckOutlastsTheHelloTimeoutRun(server));

    private static void AHelloSaidInTimeIsWelcomedThoughItsCheckOutlastsTheHelloTimeoutRun(string server)
    {
        var service = LocalRestService.Shared;
        var (store, gated) = GatedStore.Before(service.Store);
        var tokens = new StoreTokenCheck(store, service.AppId);
        if (server == "room server")
        {
            using var rig = new RoomRig(tokens: tokens);
            var peer = rig.Connected("slow");
            HeldPastTheTimeout(rig, gated, rig.Server.Settings.HelloTimeout, () => peer.Hello(RoomRig.Version, service.NewPlayer().Token));
            Welcomed(rig, () => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome), () => peer.ClosedReason);
        }
        else
        {
            using var rig = new ChatServerRig(tokens: tokens);
            var peer = rig.Connected("slow");
            var player = service.NewPlayer(chatId: "chat-slow-" + Guid.NewGuid().ToString("N"));
            HeldPastTheTimeout(rig, gated, rig.Server.Settings.HelloTimeout, () => peer.Hello(player.ChatId, player.Token));
            Welcomed(rig, () => peer.IsWelcomed, () => peer.ClosedReason);
        }
    }

    // The hello said, then the server's clock past the deadline while the service has not answered.
    private static void HeldPastTheTimeout<TPeer>(WireRig<TPeer> rig, GatedStore gated, TimeSpan timeout, Action hello)
        where TPeer : IWirePeer
    {
        gated.Gate.Reset();
        hello();
        rig.Pump();
        rig.Now += timeout + TimeSpan.FromSeconds(1);
        rig.Pump();
        gated.Gate.Set();
    }

    private static void Welcomed<TPeer>(WireRig<TPeer> rig, Func<bool> welcomed, Func<string?> closed)
        where TPeer : IWirePeer
    {
        rig.PumpUntil(() => welcomed() || closed() is not null, "the slow hello answered");
        Assert.Null(closed());
    }
}
