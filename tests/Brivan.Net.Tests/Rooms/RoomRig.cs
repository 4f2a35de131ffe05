using Brivan.Net.Identity;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Rooms;

/// <summary>A room server on an in-process network and the wire peers a test scripts against it, pumped in lockstep.</summary>
internal sealed class RoomRig : WireRig<FakePeer>
{
    public const string Version = "31";

    private readonly Lazy<ServicePlayer> _player = new(() => LocalRestService.Shared.NewPlayer());

    /// <summary>A server whose hellos are checked with <paramref name="tokens"/>, the shared local service's check unless given.</summary>
    public RoomRig(RoomServerSettings? settings = null, bool udp = false, ITokenCheck? tokens = null)
        : base("rooms", udp)
    {
        Server = new RoomServer(ServerTransport, tokens ?? LocalRestService.Shared.Tokens, settings, new LineLogger(Lines.Add));
        Server.Start();
    }

    public RoomServer Server { get; }

    /// <summary>A player of the shared local service that raw hellos of a test may say hello as.</summary>
    public ServicePlayer Player => _player.Value;

    /// <summary>
    /// A peer connected and greeted (welcome received), in the region asked for, as a player of its own (one player's
    /// connections are capped) unless <paramref name="player"/> is given.
    /// </summary>
    public FakePeer Greeted(string name, string region = "", string version = Version, string? from = null, ServicePlayer? player = null)
    {
        var peer = Connected(name, from);
        peer.Hello(version, (player ?? LocalRestService.Shared.NewPlayer()).Token, region);
        Pump();

        // The token is checked off the server's tick; its answer may take a few rounds.
        PumpUntil(() => peer.All<TextMessage>().Any(t => t.Kind is RoomOp.Welcome or RoomOp.ConnectRefused) || peer.ClosedReason is not null, name + " greeted");
        return peer;
    }

    /// <summary>A peer connected (not greeted), from the in-process default address or the one given; unpumped, only asked to connect.</summary>
    public FakePeer Connected(string name, string? from = null, bool pump = true)
    {
        var peer = Pumped(new FakePeer(Server.Address, name, from));
        peer.Connect(Server.Settings.AppId);
        if (pump)
        {
            PumpUntil(() => peer.IsConnected || peer.ClosedReason is not null, name + " connected");
        }

        return peer;
    }

    /// <summary>A peer in a room: the first creates it (named), the later ones join it by name.</summary>
    public FakePeer InRoom(string name, string room, int max = 8, Dictionary<string, object?>? properties = null)
    {
        var peer = Greeted(name);
        if (Server.RoomNames.Contains(room))
        {
            peer.Send(new TextMessage(RoomOp.JoinRoom, room));
        }
        else
        {
            peer.Send(new CreateRoomMessage(room, max, properties ?? new Dictionary<string, object?>(), ["GameMode"]));
        }

        // Over UDP a loaded machine can leave a quiet spell before the answer: the peer's actor (and so its view
        // ids) is known only from it.
        PumpUntil(
            () => peer.Actor != 0 || peer.ClosedReason is not null
                || peer.All<FailureMessage>().Any(f => f.Kind is RoomOp.JoinRoomFailed or RoomOp.CreateRoomFailed),
            name + " in room " + room);
        return peer;
    }

    protected override void Tick() => Server.Tick(Now);

    protected override bool WaitForTraffic(TimeSpan timeout) => Server.WaitForTraffic(timeout);

    protected override void DisposeServer() => Server.Dispose();
}
