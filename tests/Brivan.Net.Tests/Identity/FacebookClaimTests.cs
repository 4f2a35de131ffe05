/*
 * Sends a Facebook id claim from a welcomed player's fighter and checks who hears it. The claimant
 * creates a room, a watcher joins before the claim and a late peer after it, so both the live
 * relay and the kept call are covered. A claim that does not hold must show up as one ClaimNotHeld
 * refusal at the sender, with the connection left open.
 */
using Brivan.Net.Rooms;
using Brivan.Net.Tests.Rooms;
using Brivan.Net.Tests.Rooms.Attacks;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// A fighter's "SyncFacebookID" after the hello goes to the others (and to later joiners) only with the Facebook id
/// the service links to the sender's token holder, linked before the hello or since; any other is refused to the
/// sender alone, and nobody else hears of it.
/// </summary>
public sealed class FacebookClaimTests
{
    public static TheoryData<string, bool, bool> Claims => new()
    {
        { "its own linked id", true, false },
        { "another player's linked id", false, false },
        { "an id it linked after the hello", true, false },
        { "any id, with none linked", false, false },
        { "another player's linked id", false, true },
        { "an id it linked after the hello", true, true },
    };

    [Theory(Timeout = WallBound.TestLimit)]
    [MemberData(nameof(Claims))]
    public Task AFacebookIdClaimedAfterTheHelloIsRelayedOnlyWhenTheTokensHolderLinksIt(string claim, bool relayed, bool udp) =>
        WallBound.Limited(() => Claim(claim, relayed, udp));

    private static void Claim(string claim, bool relayed, bool udp)
    {
        using var rig = new RoomRig(udp: udp);
        var bystanders = new Bystanders(rig);
        var service = LocalRestService.Shared;
        var other = service.NewPlayer(facebookId: "fb-" + Guid.NewGuid().ToString("N"));
        // Only the first row has an id linked before the hello; the other claimants start with
        // none.
        var claimant = claim == "its own linked id" ? service.NewPlayer(facebookId: "fb-" + Guid.NewGuid().ToString("N")) : service.NewPlayer();
        var peer = rig.Connected("claimant");
        peer.Hello(RoomRig.Version, claimant.Token, userId: "Ann");
        rig.PumpUntil(() => peer.All<TextMessage>().Any(t => t.Kind == RoomOp.Welcome), "the claimant welcomed");
        // Chosen after the welcome has arrived, so the link made here is newer than the hello and
        // the server cannot rely on what it learned then.
        var id = claim switch
        {
            "its own linked id" => claimant.FacebookId,
            "an id it linked after the hello" => service.Link(claimant, "fb-" + Guid.NewGuid().ToString("N")).FacebookId,
            _ => other.FacebookId,
        };
        peer.Create("claims", 8);
        rig.Pump();
        var watcher = rig.InRoom("watcher", "claims");
        var fighter = peer.Instantiate(GamePeerCalls.Fighter);
        // The call names this fighter, so the watcher must have it before the claim is sent.
        rig.PumpUntil(() => watcher.All<InstantiateMessage>().Any(), "the claimant's fighter at the watcher");

        peer.Call(fighter, "SyncFacebookID", CallTarget.OthersKept, arguments: [id]);
        rig.PumpUntil(() => watcher.All<CallMessage>().Any() || peer.Refusals.Any(), "the claim relayed or refused");
        // The wait above ends at the first call or refusal; one more pump gives a wrongly relayed
        // claim or a second refusal the chance to show up in the checks.
        rig.Pump();

        var late = rig.InRoom("late", "claims");
        foreach (var heard in new[] { watcher, late })
        {
            // Compares the whole list, so a claim heard twice fails as well as one missing or one
            // with another id.
            Assert.Equal(relayed ? [id] : [], heard.All<CallMessage>().Where(c => c.Method == "SyncFacebookID").Select(c => c.Arguments[0]));
        }

        Assert.Equal(relayed ? [] : [RoomErrorCode.ClaimNotHeld], peer.Refusals);
        Assert.Null(peer.ClosedReason);
        // The claimant's token must not appear in the server's log lines, whether the claim was
        // relayed or refused.
        Assert.DoesNotContain(rig.Lines, l => l.Contains(claimant.Token, StringComparison.Ordinal));
        bystanders.StillServed(rig);
    }
}
