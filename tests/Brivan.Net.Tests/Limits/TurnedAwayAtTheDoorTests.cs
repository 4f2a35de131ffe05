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
/// for opens again as soon as one of those holding it goes. A wrong key is still refused without a reason.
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

    private static void Run(string kind, string cap, string reason)
    {
        var lines = new List<string>();
        var transport = new UdpServerTransport("127.0.0.1", 0);
        using var server = new DoorServer(kind, cap, transport, lines);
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

    /// <summary>Either server on a UDP transport, with one cap at <see cref="Held"/> and the others far above it, ticked between pumps.</summary>
    private sealed class DoorServer : IDisposable
    {
        private readonly RoomServer? _room;
        private readonly ChatServer? _chat;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<INetClientTransport> _clients = new();

        public DoorServer(string kind, string cap, UdpServerTransport transport, List<string> lines)
        {
            var (perAddress, waiting, all) = cap switch
            {
                "address" => (Held, 64, 64),
                "waiting list" => (64, Held, 64),
                _ => (64, 64, Held),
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
