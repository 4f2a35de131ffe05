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
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void TheAttackerAloneIsRefusedAndTheBystandersStayServed(string attack)
    {
        using var rig = new RoomRig();
        var bystanders = new Bystanders(rig);
        var attacker = rig.Greeted("attacker", version: attack == "a version that steers a terminal" ? "\u001b]0;owned\u0007" : RoomRig.Version);

        Act(attack, rig, attacker);
        rig.Pump();

        bystanders.StillServed(rig);
        Expect(attack, rig, attacker);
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
            default:
                throw new ArgumentOutOfRangeException(nameof(attack), attack, "No such attack.");
        }
    }

    private static void Expect(string attack, RoomRig rig, FakePeer attacker)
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
        }
    }
}
