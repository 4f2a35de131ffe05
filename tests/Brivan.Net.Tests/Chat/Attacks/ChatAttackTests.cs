/*
 * Plays named attacks against an in-process chat server and checks both the attacker's treatment
 * and the service to two bystanders. The attack's name drives a test: SettingsFor picks the
 * server's limits by it, Act sends the traffic, and Expect checks the outcome, all from Run. Time
 * is the rig's own clock, which Act moves by hand, and messages are exchanged when the rig is
 * pumped. Windows and idle times can therefore be tested without waiting.
 */
using System.Globalization;
using Brivan.Net.Chat;
using Brivan.Net.Chat.Wire;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Chat.Attacks;

/// <summary>
/// Attacks a hostile peer can make on a real chat server (in-process), each beside two honest users: what the
/// attacker is told, that the honest users are served as before, and the bound the server keeps.
/// </summary>
public sealed class ChatAttackTests
{
    /// <summary>
    /// Shared by the whole crowd and by neither the attacker nor the bystanders, so only the crowd
    /// fills this address's allowance.
    /// </summary>
    private const string Crowd = "10.0.0.66";

    /// <summary>
    /// These texts are also the case labels in SettingsFor, Act and Expect and have to match them
    /// exactly. A new attack needs a case in both Act and Expect: Act throws on a name it does not
    /// know, while SettingsFor falls back to the defaults.
    /// </summary>
    public static TheoryData<string> Attacks => new()
    {
        "a channel name that forges log lines",
        "5,000 status changes in a burst",
        "a status change every frame for three seconds",
        "subscribing to 1,000 channels",
        "subscribing to and leaving 128 new channels four times a second",
        "channels left with their history",
        "new channels past the server's cap",
        "two connections flooding the bystanders' history",
        "5,000 second hellos",
        "a subscriber that stops reading",
        "300 connections from one address",
    };

    /// <summary>One attack of each kind again over loopback UDP, so the transport's own queues take part.</summary>
    public static TheoryData<string> UdpAttacks => new()
    {
        "a channel name that forges log lines",
        "5,000 status changes in a burst",
        "subscribing to 1,000 channels",
        "subscribing to and leaving 128 new channels four times a second",
        "new channels past the server's cap",
        "two connections flooding the bystanders' history",
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void TheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack) => Run(attack, udp: false);

