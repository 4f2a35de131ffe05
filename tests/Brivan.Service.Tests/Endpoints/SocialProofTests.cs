/*
 * Drives the link and install routes with Facebook ids and checks that an id gets an account only
 * together with a login that proves that same id. Client.ProofOf makes such a login for one id;
 * the tests pair it with a matching id or a foreign one, or send none, and read the status and
 * code of the reply. Service.Store is read as well, so that a refusal which still wrote something
 * fails the test. Clients bound to different loopback addresses show whose allowance of checks a
 * call uses up, and the last test starts a service of its own with social checks off.
 */
using System.Net;
using Brivan.Service.Social;
using Brivan.Service.Tests.Support;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>A Facebook id links and restores an account only with a social login the service checked.</summary>
public sealed class SocialProofTests : ServiceTest
{
    [Fact]
    public async Task Nothing_a_board_read_yields_continues_another_players_account()
    {
        var victim = await Client.LinkedAsync("fb-victim");
        (await Client.AsAsync(victim, "PATCH", $"users/{victim.UserId}/applications/{App}/properties", new { properties = new { SaveData = "gems 5000" } })).Ok();
        (await Client.AsAsync(victim, "PUT", $"leaderboards/entries/{victim.UserId}?name=leaderboard&appId={App}", new { value = 10 })).Ok();

        // The entry is read with the app key alone, without the victim's token, so whatever it
        // holds is taken as known to a stranger.
        var entry = (await Client.WithKeyAsync("GET", $"leaderboards/entries?name=leaderboard&appId={App}")).Ok()["entries"]!.AsArray().Single()!;
        // A board entry without a facebookId gives "", so the tries below run whether or not the
        // board shows the id.
        var (userId, facebookId) = (entry["userId"]!.ToString(), entry["facebookId"]?.ToString() ?? "");
        var stranger = await Client.InstallAsync();
        // Three restores and two links, from the bare user id up to the id with a login that is
        // genuine but proves "fb-stranger". That last kind matters most: a check that only asked
        // whether the login is valid, and not whose it is, would let it through.
        var tries = new[]
        {
            await Client.InstallReplyAsync(userId),
            await Client.InstallReplyAsync(userId, facebookId: facebookId),
            await Client.InstallReplyAsync(userId, facebookId: facebookId, socialToken: Client.ProofOf("fb-stranger")),
            await Client.LinkAsync(stranger, new { facebookId }),
            await Client.LinkAsync(stranger, new { facebookId, facebookAccessToken = Client.ProofOf("fb-stranger") }),
        };

        Assert.All(tries, reply => Assert.Equal(403, reply.Status));
        Assert.All(tries, reply => Assert.DoesNotContain(victim.UserId, reply.Text, StringComparison.Ordinal));
        Assert.Equal(
            "\"gems 5000\"",
            (await Client.AsAsync(victim, "GET", $"users/{victim.UserId}/applications/{App}/properties")).Ok()["SaveData"]!.ToJsonString());
        // The refused links must not have left the victim's id on the stranger's own record
        // either.
        Assert.Equal("", Service.Store.FindUser(stranger.UserId)!.FacebookId);
        Assert.Equal(victim.UserId, (await Client.InstallAsync(victim)).UserId);
    }

    public static TheoryData<string, bool, string, int, string> UnprovenLinks => new()
    {
        // row, linked to "fb-0" before, the login sent, status, code
        { "no login", false, "none", 403, "SocialProofRefused" },
        { "another id's login", false, "other", 403, "SocialProofRefused" },
        { "a made-up token", false, "made-up", 403, "SocialProofRefused" },
        { "a social network that cannot be reached", false, "own", 503, "SocialCheckFailed" },
        { "a linked user relinking with no login", true, "none", 403, "SocialProofRefused" },
        { "a linked user relinking with its old id's login", true, "old", 403, "SocialProofRefused" },
    };

