/*
 * Measures how far a limited number of addresses can use up a server's connections or channels.
 * The theory starts no server and only divides the default totals by the default share of one
 * address. The two facts play the fill out on a rig: each address takes what it can get, then a
 * player from an unused address must still get in and the bystanders must still be served. The
 * fill's peers are never dropped, so what one address holds still counts while the next ones come.
 */
using Brivan.Net.Chat;
using Brivan.Net.Chat.Wire;
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Chat;
using Brivan.Net.Tests.Chat.Attacks;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// Eighteen addresses, each with all the players an address may install in an hour, try to fill either server with
/// the defaults, beside bystanders: the places and the channels they hold leave room for a player from elsewhere.
/// </summary>
public sealed class DefaultCapsFillTests
{
    private const int Addresses = 18;

    // New users one address may make in the service's install window, by default.
    private const int InstallsPerAddress = 30;

    [Theory]
    [InlineData("room server places", "room")]
    [InlineData("chat server places", "chat")]
    [InlineData("chat server channels", "channels")]
    public void FillingEitherServerWithTheDefaultsTakesAtLeastAHundredAddresses(string row, string what)
    {
        var rooms = new RoomServerSettings();
        var chat = new ChatServerSettings();
        // Whole division rounds down, so the result never overstates the addresses needed: a total
        // of 1000 at 30 each would give 33, though 33 addresses leave 10 over. For channels, an
        // address is held by the lower of two limits, its own channel cap or what its connections
        // could open together.
        var addresses = what switch
        {
            "room" => rooms.MaxConnections / rooms.MaxConnectionsPerAddress,
            "chat" => chat.MaxConnections / chat.MaxConnectionsPerAddress,
            _ => chat.MaxServerChannels / Math.Min(chat.MaxChannelsPerAddress, chat.MaxConnectionsPerAddress * chat.MaxChannels),
        };
        Assert.True(addresses >= 100, $"{row}: {addresses} addresses fill them");
    }

    [Fact(Timeout = WallBound.TestLimit)]
    public Task EighteenAddressesOfIdleWelcomedConnectionsLeaveTheRoomServerRoom() =>
        WallBound.Limited(() => EighteenAddressesOfIdleWelcomedConnectionsLeaveTheRoomServerRoomRun());

    [Fact(Timeout = WallBound.TestLimit)]
    public Task EighteenAddressesOpeningChannelsLeaveTheChatServerChannels() =>
        WallBound.Limited(() => EighteenAddressesOpeningChannelsLeaveTheChatServerChannelsRun());

    private static void EighteenAddressesOfIdleWelcomedConnectionsLeaveTheRoomServerRoomRun()
    {
        using var rig = new RoomRig();
        var bystanders = new Bystanders(rig);
        var settings = rig.Server.Settings;
        var welcomed = 0;
        for (var address = 0; address < Addresses; address++)
        {
            var players = Enumerable.Range(0, InstallsPerAddress).Select(_ => LocalRestService.Shared.NewPlayer()).ToList();
            // Connecting has side effects, so the list is built once; left lazy, each later pass
            // over it would connect new peers. Without a pump per peer, the address's connections
            // come as one burst.
            var fill = players.SelectMany((player, p) => Enumerable.Range(0, settings.MaxConnectionsPerPlayer)
                .Select(k => (Player: player, Peer: rig.Connected($"fill-{address}-{p}-{k}", from: $"10.1.{address}.1", pump: false))))
                .ToList();
            // Peers turned away at the caps are expected here, so a close counts as an outcome;
            // only those still open go on to say hello.
            rig.PumpUntil(() => fill.All(f => f.Peer.IsConnected || f.Peer.ClosedReason is not null), "the fill connected");
            fill.Where(f => f.Peer.ClosedReason is null).ToList().ForEach(f => f.Peer.Hello(RoomRig.Version, f.Player.Token));
            rig.PumpUntil(
                () => fill.All(f => f.Peer.ClosedReason is not null || f.Peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome)),
                "the fill answered");
            // The wait above leaves each peer closed or welcomed, so those without a close reason
            // are the welcomed ones.
            welcomed += fill.Count(f => f.Peer.ClosedReason is null);
        }

        // This address lies outside the 10.1.x.1 range of the fill, so its own share is unspent
        // and only the server-wide limits could keep it out.
        var honest = rig.Greeted("honest", from: "10.2.0.1");
        Assert.Contains(honest.All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
        Assert.Null(honest.ClosedReason);
        // The lower bound shows that the fill took places at all, without which the honest welcome
        // would prove nothing; the upper one holds the addresses to their caps together.
        Assert.InRange(welcomed, 1, Addresses * settings.MaxConnectionsPerAddress);
        bystanders.StillServed(rig);
    }

    private static void EighteenAddressesOpeningChannelsLeaveTheChatServerChannelsRun()
    {
        using var rig = new ChatServerRig();
        var bystanders = new ChatBystanders(rig);
        var settings = rig.Server.Settings;

        // Each address brings as many players as its share of channels asks for, each with two connections.
        var playersPerAddress = Math.Max(1, settings.MaxChannelsPerAddress / settings.MaxChannelsPerPlayer) * 2;
        for (var address = 0; address < Addresses; address++)
        {
            // With caps of 40 channels per address and 10 per player, this would be 40 / 10 * 2 =
            // 8 players, whose own caps add up to twice the address's. Where a player's cap is
            // above the address's, the division gives 0 and the floor of 1 still brings two
            // players.
            for (var p = 0; p < playersPerAddress; p++)
            {
                var player = LocalRestService.Shared.NewPlayer(chatId: $"chat-fill-{address}-{p}-" + Guid.NewGuid().ToString("N")[..8]);
                for (var k = 0; k < 2; k++)
                {
                    var peer = rig.Welcomed($"fill-{address}-{p}-{k}", from: $"10.1.{address}.1", player: player);
                    // Address, player, connection and index make each name unique, so a
                    // subscription asks for a new channel instead of joining one that an earlier
                    // peer opened.
                    var names = Enumerable.Range(0, settings.MaxChannels).Select(c => $"fill-{address}-{p}-{k}-{c}").ToList();

                    // Each new channel is a request of the connection's window: the names go in halves, a window apart.
                    peer.Subscribe(names[..(names.Count / 2)]);
                    rig.Pump();
                    // The pump comes before the clock moves, so the first half is handled in its
                    // own window and the second half meets a new one.
                    rig.Now += settings.RequestWindow;
                    peer.Subscribe(names[(names.Count / 2)..]);
                    rig.Pump();
                    // Moves on again so that the next connection also starts a window later.
                    rig.Now += settings.RequestWindow;
                }
            }
        }

        var honest = rig.Welcomed("honest", from: "10.2.0.1");
        honest.Subscribe(["honest-new"]);
        rig.Pump();
        // Exactly one answer with one result is expected, and it must be true; the peer's errors
        // are shown if it is not.
        Assert.True(honest.Received.OfType<ChatSubscribed>().Single().Results.Single(), string.Join("; ", honest.Errors));
        // The 2 on top allows for channels held from outside the filling addresses, the honest
        // player's among them.
        Assert.InRange(rig.Server.ChannelCount, 1, (Addresses * settings.MaxChannelsPerAddress) + 2);
        bystanders.StillServed(rig);
    }
}