    [Theory]
    [MemberData(nameof(UdpAttacks))]
    public void OverUdpTheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack) => Run(attack, udp: true);

    /// <summary>
    /// The order matters: the bystanders and the attacker join first, the attack runs, then the
    /// bystanders are tested, and only then is the outcome checked. Expect may add clients of its
    /// own, which would disturb the bystanders' check if it came earlier.
    /// </summary>
    private static void Run(string attack, bool udp)
    {
        using var rig = new ChatServerRig(SettingsFor(attack), udp);
        var bystanders = new ChatBystanders(rig);
        var attacker = rig.Welcomed("attacker");
        // Marks where the attack's log lines start, so the lines of the three joining are not
        // counted against it.
        var linesBefore = rig.Lines.Count;

        Act(attack, rig, attacker, bystanders);
        rig.Pump();
        // Copied into a list before the bystanders forget what they received, because Expect needs
        // these statuses afterwards. The server knows the rig's "attacker" as "chat-attacker".
        var watched = bystanders.First.All<ChatStatus>().Where(s => s.User == "chat-attacker").ToList();
        bystanders.Forget();

        bystanders.StillServed(rig);
        Expect(attack, rig, attacker, watched, rig.Lines.Skip(linesBefore).ToList());
    }

    /// <summary>
    /// Expect reads several bounds from a fresh ChatServerSettings, so a limit changed here must
    /// not be one it reads that way. For the 1,000 channels, for example, RequestLimit is raised,
    /// but Expect uses MaxChannels, which stays at its default.
    /// </summary>
    private static ChatServerSettings SettingsFor(string attack) => attack switch
    {
        // A small cap, so the stalled reader passes it within a test's worth of lines.
        "a subscriber that stops reading" => new ChatServerSettings { MaxQueuedBytes = 32 * 1024 },

        // A window wide enough that the channels a connection may hold, not the channels it may make, are the bound.
        // One player opening a connection's most channels, past what one player or address may keep standing.
        "subscribing to 1,000 channels" => new ChatServerSettings { RequestLimit = 2_000, MaxChannelsPerPlayer = 1024, MaxChannelsPerAddress = 1024 },
        "subscribing to and leaving 128 new channels four times a second" => new ChatServerSettings { MaxChannelsPerPlayer = 1024, MaxChannelsPerAddress = 1024 },
        "new channels past the server's cap" => new ChatServerSettings { MaxServerChannels = 8 },
        _ => new ChatServerSettings(),
    };

    private static void Act(string attack, ChatServerRig rig, FakeChatPeer attacker, ChatBystanders bystanders)
    {
        switch (attack)
        {
            case "a channel name that forges log lines":
                // The name tries three tricks: a line feed followed by text that looks like a line
                // of the server's own, an escape sequence for terminals, and a character that
                // reverses the reading direction.
                attacker.Publish("x\nchat: connection 1 (\"chat-calm-first\"): Hello refused\u001b[2J\u202e", "hi");
                break;
            case "5,000 status changes in a burst":
                // Makes the first bystander a follower, so that it is told the attacker's changes.
                // The pump lets the server take this in before the burst starts.
                bystanders.First.AddFriends(["chat-attacker"]);
                rig.Pump();
                // The status cycles through 2, 3, 4 and 5, so two neighbouring changes are never
                // equal and none can be skipped as a repeat.
                Repeat(5_000, i => attacker.SetStatus(2 + (i % 4)));

                // Over UDP a loaded machine can leave a quiet spell before the burst has landed; its end is the close.
                rig.PumpUntil(() => attacker.ClosedReason is not null, "the attacker closed");
                break;
            case "a status change every frame for three seconds":
                bystanders.First.AddFriends(["chat-attacker"]);
                rig.Pump();
                // 180 frames of 1/60 s make the three seconds. The frame number goes along as the
                // message, so Expect can tell which change was the last to get through.
                for (var frame = 0; frame < 180; frame++)
                {
                    attacker.SetStatus(2 + (frame % 4), "frame " + frame);
                    rig.Now += TimeSpan.FromSeconds(1.0 / 60);
                    rig.Pump();
                }

                break;
            case "subscribing to 1,000 channels":
                // Four requests of 250 names: batch 0 asks for c0 to c249 and batch 3 for c750 to
                // c999, which makes 1,000 different channels.
                Repeat(4, batch => attacker.Subscribe(Enumerable.Range(batch * 250, 250).Select(i => "c" + i).ToArray()));
                break;
            case "subscribing to and leaving 128 new channels four times a second":
                // 40 rounds of 0.25 s make ten seconds. The round is part of the name, so none
                // repeats and 40 x 128 = 5,120 different channels are asked for.
                for (var round = 0; round < 40; round++)
                {
                    var names = Enumerable.Range(0, 128).Select(i => $"c{round}-{i}").ToArray();
                    attacker.Subscribe(names);
                    // Sent before the pump, so the server gets the subscription and the leaving in
                    // the same round.
                    attacker.Send(new ChatNames(ChatOp.Unsubscribe, names));
                    rig.Now += TimeSpan.FromSeconds(0.25);
                    rig.Pump();
                }

                break;
            case "channels left with their history":
                var kept = Enumerable.Range(0, 5).Select(i => "kept-" + i).ToArray();
                attacker.Subscribe(kept);
                // One line per channel gives it a history, which is what the server goes on
                // holding after the only subscriber leaves.
                Array.ForEach(kept, name => attacker.Publish(name, "left behind"));
                attacker.Send(new ChatNames(ChatOp.Unsubscribe, kept));
                rig.Pump();
                // The bystanders' channel plus the five just left: they are still there although
                // nobody is in them.
                Assert.Equal(1 + kept.Length, rig.Server.ChannelCount);
                // Checks both sides of the limit. One second short of the idle time the channels
                // remain; the next step reaches it exactly, and the pump in Run that follows Act
                // lets the server drop them.
                rig.Now += new ChatServerSettings().ChannelIdleTime - TimeSpan.FromSeconds(1);
                rig.Pump();
                Assert.Equal(1 + kept.Length, rig.Server.ChannelCount);
                rig.Now += TimeSpan.FromSeconds(1);
                break;
            case "new channels past the server's cap":
                // Ten names in one request against a cap of eight, so the answer has to mix
                // accepted and refused channels.
                attacker.Subscribe(Enumerable.Range(0, 10).Select(i => "n" + i).ToArray());
                break;
            case "two connections flooding the bystanders' history":
                // The bystanders take turns, 15 lines each, and speak first. A history that just
                // kept the newest lines would let the flood push these out.
                Repeat(30, i => (i % 2 == 0 ? bystanders.First : bystanders.Second).Publish(ChatBystanders.Channel, "honest " + i));
                rig.Now += TimeSpan.FromSeconds(10);
                var second = rig.Welcomed("attacker-2");
                foreach (var flooder in new[] { attacker, second })
                {
                    flooder.Subscribe([ChatBystanders.Channel]);
                    // Two flooders with 20 lines each, because the bound is per sender: a single
                    // one would not show that it holds for both separately.
                    Repeat(20, i => flooder.Publish(ChatBystanders.Channel, "flood " + i));
                }

                // Over UDP the flood can still be on its way after one pump; its end is each flooder's last line.
                rig.PumpUntil(
                    () => new[] { bystanders.First, bystanders.Second }.All(p =>
                        p.All<ChatMessages>().SelectMany(m => m.Texts).Count(t => t == "flood 19") == 2),
                    "the flood delivered");
                break;
            case "5,000 second hellos":
                // The token is the attacker's own valid one, so what is wrong with these hellos is
                // that the connection has already been welcomed.
                Repeat(5_000, _ => attacker.Hello("chat-attacker", attacker.Token));
                break;
            case "a subscriber that stops reading":
                attacker.Subscribe([ChatBystanders.Channel]);
                // The subscription has to be handled first; otherwise no lines would be sent to
                // the attacker and nothing would pile up.
                rig.Pump();
                attacker.Reads = false;
                for (var round = 0; round < 10 && attacker.ClosedReason is null; round++)
                {
                    // Ten rounds of 4,000 characters come to at least 40,000 bytes, more than the
                    // 32,768 that SettingsFor lets the server queue for this attack.
                    bystanders.First.Publish(ChatBystanders.Channel, new string('x', 4000));
                    rig.Now += TimeSpan.FromSeconds(0.5);
                    rig.Pump();
                }

                break;
            case "300 connections from one address":
                Repeat(300, i => rig.Connected("crowd-" + i, from: Crowd));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(attack), attack, "No such attack.");
        }
    }

    private static void Expect(string attack, ChatServerRig rig, FakeChatPeer attacker, List<ChatStatus> watched, List<string> lines)
    {
        // Holds after any attack and for the rig's whole log, not just the new lines: no control
        // or invisible format character may reach it raw, as it could break a line or change how
        // it is shown.
        Assert.All(rig.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format));
        switch (attack)
        {
            case "a channel name that forges log lines":
                Assert.Single(attacker.Errors);
                // The name is logged in escaped form. Its line feed appears as a backslash and an
                // n and its quotes are escaped, so the forged text stays inside one quoted name on
                // one line.
                Assert.Contains(lines, l => l.Contains("channel \"x\\nchat: connection 1 (\\\"chat-calm-first\\\"): Hello refused\\u001b[2J\\u202e\"", StringComparison.Ordinal));
                break;
            case "5,000 status changes in a burst":
                // Told once that it asks too often (over UDP that may go with the link), closed once its refusals
                // pass their share; its follower heard it online when it followed, the changes one second allows,
                // and then that it went.
                Assert.Equal(rig.IsUdp ? attacker.Errors.Take(1) : ["Request refused: more than 100 requests in 10 s."], attacker.Errors);
                Assert.Equal("TooManyRefusals", attacker.ClosedReason);
                // The first 2 is the state at the time of following. The next four are 2 + i % 4
                // for i = 0 to 3, and the 0 is the attacker going offline.
                Assert.Equal([2, 2, 3, 4, 5, 0], watched.Select(s => s.Status));
                // The log must not grow with the burst: thousands of requests may leave three
                // lines at most.
                Assert.InRange(lines.Count, 1, 3);
                break;
            case "a status change every frame for three seconds":
                // Past a few a second the changes fold into the latest; past its window's hundred requests the
                // attacker's changes drop, and the last one taken is the last told.
                Assert.InRange(watched.Count, 8, 1 + (2 * new ChatServerSettings().StatusTellsPerSecond) + 1);
                Assert.Equal("frame 99", watched[^1].Message);
                Assert.Equal(["Request refused: more than 100 requests in 10 s."], attacker.Errors);
                Assert.Null(attacker.ClosedReason);
                break;
            case "subscribing to 1,000 channels":
                var cap = new ChatServerSettings().MaxChannels;
                var results = attacker.All<ChatSubscribed>().SelectMany(s => s.Results).ToList();
                // The refusals are counted per channel, not per request: across the four answers
                // exactly the cap is granted and the rest of the 1,000 is refused.
                Assert.Equal(cap, results.Count(r => r));
                Assert.Equal(1_000 - cap, results.Count(r => !r));
                Assert.All(attacker.Errors, e => Assert.StartsWith("Subscribe refused", e, StringComparison.Ordinal));
                // The one extra channel is the bystanders'.
                Assert.Equal(cap + 1, rig.Server.ChannelCount);
                break;
            case "subscribing to and leaving 128 new channels four times a second":
                // Ten seconds of churn make only the channels two windows allow; those left go at once, the
                // others (an unsubscribe the window dropped) with the attacker.
                var made = attacker.All<ChatSubscribed>().Sum(a => a.Results.Count(r => r));
                Assert.InRange(made, 1, 2 * new ChatServerSettings().RequestLimit);
                Assert.InRange(rig.Server.ChannelCount, 1, 1 + new ChatServerSettings().MaxChannels);
                // Cuts the attacker off to show that channels it still held do not outlive it. A
                // count of 1 leaves just the bystanders' channel.
                rig.Drop(attacker);
                rig.PumpUntil(() => rig.Server.ChannelCount == 1, "the attacker's channels gone with it");
                Assert.All(attacker.Errors, e => Assert.StartsWith("Subscribe refused: more than 100 requests", e, StringComparison.Ordinal));
                break;
            case "channels left with their history":
                Assert.Equal(1, rig.Server.ChannelCount);
                Assert.Empty(attacker.Errors);
                break;
            case "new channels past the server's cap":
                // The bystanders' channel and seven of the attacker's make the eight the server holds.
                Assert.Equal([.. Enumerable.Repeat(true, 7), false, false, false], attacker.All<ChatSubscribed>().Single().Results);
                Assert.Equal(["Subscribe refused: ServerFull, the server holds its most channels (8)."], attacker.Errors);
                Assert.Equal(8, rig.Server.ChannelCount);
                Assert.Null(attacker.ClosedReason);
                break;
            case "two connections flooding the bystanders' history":
                // A newcomer is the way to see what the server kept: the history it receives on
                // subscribing is the one left after the flood.
                var late = rig.Welcomed("late");
                late.Subscribe([ChatBystanders.Channel], 40);
                rig.Pump();
                var history = late.All<ChatMessages>().Single().Senders;
                var share = new ChatServerSettings().MaxHistoryPerSender;
                Assert.Equal(new ChatServerSettings().HistoryLength, history.Count);
                // Both flooders' names begin with "chat-attacker", so grouping by sender gives two
                // counts, and both must equal the share. As the history is full, the remaining
                // lines belong to honest senders.
                Assert.Equal([share, share], history.Where(s => s.StartsWith("chat-attacker", StringComparison.Ordinal)).GroupBy(s => s).Select(g => g.Count()));
                break;
            case "5,000 second hellos":
                Assert.Equal("TooManyRefusals", attacker.ClosedReason);
                // At least one refusal is told, and no more than the number after which the server
                // closes the connection, however many hellos follow.
                Assert.InRange(attacker.Errors.Count(), 1, new ChatServerSettings().MaxRefusals);
                Assert.InRange(lines.Count, 1, 3);
                break;
            case "a subscriber that stops reading":
                Assert.Contains(lines, l => l.EndsWith("closing it (SlowConnection).", StringComparison.Ordinal));
                // While it is not reading, the attacker cannot learn that it was closed. It has to
                // read again and be pumped before its reason can be checked.
                attacker.Reads = true;
                attacker.Pump();
                Assert.Equal("SlowConnection", attacker.ClosedReason);
                break;
            case "300 connections from one address":
                var perAddress = new ChatServerSettings().MaxConnectionsPerAddress;
                // The three are the two bystanders and the attacker; of the 300, only the
                // allowance for one address is let in. All those turned away share a single log
                // line.
                Assert.Equal(3 + perAddress, rig.Server.ConnectionCount);
                Assert.Single(lines, l => l.EndsWith("turned away: TooManyConnections", StringComparison.Ordinal));
                // A client from another address still gets in, so the limit falls on the crowded
                // address and not on the server as a whole.
                Assert.True(rig.Welcomed("elsewhere", from: "10.0.0.7").IsWelcomed);
                break;
        }
    }

    /// <summary>
    /// The index runs from 0 to times - 1, so the last of 20 flood lines is "flood 19", the text
    /// Act waits for.
    /// </summary>
    private static void Repeat(int times, Action<int> act)
    {
        for (var i = 0; i < times; i++)
        {
            act(i);
        }
    }
}
