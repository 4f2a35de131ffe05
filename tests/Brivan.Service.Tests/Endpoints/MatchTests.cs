/*
 * Checks matches between two linked players: start, score, surrender, lists, paging and quick
 * play. Players come from Client.LinkedAsync, and the Start and Score helpers send calls as a
 * given device while letting a test claim any Facebook id. Ids reduces a list reply to its match
 * ids, so order and filters can be compared directly. Where a call is refused, the tests also look
 * in Service.Store to see that the match did not change.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class MatchTests : ServiceTest
{
    [Fact]
    public async Task A_match_is_pending_until_both_players_scored_then_completed()
    {
        var ann = await Client.LinkedAsync("fb-ann");
        var bob = await Client.LinkedAsync("fb-bob");
        var match = (await Start(ann, "fb-bob")).Ok();
        var id = match["matchId"]!.ToString();

        var half = (await Score(ann, id, "fb-ann", 7)).Ok();
        var done = (await Score(bob, id, "fb-bob", 5)).Ok();

        // The three replies were captured as the match went on, so each shows the state at its own
        // step and not the final one.
        Assert.Equal("pending", match["state"]!.ToString());
        Assert.Equal("pending", half["state"]!.ToString());
        Assert.Equal("completed", done["state"]!.ToString());
        Assert.Equal(7, (int)done["initiator"]!["score"]!);
        // 7 beats 5, so the initiator gets the one win and the target stays at 0.
        Assert.Equal(1, (int)done["initiator"]!["stats"]!["wins"]!);
        Assert.Equal(bob.UserId, done["target"]!["userId"]!.ToString());
        Assert.Equal(0, (int)done["target"]!["stats"]!["wins"]!);
    }

    [Fact]
    public async Task A_surrender_completes_the_match_for_the_other_player_and_freezes_it()
    {
        var ann = await Client.LinkedAsync("fb-ann");
        var bob = await Client.LinkedAsync("fb-bob");
        var id = (await Start(ann, "fb-bob")).Ok()["matchId"]!.ToString();

        // The target gives up before anyone has scored, so the win goes to the initiator without a
        // score.
        var done = (await Client.AsAsync(bob, "POST", $"matches/{id}/surrender", new { facebookId = "fb-bob" })).Ok();
        var late = await Score(ann, id, "fb-ann", 3);

        Assert.Equal("completed", done["state"]!.ToString());
        Assert.Equal(1, (int)done["initiator"]!["stats"]!["wins"]!);
        late.Refused(409);
        // The refused score must not have been written either, so the stored value is still null.
        Assert.Null(Service.Store.FindMatch(App, id)!.InitiatorScore);
    }

    /// <summary>
    /// One id belongs to the real opponent and the other to no linked user; both give the same 403.
    /// </summary>
    [Theory]
    [InlineData("fb-bob")]
    [InlineData("fb-nobody")]
    public async Task A_player_may_act_only_for_its_own_facebook_id(string claimed)
    {
        var ann = await Client.LinkedAsync("fb-ann");
        await Client.LinkedAsync("fb-bob");
        // Carol later claims her own id truthfully but is not a player in the match, which is why
        // she gets 409 and not 403.
        var carol = await Client.LinkedAsync("fb-carol");
        var id = (await Start(ann, "fb-bob")).Ok()["matchId"]!.ToString();

        (await Score(ann, id, claimed, 9)).Refused(403);
        (await Start(ann, "fb-carol", claimed)).Refused(403);
        (await Client.AsAsync(ann, "POST", $"matches/{id}/surrender", new { facebookId = claimed })).Refused(403);
        (await Score(carol, id, "fb-carol", 9)).Refused(409);

        var match = Service.Store.FindMatch(App, id)!;
        Assert.Equal("pending", match.State);
        Assert.Null(match.TargetScore);
        // Only the match from the setup exists, so the refused start made none.
        Assert.Single(Service.Store.Matches(App));
    }

    [Fact]
    public async Task Lists_filter_by_player_state_and_target_and_unique_keeps_the_newest_of_each_pair()
    {
        var ann = await Client.LinkedAsync("fb-ann");
        var bob = await Client.LinkedAsync("fb-bob");
        var old = (await Start(ann, "fb-bob")).Ok()["matchId"]!.ToString();
        await Score(ann, old, "fb-ann", 1);
        await Score(bob, old, "fb-bob", 2);
        // The clock moves between starts so that each match has its own time; newest-first order
        // and "unique" depend on it.
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        var newer = (await Start(ann, "fb-bob")).Ok()["matchId"]!.ToString();
        Service.Clock.Advance(TimeSpan.FromSeconds(1));
        // No device is linked to fb-zed, yet the match can be started.
        var other = (await Start(ann, "fb-zed")).Ok()["matchId"]!.ToString();

        Assert.Equal([other, newer, old], await Ids($"matches?appId={App}&facebookId=fb-ann"));
        // ann and bob have two matches, so the older one is dropped; the match with fb-zed is a
        // pair of its own.
        Assert.Equal([other, newer], await Ids($"matches?appId={App}&facebookId=fb-ann&unique=true"));
        Assert.Equal([old], await Ids($"matches?appId={App}&facebookId=fb-ann&state=completed"));
        Assert.Equal([newer, old], await Ids($"matches?appId={App}&facebookId=fb-ann&targetFacebookId=fb-bob"));
        // Offset 1 and limit 1 applied to other, newer, old leave newer.
        Assert.Equal([newer], await Ids($"matches?appId={App}&facebookId=fb-ann&offset=1&limit=1"));
        Assert.Equal([other], await Ids($"matches/users?appId={App}&facebookId=fb-ann", new { facebookIds = "fb-zed" }));
    }

    [Fact]
    public async Task A_list_answers_the_players_as_users_and_the_next_offset()
    {
        var ann = await Client.LinkedAsync("fb-ann");
        await Client.LinkedAsync("fb-bob");
        await Start(ann, "fb-bob");

        var reply = (await Client.WithKeyAsync("GET", $"matches?appId={App}&facebookId=fb-ann&offset=0&limit=10")).Ok();

        Assert.Equal(0, (int)reply["paging"]!["nextOffset"]!);
        Assert.Equal(["fb-ann", "fb-bob"], reply["users"]!.AsArray().Select(static u => u!["facebookId"]!.ToString()));
    }

    /// <summary>
    /// There are three matches. Offset 0 with limit 2 ends at 2, which is below 3, so the next page
    /// starts at 2; offset 2 with limit 1 ends at 3, so nothing follows and the answer is 0. An
    /// offset past the end, such as 9, gives an empty page and not an error.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(0, 2, 2, 2)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(0, 3, 3, 0)]
    [InlineData(0, 20, 3, 0)]
    [InlineData(3, 1, 0, 0)]
    [InlineData(9, 5, 0, 0)]
    public async Task The_next_offset_is_where_the_next_page_starts_and_0_when_nothing_follows(int offset, int limit, int count, int next)
    {
        var ann = await Client.LinkedAsync("fb-ann");
        foreach (var target in new[] { "fb-x", "fb-y", "fb-z" })
        {
            (await Start(ann, target)).Ok();
        }

        var reply = (await Client.WithKeyAsync("GET", $"matches?appId={App}&facebookId=fb-ann&offset={offset}&limit={limit}")).Ok();

        Assert.Equal(count, reply["matches"]!.AsArray().Count);
        Assert.Equal(next, (int)reply["paging"]!["nextOffset"]!);
    }

    [Fact]
    public async Task Quick_play_picks_a_linked_user_without_a_pending_match_and_none_when_all_are_busy()
    {
        var ann = await Client.LinkedAsync("fb-ann");
        await Client.LinkedAsync("fb-bob");

        var first = (await Client.AsAsync(ann, "GET", $"matches/quickplay?appId={App}&facebookId=fb-ann")).Ok();
        // The first call, though a GET, leaves bob in a pending match. He was the only other
        // linked user, so the same call now finds nobody, and ann is not matched with herself.
        var second = await Client.AsAsync(ann, "GET", $"matches/quickplay?appId={App}&facebookId=fb-ann");

        Assert.Equal("fb-bob", first["target"]!["facebookId"]!.ToString());
        second.Refused(404);
    }

    /// <summary>
    /// Without a claimed id the device's own Facebook id is read from the store, so the device must
    /// be linked first. Passing one lets a test speak for somebody else.
    /// </summary>
    private Task<Reply> Start(Installed device, string target, string? facebookId = null) =>
        Client.AsAsync(device, "POST", $"matches?appId={App}", new { facebookId = facebookId ?? Service.Store.FindUser(device.UserId)!.FacebookId, targetFacebookId = target });

    private Task<Reply> Score(Installed device, string matchId, string facebookId, int score) =>
        Client.AsAsync(device, "PATCH", $"matches/{matchId}", new { facebookId, score });

    /// <summary>
    /// The body decides the method: none sends a GET, any body sends a POST.
    /// </summary>
    private async Task<List<string>> Ids(string path, object? body = null)
    {
        var reply = await Client.WithKeyAsync(body is null ? "GET" : "POST", path, body);
        return reply.Ok()["matches"]!.AsArray().Select(static m => m!["matchId"]!.ToString()).ToList();
    }
}
