/*
 * Runs a real RoomServer and 80 FakePeers on one thread, taking them through connect, welcome,
 * create, join and instantiate before the streaming starts. The local Pump ticks the server and
 * feeds each peer's new messages to its SoakTally, and Until repeats Pump until a stage is
 * complete. Each stage must finish before the next, since later sends rely on the actors and views
 * it yields. Peers sit in one list in blocks of four, and a peer's index alone decides its room.
 */
using System.Diagnostics;
using System.Numerics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Soak;

/// <summary>
/// Many rooms of four over loopback UDP for a few seconds of simulated time: streams at 15 a second and a
/// numbered call now and then from every player. The server's clock is the simulated one, so its rate
/// windows see honest traffic whatever the machine's speed; only the overall bound reads the wall clock.
/// </summary>
public class LoopbackSoakTests
{
    /// <summary>
    /// SoakTally matches on this name too, so calls sent under another name would go uncounted.
    /// </summary>
    public const string Method = "SynDieNum";
    private const string Version = "soak";
    private const int Rooms = 20;
    private const int Players = 4;
    /// <summary>
    /// 45 ticks at 15 a second make three simulated seconds; a call on every third tick makes 15
    /// calls per player.
    /// </summary>
    private const int StreamTicks = 45;
    private const int CallEvery = 3;
    private static readonly TimeSpan _tick = TimeSpan.FromSeconds(1.0 / 15);
    private static readonly TimeSpan _wallBound = TimeSpan.FromSeconds(90);

    [Fact]
    public void RoomsOfFourStreamAndCallWithoutARefusalLossOfCallsOrLeftoverRoom()
    {
        var serverLines = new List<string>();
        // Every peer comes from this machine's one address, as a crowd behind one would.
        var settings = new RoomServerSettings { MaxConnectionsPerAddress = Rooms * Players };
        // Port 0 lets the system pick a free port, so the peers must take theirs from
        // server.Address.
        using var server = new RoomServer(new UdpServerTransport("127.0.0.1", 0), LocalRestService.Shared.Tokens, settings, new LineLogger(serverLines.Add));
        // A player of its own for each peer: one player's connections are capped.
        var tokens = Enumerable.Range(0, Rooms * Players).Select(_ => LocalRestService.Shared.NewPlayer().Token).ToList();
        server.Start();
        var peers = new List<FakePeer>();
        var tallies = new Dictionary<FakePeer, SoakTally>();
        var wall = Stopwatch.StartNew();
        var now = TimeSpan.Zero;
        try
        {
            for (var i = 0; i < Rooms * Players; i++)
            {
                var peer = new FakePeer(server.Address, $"p{i}");
                peers.Add(peer);
                tallies[peer] = new SoakTally();
                peer.Connect(server.Settings.AppId);
            }

            void Pump()
            {
                server.WaitForTraffic(TimeSpan.FromMilliseconds(2));
                server.Tick(now);
                foreach (var peer in peers)
                {
                    // Received keeps growing, so the count before the pump marks where the new
                    // messages begin and each one is tallied once.
                    var seen = peer.Received.Count;
                    peer.Pump();
                    foreach (var message in peer.Received.Skip(seen))
                    {
                        tallies[peer].Take(message);
                    }
                }
            }

            void Until(Func<bool> done, string what)
            {
                // Waiting pumps without moving the simulated clock; the wall clock is what ends a
                // stage that never completes.
                while (!done())
                {
                    Assert.True(wall.Elapsed < _wallBound, $"the soak did not get {what} within {_wallBound}");
                    Pump();
                }
            }

            Until(() => peers.All(p => p.IsConnected), "every peer connected");
            peers.ForEach(p => p.Hello(Version, tokens[peers.IndexOf(p)]));
            Until(() => peers.All(p => p.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome)), "every peer welcomed");
            // The first peer of each block creates the room. The other three join only once its
            // actor is set, so no join can arrive ahead of its room.
            for (var room = 0; room < Rooms; room++)
            {
                peers[room * Players].Create($"soak-{room}", Players);
            }

            Until(() => Enumerable.Range(0, Rooms).All(r => peers[r * Players].Actor != 0), "every room created");
            for (var i = 0; i < peers.Count; i++)
            {
                if (i % Players != 0)
                {
                    peers[i].Join($"soak-{i / Players}");
                }
            }

            Until(() => peers.All(p => p.Actor != 0), "every player in its room");
            var views = peers.ToDictionary(p => p, p => p.Instantiate(GamePeerCalls.Fighter));
            // Each peer gets a copy of the three other fighters, not of its own.
            Until(() => peers.All(p => p.All<InstantiateMessage>().Count() == Players - 1), "every fighter copied to its room");

            var callsSent = 0;
            for (var tick = 1; tick <= StreamTicks; tick++)
            {
                now += _tick;
                foreach (var peer in peers)
                {
                    peer.Stream([new StreamEntry(views[peer], [new Vector3(tick, 0, 0), new Vector3(0, 1, 0), 1f])]);
                    // Ticks 3, 6 up to 45 carry the numbers 1 to 15, the unbroken run from 1 that
                    // the tally expects of each sender.
                    if (tick % CallEvery == 0)
                    {
                        peer.Call(views[peer], Method, CallTarget.Others, arguments: [tick / CallEvery]);
                    }
                }

                callsSent = tick / CallEvery;
                Pump();
            }

            // The last tick's calls may still be under way, so this pumps until each peer has
            // heard number 15 from its three room mates.
            Until(() => peers.All(p => peers.Where(o => o != p && SameRoom(peers, o, p)).All(o => tallies[p].LastCallFrom(o.Actor) == callsSent)), "every call delivered");
            Assert.All(peers, p => Assert.Empty(p.Refusals));
            Assert.All(peers, p => Assert.Empty(tallies[p].Faults));
            // Three senders with 15 calls each make 45; a duplicate would raise the count.
            Assert.All(peers, p => Assert.Equal((Players - 1) * callsSent, tallies[p].Calls));
            // Streams need only arrive at all, as their exact number is not checked.
            Assert.All(peers, p => Assert.True(tallies[p].StreamValues > 0, $"{p.Name} saw no stream value"));
            Assert.DoesNotContain(serverLines, l => l.StartsWith("refused", StringComparison.Ordinal));

            peers.ForEach(p => p.Leave());
            Until(() => server.RoomCount == 0, "every room closed after its players left");
        }
        finally
        {
            // Peers are disposed here even after a failed assertion, and before the server, whose
            // using ends with the method.
            peers.ForEach(p => p.Dispose());
        }
    }

    /// <summary>
    /// Integer division gives the room: indexes 0 to 3 are room 0, 4 to 7 room 1.
    /// </summary>
    private static bool SameRoom(List<FakePeer> peers, FakePeer a, FakePeer b) => peers.IndexOf(a) / Players == peers.IndexOf(b) / Players;
}