    [Theory]
    [MemberData(nameof(UnprovenLinks))]
    public async Task A_link_without_a_checked_login_is_refused_and_changes_nothing(string row, bool linked, string login, int status, string code)
    {
        var guest = linked ? await Client.LinkedAsync("fb-0") : await Client.InstallAsync();
        var before = Service.Store.FindUser(guest.UserId);
        // The link below asks for "fb-1" in each row, so only "own" proves it: "other" proves
        // fb-2, and "old" proves the fb-0 a linked user already holds. "none" falls to the last
        // arm and sends a null token.
        var token = login switch
        {
            "own" => Client.ProofOf("fb-1"),
            "other" => Client.ProofOf("fb-2"),
            "old" => Client.ProofOf("fb-0"),
            "made-up" => "stand-in-social-token-0000",
            _ => null,
        };
        // Only the 503 row cuts off the network. Its login does prove fb-1, so the failed check is
        // the one thing that can stop the link, and it must be answered as a failure to check, not
        // as a refused proof.
        Service.SocialProofs!.Unreachable = status == 503;

        var reply = await Client.LinkAsync(guest, new { username = "Ann", facebookId = "fb-1", facebookAccessToken = token });

        reply.Refused(status);
        Assert.True(reply["code"] == code, row);
        // The request also carries a username, so equal records show that the whole patch was
        // dropped and not just its Facebook part.
        Assert.Equal(before, Service.Store.FindUser(guest.UserId));
    }

    [Fact]
    public async Task The_social_network_is_asked_only_a_few_times_a_minute_for_one_token_or_one_address()
    {
        // Taken once before any call and counted again later: the same collection grows with each
        // question the network is asked.
        var asked = Service.SocialProofs!.Asked;
        var wrong = new { facebookId = "fb-x", facebookAccessToken = "stand-in-social-token-0000" };

        // One token, from this machine: past its checks of the minute it is refused before the network is asked.
        var guest = await Client.InstallAsync();
        var replies = new List<Reply>();
        // The <= makes one call more than the allowance: the first ChecksPerMinute calls reach the
        // network and the last one must not.
        for (var i = 0; i <= SocialProofs.ChecksPerMinute; i++)
        {
            replies.Add(await Client.LinkAsync(guest, wrong));
        }

        Assert.All(replies.SkipLast(1), r => Assert.Equal("SocialProofRefused", r["code"]));
        replies[^1].Refused(429);
        Assert.Equal("TooManySocialChecks", replies[^1]["code"]);
        Assert.Equal(SocialProofs.ChecksPerMinute, asked.Count);
        // A full minute on, the same token is checked again, which brings the count asked to
        // ChecksPerMinute + 1.
        Service.Clock.Set(Service.Clock.UtcNow + TimeSpan.FromMinutes(1));
        Assert.Equal("SocialProofRefused", (await Client.LinkAsync(guest, wrong))["code"]);

        // One address, a user each time: the same; another address is still checked.
        using var crowd = new ServiceClient(Service, IPAddress.Parse("127.0.0.3"));
        var codes = new List<string?>();
        for (var i = 0; i <= SocialProofs.ChecksPerMinute; i++)
        {
            // Each call comes from a freshly installed user, so no user token is used twice and
            // only the shared address can run out.
            codes.Add((await crowd.LinkAsync(await crowd.InstallAsync(), wrong))["code"]);
        }

        using var other = new ServiceClient(Service, IPAddress.Parse("127.0.0.4"));
        Assert.Equal([.. Enumerable.Repeat("SocialProofRefused", SocialProofs.ChecksPerMinute), "TooManySocialChecks"], codes);
        // This client sends the same Facebook id and social token as the crowd did and is still
        // checked, so neither of those is what the limit counts.
        Assert.Equal("SocialProofRefused", (await other.LinkAsync(await other.InstallAsync(), wrong))["code"]);
        // The sum is ChecksPerMinute for the guest, 1 after the minute passed, ChecksPerMinute for
        // the crowd and 1 for the other address. The two calls answered TooManySocialChecks add
        // nothing.
        Assert.Equal((2 * SocialProofs.ChecksPerMinute) + 2, asked.Count);
    }

