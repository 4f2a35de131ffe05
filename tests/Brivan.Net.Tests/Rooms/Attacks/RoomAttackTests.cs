using System.Globalization;
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// Attacks a hostile peer can make on a real room server (in-process), each beside a room of bystanders: what the
/// attacker is told, that the bystanders are served as before, and the bound the server keeps.
/// </summary>
public sealed class RoomAttackTests
{
    private const string Crowd = "10.0.0.66";
    private const int OneAddressCrowd = 256;
    private const int LoudRooms = 64;
    private const int LoudFlips = 16;

    public static TheoryData<string> Attacks => new()
    {
        "a room name that forges log lines",
        "a room name that turns its log line around",
        "a method name that forges log lines",
        "a version that steers a terminal",
        "5,000 second hellos",
        "5,000 frames before the hello",
        "5,000 calls past the rate window",
        "lobby-visible properties past the cap",
        "four members toggling lobby-visible properties",
        "64 rooms at the lobby cap toggling a lobby-visible value",
        "three members relisting the owner's room 20 times each in a second",
        "500 lobby joins",
        "a lobby member that stops reading",
        "2,000 hellos each with a version of its own",
        "a version past the length cap",
        "4,100 kept calls of 960 bytes in the bystanders' room",
        "600 instantiations in the bystanders' room",
        "a stream of 600 bytes on the reliable channel",
        "300 connections from one address",
    };

    /// <summary>One attack of each kind again over loopback UDP, so the transport's own queues take part.</summary>
    public static TheoryData<string> UdpAttacks => new()
    {
        "a room name that forges log lines",
        "5,000 frames before the hello",
        "four members toggling lobby-visible properties",
        "64 rooms at the lobby cap toggling a lobby-visible value",
        "2,000 hellos each with a version of its own",
        "4,100 kept calls of 960 bytes in the bystanders' room",
        "a stream of 600 bytes on the reliable channel",
        "a lobby member asking for more than its link drains",
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void TheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack) => Run(attack, udp: false);

