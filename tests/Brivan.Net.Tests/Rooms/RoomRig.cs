using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>A room server on an in-process network and the wire peers a test scripts against it, pumped in lockstep.</summary>
internal sealed class RoomRig : IDisposable
{
    public const string Version = "31";
    private const int PumpRounds = 4;
    private readonly List<FakePeer> _peers = new();
    private readonly InProcessNetwork _network;

    public RoomRig(RoomServerSettings? settings = null)
    {
        _network = TestNetworks.Fresh("rooms");
        Server = new RoomServer(NetAddress.CreateServer(_network.Name), settings);
        Server.Log += Lines.Add;
        Server.Start();
    }

    public RoomServer Server { get; }

    public InProcessNetwork Network => _network;

    public List<string> Lines { get; } = new();

    /// <summary>The clock the server's rate windows read; a test moves it.</summary>
    public TimeSpan Now { get; set; }

    /// <summary>A peer connected and greeted (welcome received), in the region asked for.</summary>
    public FakePeer Greeted(string name, string region = "", string version = Version, string? from = null)
    {
        var peer = Connected(name, from);
        peer.Send(new HelloMessage(version, "user-" + name, name, region));
        Pump();
        return peer;
    }

    /// <summary>A peer connected (not greeted), from the in-process default address or the one given.</summary>
    public FakePeer Connected(string name, string? from = null)
    {
        var peer = new FakePeer(_network.Name, name, from);
        _peers.Add(peer);
        peer.Connect(Server.Settings.AppId);
        Pump();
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

        Pump();
        return peer;
    }

    /// <summary>Ends a peer's connection and stops pumping it.</summary>
    public void Drop(FakePeer peer)
    {
        peer.Dispose();
        _peers.Remove(peer);
    }

    /// <summary>Server ticks and peer polls in turn, enough rounds for a request and its answers to land.</summary>
    public void Pump()
    {
        for (var round = 0; round < PumpRounds; round++)
        {
            foreach (var peer in _peers)
            {
                peer.Pump();
            }

            Server.Tick(Now);
        }

        foreach (var peer in _peers)
        {
            peer.Pump();
        }
    }

    public void Dispose()
    {
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Server.Dispose();
        _network.Dispose();
    }
}