    // The player's ids are public: the checks are charged to whoever asks, never to the player named.
    [Fact]
    public async Task A_strangers_failing_checks_naming_a_player_never_refuse_its_owners_checked_restore_or_relink()
    {
        var owner = await Client.LinkedAsync("fb-ann");
        using var stranger = new ServiceClient(Service, IPAddress.Parse("127.0.0.2"));
        using var ownersTablet = new ServiceClient(Service, IPAddress.Parse("127.0.0.3"));
        var tries = new List<string?>();
        // Uses up the stranger's allowance and one call more, all of it naming the owner's user id
        // and Facebook id.
        for (var i = 0; i <= SocialProofs.ChecksPerMinute; i++)
        {
            tries.Add((await stranger.InstallReplyAsync(owner.UserId, facebookId: "fb-ann", socialToken: "stand-in-social-token-0000"))["code"]);
        }

        // The restore comes from a third address and the relink from the owner's own token. Had
        // the failures been charged to the player named, both would be answered
        // TooManySocialChecks.
        var restored = await ownersTablet.InstallReplyAsync(owner.UserId, facebookId: "fb-ann", socialToken: Client.ProofOf("fb-ann"));
        var relinked = await Client.LinkAsync(owner, new { facebookId = "fb-ann-2", facebookAccessToken = Client.ProofOf("fb-ann-2") });

        Assert.Equal([.. Enumerable.Repeat("SocialProofRefused", SocialProofs.ChecksPerMinute), "TooManySocialChecks"], tries);
        Assert.Equal(owner.UserId, restored.Ok()["userId"]!.ToString());
        Assert.Equal("fb-ann-2", relinked.Ok()["facebookId"]!.ToString());
    }

    [Fact]
    public async Task A_restore_by_a_checked_login_leaves_the_owners_devices_their_secrets()
    {
        var phone = await Client.LinkedAsync("fb-ann");
        var tablet = await Client.InstallAsync();

        // The id is already the phone's, so the link answers with the phone's user and a device
        // secret, which the tablet then installs with. The laptop takes the other way in and sends
        // the login with the install itself.
        var found = (await Client.LinkAsync(tablet, new { facebookId = "fb-ann", facebookAccessToken = Client.ProofOf("fb-ann") })).Ok();
        var onTablet = await Client.InstallAsync(found["userId"]!.ToString(), deviceSecret: found["deviceSecret"]!.ToString());
        var onLaptop = await Client.InstallAsync(phone.UserId, facebookId: "fb-ann", socialToken: Client.ProofOf("fb-ann"));

        Assert.Equal(phone.UserId, onTablet.UserId);
        Assert.Equal(phone.UserId, onLaptop.UserId);
        // Each device installs again with what it holds. If a restore replaced the account's
        // secret instead of adding one, the phone, or the tablet after the laptop's restore, would
        // fail here.
        foreach (var device in new[] { phone, onTablet, onLaptop })
        {
            Assert.Equal(phone.UserId, (await Client.InstallAsync(device)).UserId);
        }
    }

    [Fact]
    public async Task Without_a_social_check_a_facebook_id_links_and_restores_nothing_with_a_code_of_its_own()
    {
        using var unchecked_ = LocalRestService.Start(socialChecks: false);
        using var client = new ServiceClient(unchecked_);
        var guest = await client.InstallAsync();
        // The linked account is written straight into the store, because this service refuses the
        // link that would normally make it.
        var linkedBefore = unchecked_.Store.CreateUser("english");
        unchecked_.Store.PatchUser(linkedBefore.UserId, new Store.UserPatch(null, "fb-old", null));
        unchecked_.Store.AddDeviceSecret(linkedBefore.UserId, "hash-of-its-own-device");

        var link = await client.LinkAsync(guest, new { facebookId = "fb-1", facebookAccessToken = "any" });
        var restore = await client.InstallReplyAsync(linkedBefore.UserId, facebookId: "fb-old", socialToken: "any");
        // A patch without a Facebook id needs no proof, so it goes through even on this service.
        var named = await client.LinkAsync(guest, new { username = "Ann" });

        Assert.Equal(("SocialProofUnavailable", "SocialProofUnavailable"), (link["code"], restore["code"]));
        Assert.Equal((403, 403), (link.Status, restore.Status));
        Assert.Equal("", unchecked_.Store.FindUser(guest.UserId)!.FacebookId);
        Assert.Equal("Ann", named.Ok()["username"]!.ToString());
    }
}
