using System.Diagnostics;
using Brivan.Contracts;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.TestKit.Devices;
using Brivan.TestKit.Service;
using Xunit;

namespace Brivan.TestKit.Net;

/// <summary>
/// A room server and a chat server (on in-process networks, or over UDP on 127.0.0.1 with free ports), devices in
/// their own load contexts booted against them (the game's through its own test kit), and fake peers, all stepped
/// from the test thread in rounds: a frame on every device in boot order, every peer pumped, then both servers ticked on the rig's clock
/// (one frame's time a round). Over UDP a round also waits briefly for the server's traffic, and while a device's
/// room client has a request out that the server has not answered it keeps ticking the servers, without letting
/// game time run on, until the answer is in (bounded), as real frames would give the network time under load.
/// </summary>
public sealed class NetRig : IDisposable
{
    public static readonly TimeSpan RoundTime = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan _udpWait = TimeSpan.FromMilliseconds(2);

    // Wall time the rig may hold game time for unanswered requests before rounds run on at their own pace (a
    // server that is down or a refused connect never answers; those tests must not crawl).
    private static readonly TimeSpan _answerBudget = TimeSpan.FromSeconds(2);
    private readonly Stopwatch _answerWait = new();
    private readonly List<IDisposable> _owned = new();
    private readonly List<DeviceContext> _devices = new();
    private readonly List<FakePeer> _peers = new();

    /// <summary>
    /// Servers that check tokens with <paramref name="service"/> (the shared local service unless given); devices
    /// that reach that service themselves ("restUrl") must be given the same one.
    /// </summary>
    public NetRig(bool overUdp, string name, LocalRestService? service = null)
    {
        OverUdp = overUdp;
        Service = service ?? LocalRestService.Shared;
        var settings = new RoomServerSettings { Table = NetProbeContent.Table() };
        Room = new RoomServer(Transport(overUdp, name + "-rooms"), Service.Tokens, settings, new LineLogger(Lines.Add));
        Chat = new ChatServer(Transport(overUdp, name + "-chat"), Service.Tokens, log: new LineLogger(Lines.Add));
        Room.Start();
        Chat.Start();
    }

    public bool OverUdp { get; }

    /// <summary>The REST service whose tokens the servers take.</summary>
    public LocalRestService Service { get; }

    public RoomServer Room { get; }

    public ChatServer Chat { get; }

    /// <summary>The servers' log lines, oldest first.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The clock the servers' rate windows read.</summary>
    public TimeSpan Now { get; private set; }

    public IReadOnlyList<DeviceContext> Devices => _devices;

    /// <summary>Takes a device into the rig: it runs a frame each round and is disposed with the rig. Returns it.</summary>
    public DeviceContext Add(DeviceContext device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _devices.Add(device);
        return device;
    }

    /// <summary>A fake peer connecting to the room server (not greeted yet).</summary>
    public FakePeer Peer(string name)
    {
        var peer = new FakePeer(Room.Address, name);
        _peers.Add(peer);
        peer.Connect(Room.Settings.AppId);
        return peer;
    }

    public void Round()
    {
        foreach (var device in _devices.Where(d => !d.IsDisposed))
        {
            device.Driver.RunFrames(1);
        }

        foreach (var peer in _peers)
        {
            peer.Pump();
        }

        if (OverUdp)
        {
            Room.WaitForTraffic(_udpWait);
        }

        Room.Tick(Now);
        Chat.Tick(Now);
        if (OverUdp)
        {
            AwaitAnswers();
        }

        Now += RoundTime;
    }

    public void Rounds(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Round();
        }
    }

    /// <summary>Runs rounds until <paramref name="done"/> holds; fails the test naming <paramref name="what"/> after <paramref name="maxRounds"/>.</summary>
    public int RunUntil(Func<bool> done, string what, int maxRounds = 1200)
    {
        for (var round = 0; round < maxRounds; round++)
        {
            if (done())
            {
                return round;
            }

            Round();
        }

        Assert.Fail($"Not {what} after {maxRounds} rounds. Server: {string.Join(" | ", Lines.TakeLast(10))}");
        return maxRounds;
    }

    public void Dispose()
    {
        foreach (var device in _devices)
        {
            device.Dispose();
        }

        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Room.Dispose();
        Chat.Dispose();
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }
    }

    private void AwaitAnswers()
    {
        if (!_devices.Any(AwaitsServer))
        {
            _answerWait.Reset();
            return;
        }

        _answerWait.Start();
        while (_answerWait.Elapsed < _answerBudget && _devices.Any(AwaitsServer))
        {
            Room.WaitForTraffic(_udpWait);
            Room.Tick(Now);
            Chat.Tick(Now);
        }

        _answerWait.Stop();
    }

    private static bool AwaitsServer(DeviceContext device) =>
        !device.IsDisposed && device.Driver.Probe("room.awaiting") == "true";

    private INetServerTransport Transport(bool overUdp, string name)
    {
        var transport = TestNetworks.Server(overUdp, name, out var network);
        if (network is not null)
        {
            _owned.Add(network);
        }

        return transport;
    }
}
