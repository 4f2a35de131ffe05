/*
 * Collects the username that each kind of answer gives for one player and checks that they agree.
 * Ann gets a record name through her link and, in one of the two rows, an app name as well. The
 * test then makes the calls in turn, stores each name under a label and compares them all at the
 * end. Some calls need the data of earlier ones, so their order matters.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class DisplayNameTests : ServiceTest
{
    [Theory]
    [InlineData("App", "App")]
    [InlineData(null, "Rec")]
    public async Task Every_answer_shows_a_user_under_the_app_name_when_one_is_claimed_else_the_record_name(string? claimed, string shown)
    {
        var ann = await Client.InstallAsync();
        (await Client.LinkAsync(ann, new { username = "Rec", facebookId = "fb-ann", facebookAccessToken = Client.ProofOf("fb-ann") })).Ok();
        if (claimed is not null)
        {
            (await Client.AsAsync(ann, "PATCH", $"users/{ann.UserId}/applications/{App}/properties/username", new { username = claimed })).Ok();
        }

        // Bob has to exist as the target of the match posted below. He posts no score, so the
        // first board entry is Ann's.
        await Client.LinkedAsync("fb-bob");
        var ids = new { facebookIds = "fb-ann" };
        // The entries are evaluated from top to bottom: the score must be posted before the board
        // is read, and the match before the list after this block is fetched.
        var names = new Dictionary<string, JsonNode?>
        {
            ["score post"] = (await Client.AsAsync(ann, "PUT", $"leaderboards/entries/{ann.UserId}?name=leaderboard&appId={App}", new { value = 3 })).Ok()["username"],
            ["board entry"] = (await Client.WithKeyAsync("GET", $"leaderboards/entries?name=leaderboard&appId={App}"))
                .Ok()["entries"]![0]!["username"],
            ["install"] = (await Client.WithKeyAsync("POST", $"applications/{App}/auth/user/{ann.UserId}", new { sdk = new { deviceSecret = ann.DeviceSecret } })).Ok()["username"],
            ["user record"] = (await Client.AsAsync(ann, "GET", $"users/{ann.UserId}")).Ok()["username"],
            ["user patch"] = (await Client.AsAsync(ann, "PATCH", $"users/{ann.UserId}", new { language = "french" })).Ok()["username"],
            ["facebook users"] = (await Client.WithKeyAsync("POST", $"users/facebook/applications/{App}", ids)).Ok()["result"]![0]!["username"],
            ["friends' properties"] = (await Client.WithKeyAsync("POST", $"users/facebook/applications/{App}/properties?properties=x", ids))
                .Ok()["result"]![0]!["username"],
            ["match player"] = (await Client.AsAsync(ann, "POST", $"matches?appId={App}", new { facebookId = "fb-ann", targetFacebookId = "fb-bob" }))
                .Ok()["initiator"]!["username"],
        };
        var list = (await Client.WithKeyAsync("GET", $"matches?appId={App}&facebookId=fb-ann")).Ok();
        names["match list player"] = list["matches"]![0]!["initiator"]!["username"];
        // The list's users are searched by Facebook id, because their order is not relied on;
        // Single also fails if Ann is missing or listed twice.
        names["match list users"] = list["users"]!.AsArray().Single(static u => u!["facebookId"]!.ToString() == "fb-ann")!["username"];

        // A missing name counts as a mismatch, and the label in the message tells which answer was
        // wrong.
        Assert.All(names, pair => Assert.True(pair.Value?.ToString() == shown, $"{pair.Key} shows {pair.Value}"));
    }
}
