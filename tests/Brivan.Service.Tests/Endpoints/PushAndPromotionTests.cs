/*
 * Checks push tokens, pushes and the promotion list. Results are mostly read from Service.Store,
 * since the replies tell only part of what was kept: a token, for one, is not echoed. Promotions
 * go the other way, being put into the store directly and read over HTTP.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class PushAndPromotionTests : ServiceTest
{
    [Fact]
    public async Task A_registered_push_token_is_kept_and_replaced_by_the_next()
    {
        var device = await Client.InstallAsync();

        await Client.AsAsync(device, "PUT", $"push-tokens/{App}/users/{device.UserId}", new { token = "t1", platform = "android" });
        var answer = (await Client.AsAsync(device, "PUT", $"push-tokens/{App}/users/{device.UserId}", new { token = "t2", platform = "android" })).Ok();

        Assert.Equal("t2", Service.Store.PushTokenOf(App, device.UserId)!.Token);
        // The answer must not repeat the token, so the stored value is checked through the store
        // above.
        Assert.DoesNotContain("t2", answer.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_push_is_kept_for_the_known_users_with_its_sender_and_body()
    {
        var sender = await Client.InstallAsync();
        var friend = await Client.InstallAsync();
        // "nobody" is no user's id. It is dropped from both the kept push and the answer, and the
        // push still goes to the friend.
        var body = new { userIds = $"{friend.UserId},nobody", notification = new { body = "hi" }, data = new { section = "matches" } };

        var answer = (await Client.AsAsync(sender, "POST", $"push/{App}/notification", body)).Ok();

        var push = Assert.Single(Service.Store.Pushes(App));
        Assert.Equal([friend.UserId], push.UserIds);
        Assert.Equal(sender.UserId, push.SenderUserId);
        Assert.Equal("notification", push.Kind);
        Assert.Contains("\"section\":\"matches\"", push.BodyJson, StringComparison.Ordinal);
        Assert.Equal($$"""{"userIds":["{{friend.UserId}}"]}""", answer.ToJsonString());
    }

    /// <summary>
    /// No user ids, data that is not an object, a data push without data, and a title that is not
    /// text.
    /// </summary>
    [Theory]
    [InlineData("data", """{"userIds":"","data":{}}""")]
    [InlineData("data", """{"userIds":"u","data":"x"}""")]
    [InlineData("data", """{"userIds":"u","notification":{}}""")]
    [InlineData("notification", """{"userIds":"u","notification":{"title":1}}""")]
    public async Task A_malformed_push_is_refused_and_nothing_is_kept(string kind, string body)
    {
        // This device's id takes the place of "u" in the body, so those rows are refused for their
        // content and not for an unknown user.
        var device = await Client.InstallAsync();

        (await Client.AsAsync(device, "POST", $"push/{App}/{kind}", body.Replace("\"u\"", $"\"{device.UserId}\"", StringComparison.Ordinal))).Refused(400);

        Assert.Empty(Service.Store.Pushes(App));
    }

    [Fact]
    public async Task The_promotion_list_answers_the_stored_records_in_order()
    {
        Service.Store.AddXPromo(App, """{"xpromoId":"1","name":"First","androidPackageName":"com.a","assets":[]}""");
        Service.Store.AddXPromo(App, """{"xpromoId":"2","name":"Second","androidPackageName":"com.b","assets":[]}""");
        // A record of another app, which must not show up in the list.
        Service.Store.AddXPromo("another-app", """{"xpromoId":"3"}""");

        var reply = (await Client.WithKeyAsync("GET", $"applications/{App}/xpromo")).Ok();

        Assert.Equal(["First", "Second"], reply["result"]!.AsArray().Select(static x => x!["name"]!.ToString()));
    }

    /// <summary>
    /// The first is valid JSON of the wrong kind and the second is not JSON. Both must end in
    /// exactly ArgumentException, as Assert.Throws does not accept a derived type.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{")]
    public void A_promotion_that_is_not_an_object_is_not_stored(string record)
    {
        Assert.Throws<ArgumentException>(() => Service.Store.AddXPromo(App, record));

        Assert.Empty(Service.Store.XPromos(App));
    }
}
