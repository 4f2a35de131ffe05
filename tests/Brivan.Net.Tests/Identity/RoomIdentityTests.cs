/*
 * Checks which user id the room server accepts beside a given token. Each row of Hellos pairs a
 * named case with the refusal expected for it, null standing for a welcome. The run method turns
 * the name into a token and a claimed user id, sends them in one hello, and compares the messages,
 * the close reason and the log lines with the row. Bystanders set up before the hello must still
 * be served at the end.
 */
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// The room server takes a hello's user id only with a token of the maker's service behind it: the holder's linked
/// Facebook id, or a name that is no one's Facebook id. Every token here was handed out by the real local service.
/// </summary>
public sealed class RoomIdentityTests
{
    public static TheoryData<string, string?> Hellos => new()
    {
        { "no token", "InvalidUserId" },
        { "a token the service never gave", "InvalidUserId" },
        { "its own token, claiming another player's Facebook id", "InvalidUserId" },
        { "its own token, claiming its own Facebook id", null },
        { "a linked player's token, claiming a name", null },
        { "an unlinked player's token, claiming a name", null },
    };

    [Theory(Timeout = WallBound.TestLimit)]
    [MemberData(nameof(Hellos))]
    public Task AHelloIsWelcomedOnlyAsWhoItsTokenSaysItIs(string hello, string? refusal) =>
        WallBound.Limited(() => AHelloIsWelcomedOnlyAsWhoItsTokenSaysItIsRun(hello, refusal));

    private static void AHelloIsWelcomedOnlyAsWhoItsTokenSaysItIsRun(string hello, string? refusal)
    {
        using var rig = new RoomRig();
        var bystanders = new Bystanders(rig);
        var service = LocalRestService.Shared;
        var other = service.NewPlayer(facebookId: "fb-" + Guid.NewGuid().ToString("N"));
        var linked = service.NewPlayer(facebookId: "fb-" + Guid.NewGuid().ToString("N"));
        // The arms repeat the row names of Hellos letter for letter. A name that matches none
        // falls to the last arm and runs as the unlinked player's case, so change both together.
        var (token, userId) = hello switch
        {
            "no token" => ("", "user-attacker"),
            "a token the service never gave" => ("not-a-token-of-this-service", "user-attacker"),
            "its own token, claiming another player's Facebook id" => (linked.Token, other.FacebookId),
            "its own token, claiming its own Facebook id" => (linked.Token, linked.FacebookId),
            "a linked player's token, claiming a name" => (linked.Token, "Ann"),
            _ => (service.NewPlayer().Token, "Ann"),
        };
        var peer = rig.Connected("attacker");

        peer.Hello(RoomRig.Version, token, userId: userId);
        // Either outcome ends the wait, so a wrong answer fails in the assertions below, with its
        // reason, rather than as a wait that runs out.
        rig.PumpUntil(() => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome) || peer.ClosedReason is not null, "the hello answered");

        if (refusal is null)
        {
            Assert.Contains(peer.All<TextMessage>(), t => t.Kind == RoomOp.Welcome);
            Assert.Null(peer.ClosedReason);
        }
        else
        {
            Assert.Equal(refusal, peer.All<TextMessage>().Single(t => t.Kind == RoomOp.ConnectRefused).Text);
            Assert.Equal(refusal, peer.ClosedReason);
            Assert.Contains(rig.Lines, l => l.EndsWith("turned away: " + refusal, StringComparison.Ordinal));
        }

        // A zero-length token is contained in every string, so without the length test any logged
        // line would fail this.
        Assert.DoesNotContain(rig.Lines, l => token.Length > 0 && l.Contains(token, StringComparison.Ordinal));
        bystanders.StillServed(rig);
    }
}
