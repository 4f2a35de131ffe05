/*
 * Checks how a user's properties are patched and read, and how friends' properties are looked up
 * by Facebook id. Most tests patch through the path built by Path and then read the same path
 * back, because the rule under test is what stays stored. Texts are compared whole where the kind
 * of a value or the absence of a name matters.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class PropertyTests : ServiceTest
{
    [Fact]
    public async Task A_patch_merges_so_the_cloud_save_keeps_the_chat_id()
    {
        var device = await Client.InstallAsync();
        // Setting the name also leaves a chatId among the properties, and that is what the next
        // patch must not wipe out.
        await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties/username", new { username = "Ann" });

        var merged = (await Client.AsAsync(device, "PATCH", Path(device), new { properties = new { SaveData = "{\"coin\":5}" } })).Ok();
        var read = (await Client.AsAsync(device, "GET", Path(device))).Ok();

        Assert.StartsWith("chat-", read["chatId"]!.ToString(), StringComparison.Ordinal);
        Assert.Equal("{\"coin\":5}", read["SaveData"]!.ToString());
        // A patch answers the full merged set, the same text as a later read, and not just the
        // names it was sent.
        Assert.Equal(read.ToJsonString(), merged.ToJsonString());
    }

    [Fact]
    public async Task Values_keep_their_kind_and_an_empty_text_is_stored()
    {
        var device = await Client.InstallAsync();

        await Client.AsAsync(device, "PATCH", Path(device), """{"properties":{"room":"r1","team":2,"flags":{"a":true}}}""");
        // An empty text replaces "r1" and does not remove the name; team and flags, which are not
        // named here, stay.
        await Client.AsAsync(device, "PATCH", Path(device), """{"properties":{"room":""}}""");
        var read = (await Client.AsAsync(device, "GET", Path(device))).Ok();

        Assert.Equal("""{"room":"","team":2,"flags":{"a":true}}""", read.ToJsonString());
    }

    /// <summary>
    /// In turn: properties that is a text, no properties at all, an extra field beside it, text
    /// that is not JSON, an empty body, and a repeated name.
    /// </summary>
    [Theory]
    [InlineData("""{"properties":"SaveData"}""")]
    [InlineData("""{"SaveData":"x"}""")]
    [InlineData("""{"properties":{"a":1},"extra":1}""")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"properties":{"SaveData":"a","SaveData":"b"}}""")]
    public async Task A_malformed_patch_is_refused_and_nothing_changes(string body)
    {
        var device = await Client.InstallAsync();
        // A stored value gives the refused patch something to damage; its survival is checked
        // below.
        await Client.AsAsync(device, "PATCH", Path(device), new { properties = new { SaveData = "kept" } });

        (await Client.AsAsync(device, "PATCH", Path(device), body)).Refused(400);

        var read = (await Client.AsAsync(device, "GET", Path(device))).Ok();
        Assert.Equal("""{"SaveData":"kept"}""", read.ToJsonString());
        Assert.Contains(Service.Log.Lines, line => line.Contains("Refused PATCH", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Friends_properties_answer_only_the_names_asked_for_of_linked_users()
    {
        var friend = await Client.LinkedAsync("fb-friend");
        // SaveData is stored but not asked for below, while team is asked for but not stored.
        // Neither may appear in the answer.
        await Client.AsAsync(friend, "PATCH", Path(friend), new { properties = new { server = "EUROPE", room = "r7", SaveData = "secret-ish" } });
        var asker = await Client.InstallAsync();

        var reply = await Client.AsAsync(
            asker, "POST", $"users/facebook/applications/{App}/properties?properties=server%2Croom%2Cteam", new { facebookIds = "fb-friend,fb-nobody" });

        // fb-nobody has no linked user and is simply left out, without failing the call.
        var result = Assert.Single(reply.Ok()["result"]!.AsArray())!.AsObject();
        Assert.Equal("fb-friend", result["facebookId"]!.ToString());
        Assert.Equal(friend.UserId, result["userId"]!.ToString());
        Assert.Equal("""{"server":"EUROPE","room":"r7"}""", result["properties"]!.ToJsonString());
    }

    /// <summary>
    /// No names asked for, an empty id list, ids as an array where a comma-separated text is
    /// expected, and no ids at all.
    /// </summary>
    [Theory]
    [InlineData("users/facebook/applications/{app}/properties", """{"facebookIds":"a"}""")]
    [InlineData("users/facebook/applications/{app}/properties?properties=server", """{"facebookIds":""}""")]
    [InlineData("users/facebook/applications/{app}/properties?properties=server", """{"facebookIds":["a"]}""")]
    [InlineData("users/facebook/applications/{app}", "{}")]
    public async Task A_friends_lookup_without_ids_or_names_is_refused(string path, string body)
    {
        var reply = await Client.WithKeyAsync("POST", path.Replace("{app}", App, StringComparison.Ordinal), body);

        reply.Refused(400);
    }

    private string Path(Installed device) => $"users/{device.UserId}/applications/{App}/properties";
}
