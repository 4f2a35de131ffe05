using System.Globalization;
using System.Net;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Identity;
using Brivan.Net.Tests.Rooms;
using Brivan.Service.Access;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;
using LiteNetLib;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// Over UDP, strangers from more addresses than the hello list holds keep it full, each newcomer taking the place of
/// the oldest: a player that said hello while its token is still checked no longer holds a place there, so none of
/// them takes it, and it is welcomed once the service answers.
/// </summary>
public sealed class HelloOutOfTheWaitingListTests
{
    private const int Places = 8;

    // Enough newcomers after the hello to give way every place the list held when it was said, the player's included.
    private const int Newcomers = Places + 4;

    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData("room server")]
    [InlineData("chat server")]
    public Task A_hello_being_checked_is_welcomed_while_strangers_from_more_addresses_keep_the_list_full(string server) =>
        WallBound.Limited(() => Run(server));

    private static void Run(string server)
    {
        var service = LocalRestService.Shared;
        var (store, gated) = GatedStore.Before(service.Store);
        var tokens = new StoreTokenCheck(store, service.AppId);
        using var strangers = new Strangers();
        if (server == "room server")
        {
            using var rig = new RoomRig(new RoomServerSettings { MaxWaitingForHello = Places }, udp: true, tokens: tokens);
            FakePeer honest = null!;
            Flood(rig, strangers, rig.Server.Address, rig.Server.Settings.AppId, gated, () => honest = rig.Connected("honest"), () => honest.Hello(RoomRig.Version, service.NewPlayer().Token));
            rig.PumpUntil(() => honest.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) || honest.ClosedReason is not null, "the honest hello answered");
            Assert.Null(honest.ClosedReason);
        }
        else
        {
            using var rig = new ChatServerRig(new ChatServerSettings { MaxWaitingForHello = Places }, udp: true, tokens: tokens);
            var player = service.NewPlayer(chatId: "chat-honest-" + Guid.NewGuid().ToString("N")[..12]);
            FakeChatPeer honest = null!;
            Flood(rig, strangers, rig.Server.Address, rig.Server.Settings.AppId, gated, () => honest = rig.Connected("honest"), () => honest.Hello(player.ChatId, player.Token));
            rig.PumpUntil(() => honest.IsWelcomed || honest.ClosedReason is not null, "the honest hello answered");
            Assert.Null(honest.ClosedReason);
        }
    }

    // The list full of strangers before the player comes, its hello held at the service while more strangers come.
    private static void Flood<TPeer>(WireRig<TPeer> rig, Strangers strangers, string address, string appId, GatedStore gated, Func<TPeer> connect, Action hello)
        where TPeer : IWirePeer
    {
        for (var i = 0; i < Places; i++)
        {
            strangers.Connect(rig, address, appId);
        }

        var honest = connect();
        Assert.Null(honest.ClosedReason);
        rig.PumpUntil(() => strangers.Closed == 1, "the oldest stranger gave way to the player");
        gated.Gate.Reset();
        try
        {
            hello();
            rig.Pump();
            for (var i = 0; i < Newcomers; i++)
            {
                strangers.Connect(rig, address, appId);
            }

            rig.PumpUntil(() => strangers.Closed >= Newcomers, "as many strangers gave way as came after the hello", () => $": {strangers.Closed} did");
        }
        finally
        {
            gated.Gate.Set();
        }
    }

    /// <summary>Silent newcomers, each from a loopback address of its own (127.3.0.x), run by the library's own threads.</summary>
    private sealed class Strangers : IDisposable
    {
        private readonly List<NetManager> _managers = new();
        private int _closed;

        public int Closed => Volatile.Read(ref _closed);

        /// <summary>A new stranger, pumped in until the server let it in.</summary>
        public void Connect<TPeer>(WireRig<TPeer> rig, string address, string appId)
            where TPeer : IWirePeer
        {
            var listener = new EventBasedNetListener();
            listener.PeerDisconnectedEvent += (_, _) => Interlocked.Increment(ref _closed);
            var manager = new NetManager(listener) { IPv6Enabled = false, UnsyncedEvents = true, DisconnectTimeout = 15000 };
            _managers.Add(manager);
            var from = IPAddress.Parse("127.3.0." + _managers.Count.ToString(CultureInfo.InvariantCulture));
            Assert.True(manager.Start(from, IPAddress.IPv6Any, 0), $"a socket on {from}");
            var colon = address.LastIndexOf(':');
            manager.Connect(address[..colon], int.Parse(address[(colon + 1)..], CultureInfo.InvariantCulture), appId);
            rig.PumpUntil(() => manager.ConnectedPeersCount == 1, $"the stranger from {from} let in");
        }

        public void Dispose() => _managers.ForEach(m => m.Stop());
    }
}
