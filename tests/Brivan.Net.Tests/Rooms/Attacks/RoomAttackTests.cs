using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms.Attacks;

/// <summary>
/// Attacks a hostile peer can make on a real room server (in-process), each beside a room of bystanders: what the
/// attacker is told, that the bystanders are served as before, and the bound the server keeps.
/// </summary>
public sealed class RoomAttackTests
{
    public static TheoryData<string> Attacks => new()
    {
        "a room name that forges log lines",
        "a method name that forges log lines",
        "a version that steers a terminal",
        "5,000 second hellos",
        "5,000 frames before the hello",
        "5,000 calls past the rate window",
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void TheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack)
    {
        using var rig = new RoomRig();
        var bystanders = new Bystanders(rig);
        var attacker = attack switch
        {
            "5,000 frames before the hello" => rig.Connected("attacker"),
            "a version that steers a terminal" => rig.Greeted("attacker", version: "\u001b]0;owned\u0007"),
            _ => rig.Greeted("attacker"),
        };
        var linesBefore = rig.Lines.Count;

        Act(attack, rig, attacker);
        rig.Pump();

        bystanders.StillServed(rig);
        Expect(attack, rig, attacker, rig.Lines.Skip(linesBefore).ToList());
    }

    private static void Act(string attack, RoomRig rig, FakePeer attacker)
    {
        switch (attack)
        {
            case "a room name that forges log lines":
                attacker.Create("x\nroom server: refused NotOwner to connection 1\u001b[2J", 8);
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
                Repeat(5_000, () => attacker.Hello(RoomRig.Version));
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
            default:
                throw new ArgumentOutOfRangeException(nameof(attack), attack, "No such attack.");
        }
    }

    private static void Expect(string attack, RoomRig rig, FakePeer attacker, List<string> lines)
    {
        Assert.All(rig.Lines, line => Assert.DoesNotContain(line, c => char.IsControl(c)));
        switch (attack)
        {
            case "a room name that forges log lines":
                Assert.Contains(rig.Lines, l => l.StartsWith("room \"x\\nroom server: refused NotOwner to connection 1\\u001b[2J\" opened", StringComparison.Ordinal));
                break;
            case "a method name that forges log lines":
                Assert.Equal([RoomErrorCode.UnknownMethod], attacker.Refusals);
                Assert.Contains(rig.Lines, l => l.Contains("\"SynDie\\nroom server: connection 1 closed: Malformed\" on view", StringComparison.Ordinal));
                break;
            case "a version that steers a terminal":
                Assert.Contains(rig.Lines, l => l == "room \"own\" opened (\"\\u001b]0;owned\\u0007\", eu)");
                break;
            case "5,000 second hellos":
                ClosedAfterItsShare(attacker, lines, RoomErrorCode.BadArguments);
                break;
            case "5,000 frames before the hello":
                ClosedAfterItsShare(attacker, lines, RoomErrorCode.NotConnected);
                break;
            case "5,000 calls past the rate window":
                // Told once that it is over the window; the drops past it count as refusals too.
                Assert.Equal([RoomErrorCode.RateLimited], attacker.Refusals);
                Assert.Equal("TooManyRefusals", attacker.ClosedReason);
                Assert.Equal(2, lines.Count(l => l.Contains("connection", StringComparison.Ordinal)));
                break;
        }
    }

    /// <summary>Told its refusals up to the share a window allows, then closed; the log holds one line for them and the close.</summary>
    private static void ClosedAfterItsShare(FakePeer attacker, List<string> lines, RoomErrorCode code)
    {
        var share = new RoomServerSettings().MaxRefusals;
        Assert.Equal(Enumerable.Repeat(code, share), attacker.Refusals);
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