    [Theory]
    [MemberData(nameof(UdpAttacks))]
    public void OverUdpTheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack) => Run(attack, udp: true);

    private static void Run(string attack, bool udp)
    {
        using var rig = new RoomRig(SettingsFor(attack), udp);
        var bystanders = new Bystanders(rig);
        var watcher = rig.Greeted("watcher");
        watcher.Send(new SignalMessage(RoomOp.JoinLobby));
        var attacker = attack switch
        {
            "5,000 frames before the hello" => rig.Connected("attacker"),
            "a version that steers a terminal" => rig.Greeted("attacker", version: "\u001b]0;owned\u0007"),
            "a version past the length cap" => rig.Greeted("attacker", version: new string('9', 33)),
            _ => rig.Greeted("attacker"),
        };
        var linesBefore = rig.Lines.Count;
        watcher.Forget();

        Act(attack, rig, attacker, bystanders);
        rig.Pump();
        bystanders.First.Forget();
        bystanders.Second.Forget();

        bystanders.StillServed(rig);
        Expect(attack, rig, attacker, rig.Lines.Skip(linesBefore).ToList());
        Expect(attack, rig, watcher);
        if (attack.EndsWith("in the bystanders' room", StringComparison.Ordinal))
        {
            StillUsable(rig, bystanders);
        }
    }

    /// <summary>A bystander can still make an object, and a late joiner's replay stays within its bound.</summary>
    private static void StillUsable(RoomRig rig, Bystanders bystanders)
    {
        var fresh = bystanders.Second.Instantiate(GamePeerCalls.Fighter);
        rig.Pump();
        Assert.Empty(bystanders.Second.Refusals);
        Assert.Contains(bystanders.First.All<InstantiateMessage>(), i => i.ViewId == fresh);

        var late = rig.InRoom("late", Bystanders.Room);
        var replayed = late.Received.Where(m => m is InstantiateMessage or CallMessage).Sum(m => RoomCodec.Encode(m).Length);
        Assert.InRange(replayed, 1, new RoomServerSettings().MaxReplayBytes);
        Assert.Contains(late.All<InstantiateMessage>(), i => i.ViewId == fresh);
    }

    private static RoomServerSettings SettingsFor(string attack) => attack switch
    {
        // A small cap, so the stalled reader passes it within a test's worth of traffic.
        "a lobby member that stops reading" => new RoomServerSettings { MaxQueuedBytes = 256 * 1024 },
        // These bring many members or hellos from the test's one address, as a crowd behind one would.
        "a lobby member asking for more than its link drains" => new RoomServerSettings { MaxQueuedBytes = 64 * 1024, MaxConnectionsPerAddress = OneAddressCrowd },
        "64 rooms at the lobby cap toggling a lobby-visible value" or "2,000 hellos each with a version of its own" =>
            new RoomServerSettings { MaxConnectionsPerAddress = OneAddressCrowd },
        _ => new RoomServerSettings(),
    };

    private static void Act(string attack, RoomRig rig, FakePeer attacker, Bystanders bystanders)
    {
        switch (attack)
        {
            case "a room name that forges log lines":
                attacker.Create("x\nroom server: refused NotOwner to connection 1\u001b[2J", 8);
                break;
            case "a room name that turns its log line around":
                attacker.Create("\u202edenepo\u2066\u200b", 8);
                break;
            case "a method name that forges log lines":
                attacker.Create("own", 8);
                rig.Pump();
                attacker.Call(attacker.Instantiate(GamePeerCalls.Fighter), "SynDie\nroom server: connection 1 closed: Malformed", CallTarget.Others);
                break;
            case "a version that steers a terminal":
                attacker.Create("own", 8);
                break;
            case "5,000 second hellos":
                Repeat(5_000, () => attacker.Hello(RoomRig.Version, rig.Player.Token));
                break;
            case "5,000 frames before the hello":
                Repeat(5_000, () => attacker.Send(new SignalMessage(RoomOp.JoinLobby)));
                break;
            case "5,000 calls past the rate window":
                attacker.Create("own", 8);
                rig.Pump();
                var fighter = attacker.Instantiate(GamePeerCalls.Fighter);
                Repeat(5_000, () => attacker.Call(fighter, "SynDieNum", CallTarget.Others, arguments: [1]));
                break;
            case "lobby-visible properties past the cap":
                attacker.Create("wide", 8, new Dictionary<string, object?> { ["GameMode"] = new string('w', 600) }, ["GameMode"]);
                rig.Pump();
                attacker.Create("own", 8, new Dictionary<string, object?> { ["GameMode"] = "online_single" }, ["GameMode", "Banner"]);
                rig.Pump();
                attacker.SetProperties(new Dictionary<string, object?> { ["Banner"] = new string('b', 600) });
                break;
            case "four members toggling lobby-visible properties":
                ToggleLobbyProperties(rig, attacker);
                break;
            case "64 rooms at the lobby cap toggling a lobby-visible value":
                ToggleManyListings(rig);
                break;
            case "three members relisting the owner's room 20 times each in a second":
                attacker.Create("relisted", 8, Banner(0), ["Banner"]);
                rig.Pump();
                var others = new[] { rig.InRoom("relisted-2", "relisted"), rig.InRoom("relisted-3", "relisted"), rig.InRoom("relisted-4", "relisted") };
                attacker.Forget();
                Repeat(20, () => Array.ForEach(others, m => m.SetProperties(Banner(1))));
                rig.Pump();
                attacker.SetProperties(Banner(2));
                break;
            case "500 lobby joins":
                Repeat(500, () => attacker.Send(new SignalMessage(RoomOp.JoinLobby)));
                break;
            case "a lobby member that stops reading":
                StallInTheLobby(rig, attacker);
                break;
            case "a lobby member asking for more than its link drains":
                FattenTheLobby(rig);
                Repeat(10, () => attacker.Send(new SignalMessage(RoomOp.JoinLobby)));
                break;
            case "2,000 hellos each with a version of its own":
                HelloWithManyVersions(rig);
                break;
            case "a version past the length cap":
                break;
            case "4,100 kept calls of 960 bytes in the bystanders' room":
                InTheBystandersRoom(rig, attacker, bystanders, 4_100, fighter => attacker.Call(fighter, "SyncTheme", CallTarget.OthersKept, arguments: [0, 0, new string('f', 915), 0]));
                break;
            case "600 instantiations in the bystanders' room":
                InTheBystandersRoom(rig, attacker, bystanders, 600, _ => attacker.Instantiate(GamePeerCalls.Fighter));
                break;
            case "a stream of 600 bytes on the reliable channel":
                attacker.Create("own", 8);
                rig.Pump();
                rig.InRoom("own-2", "own");
                var own = attacker.Instantiate(GamePeerCalls.Fighter);
                attacker.Send(new StreamMessage(0, 1, [new StreamEntry(own, Enumerable.Repeat((object?)1f, 110).ToArray())]));
                break;
            case "300 connections from one address":
                for (var i = 0; i < 300; i++)
                {
                    rig.Connected("crowd-" + i, from: Crowd);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(attack), attack, "No such attack.");
        }
    }

    /// <summary>
    /// The attacker joins the bystanders' room with a fighter and sends its requests at the rate window's pace: a
    /// batch a second, each landed (relayed to a bystander, or refused) before the clock moves on.
    /// </summary>
    private static void InTheBystandersRoom(RoomRig rig, FakePeer attacker, Bystanders bystanders, int requests, Action<int> request)
    {
        attacker.Join(Bystanders.Room);
        rig.Pump();
        var fighter = attacker.Instantiate(GamePeerCalls.Fighter);
        int Landed() => bystanders.First.Received.Count(m => m is CallMessage or InstantiateMessage) + attacker.Refusals.Count() - 1;
        rig.PumpUntil(() => Landed() == 0, "the attacker's fighter at the bystanders");
        for (var i = 0; i < requests; i++)
        {
            request(fighter);
            if (i % 250 == 249 || i == requests - 1)
            {
                rig.PumpUntil(() => Landed() == i + 1, $"{i + 1} requests landed");
                rig.Now += TimeSpan.FromSeconds(1);
            }
        }
    }

    /// <summary>Four members of a room with many lobby-visible names flip them every frame for two seconds.</summary>
    private static void ToggleLobbyProperties(RoomRig rig, FakePeer attacker)
    {
        var names = Enumerable.Range(0, 40).Select(i => "p" + i).ToArray();
        attacker.Create("loud", 8, new Dictionary<string, object?>(), names);
        rig.Pump();
        var members = new[] { attacker, rig.InRoom("loud-2", "loud"), rig.InRoom("loud-3", "loud"), rig.InRoom("loud-4", "loud") };
        for (var frame = 0; frame < 120; frame++)
        {
            members[frame % 4].SetProperties(names.ToDictionary(n => n, n => (object?)(frame % 2)));
            rig.Now += TimeSpan.FromSeconds(1.0 / 60);
            rig.Pump();
        }
    }

    /// <summary>Rooms whose listings take nearly all that may be listed, each flipping its banner four times a second for four seconds.</summary>
    private static void ToggleManyListings(RoomRig rig)
    {
        var hosts = Enumerable.Range(0, LoudRooms).Select(i => rig.Greeted("loud-" + i)).ToList();
        hosts.ForEach(h => h.Create(h.Name, 8, Banner(0), ["Banner"]));
        rig.Pump();
        for (var flip = 1; flip <= LoudFlips; flip++)
        {
            hosts.ForEach(h => h.SetProperties(Banner(flip)));
            rig.Now += TimeSpan.FromSeconds(0.25);
            rig.Pump();
        }
    }

    private static Dictionary<string, object?> Banner(int flip) => new() { ["Banner"] = new string((char)('a' + (flip % 26)), 480) };

    /// <summary>The attacker joins the lobby and stops reading while rooms come and go around it.</summary>
    private static void StallInTheLobby(RoomRig rig, FakePeer attacker)
    {
        attacker.Send(new SignalMessage(RoomOp.JoinLobby));
        rig.Pump();
        attacker.Reads = false;
        var names = Enumerable.Range(0, 8).Select(i => "n" + i).ToArray();
        var hosts = Enumerable.Range(0, 8).Select(i => rig.Greeted("busy-" + i)).ToList();
        hosts.ForEach(h => h.Create(h.Name, 8, new Dictionary<string, object?>(), names));
        for (var round = 0; round < 400 && !rig.Lines.Any(l => l.Contains("SlowConnection", StringComparison.Ordinal)); round++)
        {
            hosts.ForEach(h => h.SetProperties(names.ToDictionary(n => n, n => (object?)new string((char)('a' + (round % 2)), 40))));
            rig.Now += new RoomServerSettings().LobbyUpdateInterval;
            rig.Pump();
        }
    }

    /// <summary>Forty rooms whose listings take most of what may be listed.</summary>
    private static void FattenTheLobby(RoomRig rig)
    {
        var names = Enumerable.Range(0, 8).Select(i => "n" + i).ToArray();
        for (var i = 0; i < 40; i++)
        {
            rig.Greeted("fat-" + i).Create("fat-" + i, 8, names.ToDictionary(n => n, n => (object?)new string('x', 40)), names);
        }

        rig.Pump();
    }

    /// <summary>Batches of peers each say hello with a version nobody else plays, then go.</summary>
    private static void HelloWithManyVersions(RoomRig rig)
    {
        for (var batch = 0; batch < (rig.IsUdp ? 2 : 10); batch++)
        {
            var peers = Enumerable.Range(0, rig.IsUdp ? 100 : 200).Select(i => rig.Connected($"v{batch}-{i}", pump: false)).ToList();
            rig.PumpUntil(() => peers.All(p => p.IsConnected), "the batch connected");
            foreach (var (peer, i) in peers.Select((p, i) => (p, i)))
            {
                peer.Hello($"v{batch}.{i}", rig.Player.Token);
            }

            rig.Pump();

            // Closing a UDP link takes a while; the server keeps ticking meanwhile, as a serving loop would.
            foreach (var (peer, i) in peers.Select((p, i) => (p, i)))
            {
                rig.Drop(peer);
                if (i % 20 == 19)
                {
                    rig.Pump();
                }
            }
        }
    }

    private static void Expect(string attack, RoomRig rig, FakePeer attacker, List<string> lines)
    {
        Assert.All(rig.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format));
        switch (attack)
        {
            case "a room name that forges log lines":
                Assert.Contains(rig.Lines, l => l.StartsWith("room \"x\\nroom server: refused NotOwner to connection 1\\u001b[2J\" opened", StringComparison.Ordinal));
                break;
            case "a room name that turns its log line around":
                Assert.Contains(rig.Lines, l => l.StartsWith("room \"\\u202edenepo\\u2066\\u200b\" opened", StringComparison.Ordinal));
                break;
            case "a method name that forges log lines":
                Assert.Equal([RoomErrorCode.UnknownMethod], attacker.Refusals);
                Assert.Contains(rig.Lines, l => l.Contains("\"SynDie\\nroom server: connection 1 closed: Malformed\" on view", StringComparison.Ordinal));
                break;
            case "a version that steers a terminal":
                Assert.Contains(rig.Lines, l => l == "room \"own\" opened (\"\\u001b]0;owned\\u0007\", eu)");
                break;
            case "5,000 second hellos":
                ClosedAfterItsShare(rig, attacker, lines, RoomErrorCode.BadArguments);
                break;
            case "5,000 frames before the hello":
                ClosedAfterItsShare(rig, attacker, lines, RoomErrorCode.NotConnected);
                break;
            case "lobby-visible properties past the cap":
                Assert.Equal(RoomErrorCode.TooLarge, attacker.All<FailureMessage>().Single(f => f.Kind == RoomOp.CreateRoomFailed).Code);
                Assert.Equal([RoomErrorCode.TooLarge], attacker.Refusals);
                Assert.DoesNotContain("wide", rig.Server.RoomNames);
                break;
            case "three members relisting the owner's room 20 times each in a second":
                // The room's listing changes as often as its owner may set properties, whoever sets them; the owner's
                // own set past that is refused to it.
                var sets = new RoomServerSettings().PropertySetsPerSecond;
                Assert.Equal(sets, attacker.All<PropertiesMessage>().Count());
                Assert.Equal([RoomErrorCode.RateLimited], attacker.Refusals);
                break;
            case "four members toggling lobby-visible properties":
                // Their sets of the room's listing share its owner's property window; past it they are refused.
                Assert.All(attacker.Refusals, c => Assert.Equal(RoomErrorCode.RateLimited, c));
                break;
            case "500 lobby joins":
                Assert.Equal(new RoomServerSettings().LobbyRequestsPerSecond, attacker.All<RoomListMessage>().Count());
                Assert.Equal([RoomErrorCode.RateLimited], attacker.Refusals);
                Assert.Equal("TooManyRefusals", attacker.ClosedReason);
                break;
            case "a lobby member asking for more than its link drains":
                // Ten lists of some 16 KiB asked for at once pass the 64 KiB its queue may hold.
                Assert.Contains(lines, l => l.EndsWith("closed: SlowConnection", StringComparison.Ordinal));
                Assert.Equal("SlowConnection", attacker.ClosedReason);
                Assert.InRange(attacker.All<RoomListMessage>().Count(), 0, 4);
                break;
            case "a lobby member that stops reading":
                Assert.Contains(lines, l => l.EndsWith("closed: SlowConnection", StringComparison.Ordinal));
                attacker.Reads = true;
                rig.Pump();
                Assert.Equal("SlowConnection", attacker.ClosedReason);
                Assert.InRange(attacker.Received.Sum(m => RoomCodec.Encode(m).Length), 1, 256 * 1024);
                break;
            case "2,000 hellos each with a version of its own":
                // The bystanders', the watcher's and the attacker's lobby is all that stands.
                Assert.Equal(1, rig.Server.LobbyCount);
                break;
            case "a version past the length cap":
                Assert.Equal("InvalidVersion", attacker.All<TextMessage>().Single(t => t.Kind == RoomOp.ConnectRefused).Text);
                Assert.Equal("InvalidVersion", attacker.ClosedReason);
                break;
            case "4,100 kept calls of 960 bytes in the bystanders' room":
                // Each set-up sent again takes the last one's place in the log: nothing to refuse.
                Assert.Empty(attacker.Refusals);
                break;
            case "600 instantiations in the bystanders' room":
                var share = new RoomServerSettings().MaxLogEntriesPerActor;
                Assert.Equal(Enumerable.Repeat(RoomErrorCode.TooLarge, 601 - share), attacker.Refusals);
                break;
            case "a stream of 600 bytes on the reliable channel":
                Assert.Equal([RoomErrorCode.TooLarge], attacker.Refusals);
                Assert.Null(attacker.ClosedReason);
                break;
            case "300 connections from one address":
                var cap = new RoomServerSettings().MaxConnectionsPerAddress;
                // The bystanders, the watcher and the attacker, and as many of the crowd as one address may bring.
                Assert.Equal(4 + cap, rig.Network.Connections.Count);
                Assert.Single(lines, l => l.EndsWith("turned away: TooManyConnections", StringComparison.Ordinal));
                var elsewhere = rig.Greeted("elsewhere", from: "10.0.0.7");
                Assert.Contains(elsewhere.All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
                break;
            case "5,000 calls past the rate window":
                // Told once that it is over the window; the drops past it count as refusals too.
                Assert.Equal([RoomErrorCode.RateLimited], attacker.Refusals);
                Assert.Equal("TooManyRefusals", attacker.ClosedReason);
                Assert.Equal(2, lines.Count(l => l.Contains("connection", StringComparison.Ordinal)));
                break;
        }
    }

    /// <summary>What the lobby's honest member got while the attack ran.</summary>
    private static void Expect(string attack, RoomRig rig, FakePeer watcher)
    {
        Assert.Null(watcher.ClosedReason);
        var updates = watcher.All<RoomListUpdateMessage>().ToList();
        switch (attack)
        {
            case "64 rooms at the lobby cap toggling a lobby-visible value":
                // Four seconds of flips cost the member no more than the budget gives in them (and the second's
                // worth it starts with), however many rooms flip; what did not fit comes later, each room once,
                // with its last values.
                var budget = new RoomServerSettings().LobbyBytesPerSecond;
                Assert.InRange(updates.Sum(u => RoomCodec.Encode(u).Length), 1, budget * ((LoudFlips / 4) + 1.2));
                var seen = new Dictionary<string, RoomListing>();
                for (var wait = 0; wait < 400 && !Enumerable.Range(0, LoudRooms).All(i => seen.TryGetValue("loud-" + i, out var r) && Equals(r.Properties["Banner"], Banner(LoudFlips)["Banner"])); wait++)
                {
                    foreach (var room in watcher.All<RoomListUpdateMessage>().SelectMany(u => u.Rooms))
                    {
                        seen[room.Name] = room;
                    }

                    watcher.Forget();
                    rig.Now += TimeSpan.FromSeconds(0.25);
                    rig.Pump();
                }

                Assert.All(Enumerable.Range(0, LoudRooms), i => Assert.Equal(Banner(LoudFlips)["Banner"], seen["loud-" + i].Properties["Banner"]));
                break;
            case "lobby-visible properties past the cap":
                Assert.All(updates.SelectMany(u => u.Rooms), r => Assert.DoesNotContain(r.Properties.Values, v => v is string { Length: > 500 }));
                break;
            case "four members toggling lobby-visible properties":
                // Two seconds of flips reach the lobby as at most one update per interval, each naming the one room.
                Assert.InRange(updates.Count, 1, 9);
                Assert.All(updates, u => Assert.Single(u.Rooms));
                break;
            case var _ when attack.EndsWith("in the bystanders' room", StringComparison.Ordinal):
                Assert.All(updates, u => Assert.DoesNotContain(u.Rooms, r => r.Name == Bystanders.Room && r.Players != 3));
                break;
            default:
                Assert.All(updates, u => Assert.DoesNotContain(u.Rooms, r => r.Name == Bystanders.Room && r.Players != 2));
                break;
        }
    }

    /// <summary>
    /// Told its refusals up to the share a window allows, then closed; the log holds one line for them and the close.
    /// Over UDP what was still queued for it when it was closed is dropped with the link.
    /// </summary>
    private static void ClosedAfterItsShare(RoomRig rig, FakePeer attacker, List<string> lines, RoomErrorCode code)
    {
        var share = new RoomServerSettings().MaxRefusals;
        Assert.All(attacker.Refusals, c => Assert.Equal(code, c));
        Assert.InRange(attacker.Refusals.Count(), rig.IsUdp ? 0 : share, share);
        Assert.Equal("TooManyRefusals", attacker.ClosedReason);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith($"refused {code} to connection", lines[0], StringComparison.Ordinal);
        Assert.Matches($@"^connection \d+ closed: TooManyRefusals \({share - 1} refusals not logged\)$", lines[1]);
    }

    private static void Repeat(int times, Action act)
    {
        for (var i = 0; i < times; i++)
        {
            act();
        }
    }
}
