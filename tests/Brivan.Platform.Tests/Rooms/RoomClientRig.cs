using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.InProcess;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Platform.Tests.Rooms;

/// <summary>
/// One device with the networked room client, a room server and scripted wire peers, over the in-process network
/// or loopback UDP. <see cref="PumpUntil"/> steps server, device and peers in turn until something is seen, within
/// a bound of rounds and wall time.
/// </summary>
internal sealed class RoomClientRig : IDisposable
{
    public const string Version = "31";
    // Only a guard against a hang: a loaded machine takes tens of milliseconds a round, and some tests run hundreds.
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);
    private readonly List<FakePeer> _peers = new();
    private readonly InProcessNetwork? _network;
    private readonly TestDevice _device;

    public RoomClientRig(bool udp = false, RoomServerSettings? server = null, Func<RoomClientSettings, RoomClientSettings>? client = null)
    {
        RoomTape.Lines.Clear();
        IsUdp = udp;
        var table = ProbeTable();
        var settings = (server ?? new RoomServerSettings()) with { Table = table };
        Server = new RoomServer(TestNetworks.Server(udp, "room-client", out _network), LocalRestService.Shared.Tokens, settings);
        Player = LocalRestService.Shared.NewPlayer();
        Server.Start();
        var clientSettings = new RoomClientSettings(Server.Address, settings.AppId) { Table = table };
        Client = new NetworkRoomClient(client?.Invoke(clientSettings) ?? clientSettings) { NickName = "me", UserId = "user-me", AuthToken = Player.Token };
        ServiceClients.Install(new InProcessSocialSdk(), new InProcessNativeMakerSdk(), new InProcessChatService(), Client);
        _device = TestDevice.Start(new HostSettings
        {
            Setup = static () => Templates.Register(RoomProbe.Template, RoomProbe.Build),
            Scene = static () =>
            {
                new SceneObject("Notices").Add<NoticeProbe>();
                var scene = new SceneObject("SceneProbe");
                scene.Add<NetworkView>(v => v.viewId = RoomProbe.SceneViewId);
                scene.Add<RoomProbe>();
            },
        });
        RoomClientSystem.Attach();
    }

    public bool IsUdp { get; }

    /// <summary>The player of the shared local service the client and every peer say hello as.</summary>
    public ServicePlayer Player { get; }

    public RoomServer Server { get; }

    public NetworkRoomClient Client { get; }

    public HeadlessHost Host => _device.Host;

    public TestDevice Device => _device;

    public InProcessNetwork? Network => _network;

    /// <summary>The game's table with the probe's rows: a call per target and sender rule, the template and a scene object.</summary>
    public static PeerCallTable ProbeTable() => GamePeerCalls.Create()
        .AddCalls(
            RoomProbe.Class,
            new PeerCall("Note", [PeerType.Int, PeerType.Text], CallTarget.Others, SenderRule.Any),
            new PeerCall("Kept", [PeerType.Int], CallTarget.OthersKept, SenderRule.Owner),
            new PeerCall("Poke", [], CallTarget.Player, SenderRule.Any),
            new PeerCall("Vote", [PeerType.Int, PeerType.Player], CallTarget.Others, SenderRule.Any),
            new PeerCall("Leave", [], CallTarget.Others, SenderRule.Any))
        .AddTemplate(RoomProbe.Template, RoomProbe.Class, 0)
        .AddSceneView(RoomProbe.SceneViewId, RoomProbe.Class);

    /// <summary>A peer connected and greeted.</summary>
    public FakePeer Peer(string name, string region = "")
    {
        var peer = new FakePeer(Server.Address, name);
        _peers.Add(peer);
        peer.Connect(Server.Settings.AppId);
        PumpUntil(() => peer.IsConnected, $"{name} connected");
        peer.Hello(Version, Player.Token, region);
        PumpUntil(() => peer.All<TextMessage>().Any(t => t.Op == RoomOp.Welcome), $"{name} welcomed");
        return peer;
    }

    /// <summary>A peer that created (or joined by name) the room.</summary>
    public FakePeer PeerInRoom(string name, string room)
    {
        var peer = Peer(name);
        if (Server.RoomNames.Contains(room))
        {
            peer.Join(room);
        }
        else
        {
            peer.Create(room, 8, new Dictionary<string, object?> { ["GameMode"] = "online_single" }, ["GameMode"]);
        }

        PumpUntil(() => peer.Actor > 0, $"{name} in {room}");
        return peer;
    }

    /// <summary>Connects the client (lobby join as asked) and pumps until it is connected.</summary>
    public void Connect(bool lobby = false)
    {
        Client.AutoJoinLobby = lobby;
        Assert.True(Client.ConnectUsingSettings(Version));
        PumpUntil(() => lobby ? RoomTape.Notices().Any(n => n.StartsWith("notice rooms", StringComparison.Ordinal)) : Client.IsConnected, "client connected");
    }

    /// <summary>Connects the client and puts it in the room, creating it when it does not stand.</summary>
    public void Enter(string room)
    {
        Connect();
        if (Server.RoomNames.Contains(room))
        {
            Assert.True(Client.JoinRoom(room));
        }
        else
        {
            Assert.True(Client.CreateRoom(room, 8, new Dictionary<string, object?> { ["GameMode"] = "online_single" }, ["GameMode"]));
        }

        PumpUntil(() => Client.CurrentRoom is not null, $"client in {room}");
    }

    /// <summary>One round: the peers' sends go out, the server ticks, the device runs a frame, the peers take what came.</summary>
    public void Round()
    {
        foreach (var peer in _peers)
        {
            peer.Pump();
        }

        if (IsUdp)
        {
            Server.WaitForTraffic(TimeSpan.FromMilliseconds(2));
        }

        Server.Tick(TimeSpan.FromSeconds(GameTime.UnscaledTime));
        Host.Step();
        foreach (var peer in _peers)
        {
            peer.Pump();
        }
    }

    /// <summary>Rounds until <paramref name="seen"/> holds; fails past the bound.</summary>
    public void PumpUntil(Func<bool> seen, string what)
    {
        var deadline = DateTime.UtcNow + _bound;
        for (var round = 0; round < 5_000 && DateTime.UtcNow < deadline; round++)
        {
            if (seen())
            {
                return;
            }

            Round();
        }

        Assert.Fail($"Not seen within the bound: {what}");
    }

    /// <summary>A few rounds more, so anything still on its way lands (a test that expects nothing uses it).</summary>
    public void Settle(int rounds = 6)
    {
        for (var i = 0; i < rounds; i++)
        {
            Round();
        }
    }

    public void Dispose()
    {
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Client.Dispose();
        _device.Dispose();
        Server.Dispose();
        _network?.Dispose();
    }
}
