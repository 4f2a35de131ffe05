using System.Diagnostics;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;
using Brivan.Net.Transport.Udp;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// Over UDP, a stranger either server would refuse on arrival is rejected before the library makes a peer of it: it
/// hears the reason and is never connected, the server logs the refusal once a window, and the place it was refused
/// for opens again as soon as one of those holding it goes. A wrong key is still refused without a reason. A burst
/// the server reads in one poll is judged request by request, each counting the ones let in before it: only the free
/// places are let in, the rest hear the reason at the door, and the library never holds more peers than the cap.
/// </summary>
public sealed class TurnedAwayAtTheDoorTests
{
    private const int Held = 3;

    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData("room", "address", "TooManyConnections")]
    [InlineData("room", "waiting list", "ServerFull")]
    [InlineData("room", "server", "ServerFull")]
    [InlineData("chat", "address", "TooManyConnections")]
    [InlineData("chat", "waiting list", "ServerFull")]
    [InlineData("chat", "server", "ServerFull")]
    public Task A_stranger_past_a_cap_is_refused_before_it_is_a_connection(string kind, string cap, string reason) =>
        WallBound.Limited(() => Run(kind, cap, reason));

    // The shipped cap per address with one place left, and caps of 3 with none or one taken: every request of the
    // burst reaches the server's socket before its next tick, so one poll reads them all.
    [Theory(Timeout = WallBound.TestLimit)]
    [InlineData("room", "address", 3, 0, 100, "TooManyConnections")]
    [InlineData("chat", "address", 3, 0, 100, "TooManyConnections")]
    [InlineData("room", "address", 32, 31, 200, "TooManyConnections")]
    [InlineData("chat", "address", 32, 31, 200, "TooManyConnections")]
    [InlineData("room", "server", 3, 1, 40, "ServerFull")]
    [InlineData("chat", "server", 3, 1, 40, "ServerFull")]
    [InlineData("room", "waiting list", 3, 1, 40, "ServerFull")]
    [InlineData("chat", "waiting list", 3, 1, 40, "ServerFull")]
    public Task A_burst_read_in_one_poll_is_refused_at_the_door_but_for_the_free_places(string kind, string cap, int places, int held, int burst, string reason) =>
        WallBound.Limited(() => RunBurst(kind, cap, places, held, burst, reason));

    private static void RunBurst(string kind, string cap, int places, int held, int burst, string reason)
    {
        var lines = new List<string>();
        var transport = new UdpServerTransport("127.0.0.1", 0);
        using var server = new DoorServer(kind, cap, transport, lines, places);
        var holders = Enumerable.Range(0, held).Select(_ => server.Connected()).ToList();

        var outcomes = server.Burst(burst, () => Assert.InRange(transport.Library!.ConnectedPeersCount, 0, places));

        Assert.Equal(places - held, outcomes.Count(o => o.Connected));
        Assert.All(outcomes.Where(o => !o.Connected), o => Assert.Equal((NetDisconnectCause.Rejected, reason), (o.Cause, o.Reason)));
        Assert.DoesNotContain(lines, l => l.Contains("turned away", StringComparison.Ordinal) && !l.Contains("request turned away", StringComparison.Ordinal));
        Assert.Equal(places, transport.Library!.ConnectedPeersCount);
        holders.ForEach(h => h.Dispose());
    }

    private static void Run(string kind, string cap, string reason)
    {
        var lines = new List<string>();
        var transport = new UdpServerTransport("127.0.0.1", 0);
        using var server = new DoorServer(kind, cap, transport, lines, Held);
        var holders = Enumerable.Range(0, Held).Select(_ => server.Connected()).ToList();

        var stranger = server.Refused();
        var wrongKey = server.Refused("someone-else");

        Assert.Equal((NetDisconnectCause.Rejected, reason), stranger);
        Assert.Equal((NetDisconnectCause.Rejected, ""), wrongKey);
        var prefix = kind == "chat" ? "chat: " : "";
        Assert.Single(lines, l => l == $"{prefix}a connection request turned away: {reason}");
        Assert.Equal(Held, transport.Library!.ConnectedPeersCount);

        // One of those holding the places goes: the next newcomer from the same address is let in.
        holders[0].Dispose();
        server.PumpUntil(() => transport.Library!.ConnectedPeersCount == Held - 1, "the server saw the holder go");
        using var next = server.Connected();
        Assert.Equal(Held, transport.Library!.ConnectedPeersCount);
        holders.Skip(1).ToList().ForEach(h => h.Dispose());
    }

    /// <summary>Either server on a UDP transport, with one cap at <c>places</c> and the others far above it, ticked between pumps.</summary>
    private sealed class DoorServer : IDisposable
    {
        private const int FarAbove = 1024;
        private readonly RoomServer? _room;
        private readonly ChatServer? _chat;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<INetClientTransport> _clients = new();

        public DoorServer(string kind, string cap, UdpServerTransport transport, List<string> lines, int places)
        {
            var (perAddress, waiting, all) = cap switch
            {
                "address" => (places, FarAbove, FarAbove),
                "waiting list" => (FarAbove, places, FarAbove),
                _ => (FarAbove, FarAbove, places),
            };
            var log = new LineLogger(lines.Add);
            if (kind == "room")
            {
                _room = new RoomServer(transport, LocalRestService.Shared.Tokens, new RoomServerSettings { MaxConnectionsPerAddress = perAddress, MaxWaitingForHello = waiting, MaxConnections = all }, log);
                _room.Start();
                AppId = _room.Settings.AppId;
            }
            else
            {
                _chat = new ChatServer(transport, LocalRestService.Shared.Tokens, new ChatServerSettings { MaxConnectionsPerAddress = perAddress, MaxWaitingForHello = waiting, MaxConnections = all }, log);
                _chat.Start();
                AppId = _chat.Settings.AppId;
            }

            Address = transport.Address;
        }

        public string Address { get; }

        public string AppId { get; }

        /// <summary>A newcomer that is let in, and stays until disposed.</summary>
        public INetClientTransport Connected()
        {
            var client = NetAddress.CreateClient(Address);
            _clients.Add(client);
            client.Connect(Address, AppId);
            var events = new List<NetEvent>();
            PumpUntil(() => Take(client, events) && events.Count > 0, "the newcomer's connect was answered");
            Assert.Equal(NetEventKind.Connected, events[0].Kind);
            return client;
        }

        /// <summary>A newcomer that is refused: how its link ended, having never been connected.</summary>
        public (NetDisconnectCause Cause, string Reason) Refused(string? key = null)
        {
            using var client = NetAddress.CreateClient(Address);
            client.Connect(Address, key ?? AppId);
            var events = new List<NetEvent>();
            PumpUntil(() => Take(client, events) && events.Any(e => e.Kind == NetEventKind.Disconnected), "the stranger's connect was answered");
            Assert.DoesNotContain(events, e => e.Kind == NetEventKind.Connected);
            var end = events.Single(e => e.Kind == NetEventKind.Disconnected);
            return (end.Cause, end.Reason);
        }

        /// <summary>
        /// Newcomers from this machine whose requests all wait at the server's socket before it ticks again, then
        /// pumped until each is connected or refused; <paramref name="afterTick"/> runs after every tick. Those let
        /// in stay until the server is disposed.
        /// </summary>
        public List<(bool Connected, NetDisconnectCause Cause, string Reason)> Burst(int count, Action afterTick)
        {
            // Manual clients send their request inside the connect, so the loopback has them all at the socket here.
            var burst = Enumerable.Range(0, count).Select(_ => new UdpClientTransport(new UdpTransportOptions(Manual: true))).ToList();
            _clients.AddRange(burst);
            burst.ForEach(c => c.Connect(Address, AppId));
            var events = burst.Select(_ => new List<NetEvent>()).ToList();
            WallBound.PumpUntil(
                () =>
                {
                    Tick();
                    afterTick();
                    for (var i = 0; i < burst.Count; i++)
                    {
                        Take(burst[i], events[i]);
                    }
                },
                () => events.All(e => e.Count > 0),
                () => Thread.Sleep(1),
                "every request of the burst was answered");
            return events.Select(e => e[0].Kind == NetEventKind.Connected ? (true, default(NetDisconnectCause), "") : (false, e[0].Cause, e[0].Reason)).ToList();
        }

        public void PumpUntil(Func<bool> seen, string failure) =>
            WallBound.PumpUntil(Tick, seen, () => Thread.Sleep(1), failure);

        public void Dispose()
        {
            _clients.ForEach(c => c.Dispose());
            _room?.Dispose();
            _chat?.Dispose();
        }

        private static bool Take(INetClientTransport client, List<NetEvent> into)
        {
            client.Flush();
            foreach (var netEvent in client.Poll())
            {
                // Events are reused by the next poll; only their kind, cause and reason are kept.
                into.Add(new NetEvent(netEvent.Kind, netEvent.Connection, netEvent.Channel, ReadOnlyMemory<byte>.Empty, netEvent.Cause, netEvent.Reason));
            }

            return true;
        }

        private void Tick()
        {
            foreach (var client in _clients)
            {
                client.Flush();
            }

            _room?.Tick(_clock.Elapsed);
            _chat?.Tick(_clock.Elapsed);
        }
    }
}
