using System.Text.Json.Nodes;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>A copied access token opens its user for its lifetime and no longer: it never moves a link nor makes a device.</summary>
public sealed class CopiedTokenTests : ServiceTest
{
    public static TheoryData<string, bool, string, string> Links => new()
    {
        // row, linked to "fb-own" before, the secret sent beside the token, outcome
        { "a guest's copied token linking the taker's checked login", false, "none", "DeviceRefused" },
        { "a guest's copied token with another user's secret", false, "other", "DeviceRefused" },
        { "a guest's copied token with a damaged secret", false, "damaged", "DeviceRefused" },
        { "a guest's own device linking its checked login", false, "own", Linked },
        { "a linked player's copied token relinking to the taker's checked login", true, "none", "DeviceRefused" },
        { "a linked player's own device relinking to its checked login", true, "own", Linked },
    };

    private const string Linked = "linked";

    [Theory]
    [MemberData(nameof(Links))]
    public async Task Only_a_device_of_the_account_moves_its_link(string row, bool linked, string secret, string outcome)
    {
        var owner = linked ? await Client.LinkedAsync("fb-own") : await Client.InstallAsync();
        var other = await Client.InstallAsync();
        (await Client.AsAsync(owner, "PATCH", $"users/{owner.UserId}/applications/{App}/properties", new { properties = new { SaveData = "gems 5000" } })).Ok();
        var patch = new JsonObject { ["username"] = "Taker", ["facebookId"] = "fb-taker", ["facebookAccessToken"] = Client.ProofOf("fb-taker") };
        patch["deviceSecret"] = secret switch
        {
            "own" => owner.DeviceSecret,
            "other" => other.DeviceSecret,
            "damaged" => owner.DeviceSecret[..^2] + "!!",
            _ => null,
        };

        var reply = await Client.LinkAsync(owner, patch, withSecret: false);

        if (outcome == Linked)
        {
            Assert.True(reply.Status == 200, $"{row}: {reply.Text}");
            Assert.Equal("fb-taker", Service.Store.FindUser(owner.UserId)!.FacebookId);
            return;
        }

        reply.Refused(403);
        Assert.True(reply["code"] == outcome, $"{row}: {reply.Text}");
        var kept = Service.Store.FindUser(owner.UserId)!;
        Assert.Equal((linked ? "fb-own" : "", ""), (kept.FacebookId, kept.Username));

        // The taker's login then restores nothing of the owner's, and makes it no device.
        var restore = await Client.InstallReplyAsync(owner.UserId, facebookId: "fb-taker", socialToken: Client.ProofOf("fb-taker"));
        restore.Refused(403);
        Assert.Single(Service.Store.DeviceSecretsOf(owner.UserId));

        // The owner goes on: its device with its secret; a new device of a linked owner by the owner's own login.
        Assert.Equal(owner.UserId, (await Client.InstallAsync(owner)).UserId);
        if (linked)
        {
            Assert.Equal(owner.UserId, (await Client.InstallAsync(owner.UserId, facebookId: "fb-own", socialToken: Client.ProofOf("fb-own"))).UserId);
        }
    }

    [Fact]
    public async Task A_copied_token_may_still_name_the_player_and_find_an_account_its_login_holds()
    {
        var owner = await Client.InstallAsync();
        var takers = await Client.LinkedAsync("fb-taker");

        var named = await Client.LinkAsync(owner, new { username = "Ann" }, withSecret: false);
        var found = await Client.LinkAsync(owner, new { facebookId = "fb-taker", facebookAccessToken = Client.ProofOf("fb-taker") }, withSecret: false);

        // A checked login of an id linked elsewhere answers that account: it changes nothing of the token's own.
        Assert.Equal("Ann", named.Ok()["username"]!.ToString());
        Assert.Equal(takers.UserId, found.Ok()["userId"]!.ToString());
        Assert.Equal("", Service.Store.FindUser(owner.UserId)!.FacebookId);
        Assert.Single(Service.Store.DeviceSecretsOf(owner.UserId));
    }
}
