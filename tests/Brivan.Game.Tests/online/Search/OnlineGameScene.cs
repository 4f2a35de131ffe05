using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Game.Tests.Support;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.TestKit;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Online.Search;

/// <summary>
/// The whole game scene on one device whose room client is the networked one, talking to a room server on an
/// in-process network. <see cref="Step"/> ticks the server, then runs a frame; every connect the client makes is
/// counted with its frame, and the room notices are recorded by a <see cref="NoticeLog"/>.
/// </summary>
public sealed class OnlineGameScene : IDisposable
{
    public const double FrameSeconds = 0.02;
    private readonly List<FakePeer> _peers = new();

    private OnlineGameScene(Action<TestDevice>? beforeBoot, bool boot, bool loggedIn)
    {
        GameStatics.Reset();
        Network = InProcessNetwork.Create("search-" + Guid.NewGuid().ToString("N"));
        Server = new RoomServer(NetAddress.CreateServer(Network.Name), LocalRestService.Shared.Tokens);
        Player = LocalRestService.Shared.NewPlayer();
        Server.Start();
        Client = new NetworkRoomClient(new RoomClientSettings(Server.Address, Server.Settings.AppId), address =>
        {
            Connects.Add(Frames);
            return NetAddress.CreateClient(address);
        });
        Social = new InProcessSocialSdk { IsLoggedIn = loggedIn };
        ServiceClients.Install(Social, new InProcessNativeMakerSdk { AccessToken = Player.Token, IssuedToken = Player.Token }, new InProcessChatService(), Client);
        // Each frame waits for the native answers under way, so a busy machine cannot run the game's clock past them.
        Device = TestDevice.Start(new HostSettings { FrameSeconds = FrameSeconds, Setup = ContentRegistry.Register, Scene = SceneContent.Scene, SettleBackgroundWork = TestDevice.Settle }).WithNoPromotions();
        beforeBoot?.Invoke(Device);
        if (boot)
        {
            Boot();
        }
    }

    public InProcessNetwork Network { get; }

    public RoomServer Server { get; }

    /// <summary>The player of the shared local service the device and the scripted peers say hello as.</summary>
    public ServicePlayer Player { get; }

    public NetworkRoomClient Client { get; }

    public InProcessSocialSdk Social { get; }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    /// <summary>Frames stepped through <see cref="Step"/>; the one running counts already.</summary>
    public long Frames { get; private set; }

    /// <summary>The frame of every connect the room client made, oldest first.</summary>
    public List<long> Connects { get; } = new();

    public NoticeLog Notices { get; private set; } = null!;

    /// <summary>Starts the device; <paramref name="beforeBoot"/> runs before the first frame (to store ids, set statics).</summary>
    public static OnlineGameScene Start(Action<TestDevice>? beforeBoot = null, bool boot = true, bool loggedIn = false) =>
        new(beforeBoot, boot, loggedIn);

    /// <summary>Runs the first frame (the game's boot) and adds the notice log.</summary>
    public void Boot()
    {
        Step();
        Notices = new SceneObject(nameof(NoticeLog)).Add<NoticeLog>();
    }

    /// <summary>The server's tick, then one frame.</summary>
    public void Step()
    {
        Server.Tick(TimeSpan.FromSeconds(GameTime.UnscaledTime));
        Frames++;
        Host.Step();
    }

    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="seen"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> seen, string what, int maxFrames = 1000)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (seen())
            {
                return;
            }

            Step();
        }

        Assert.Fail("Not seen within " + maxFrames + " frames: " + what);
    }

    /// <summary>A scripted peer greeted with the game's version and in a room it created.</summary>
    public FakePeer PeerWithRoom(string name, string room, int maxPlayers, string mode)
    {
        var peer = Greeted(name);
        peer.Create(room, maxPlayers, new Dictionary<string, object?> { ["GameMode"] = mode }, ["GameMode"]);
        Pump(() => peer.Actor > 0, name + " in " + room);
        return peer;
    }

    /// <summary>A scripted peer greeted with the game's version that random-joins a room of the mode and size.</summary>
    public FakePeer PeerWithRoomSearch(string name, int maxPlayers, string mode)
    {
        var peer = Greeted(name);
        peer.JoinRandom(maxPlayers, new Dictionary<string, object?> { ["GameMode"] = mode });
        Pump(() => peer.Actor > 0, name + " in a room of " + mode);
        return peer;
    }

    public void Dispose()
    {
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Client.Dispose();
        Device.Dispose();
        Server.Dispose();
        Network.Dispose();
    }

    private FakePeer Greeted(string name)
    {
        var peer = new FakePeer(Server.Address, name);
        _peers.Add(peer);
        peer.Connect(Server.Settings.AppId);
        Pump(() => peer.IsConnected, name + " connected");
        peer.Hello("31", Player.Token);
        Pump(() => peer.All<TextMessage>().Any(t => t.Op == RoomOp.Welcome), name + " welcomed");
        return peer;
    }

    private void Pump(Func<bool> seen, string what)
    {
        for (var round = 0; round < 200 && !seen(); round++)
        {
            foreach (var peer in _peers)
            {
                peer.Pump();
            }

            Step();
            foreach (var peer in _peers)
            {
                peer.Pump();
            }
        }

        Assert.True(seen(), "Not seen: " + what);
    }
}
