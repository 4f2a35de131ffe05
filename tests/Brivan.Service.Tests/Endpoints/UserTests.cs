/*
 * Exercises the user record through its patch route and the lookup by Facebook ids. A patch either
 * changes the caller's record, answers with the account that already holds the Facebook id, or is
 * refused whole; the store is read afterwards to tell these apart.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class UserTests : ServiceTest
{
    [Fact]
    public async Task A_patch_sets_the_given_fields_and_keeps_the_others()
    {
        var device = await Client.InstallAsync(language: "english");

        var answer = (await Client.LinkAsync(device, new { username = "Ann", facebookId = "fb-1", facebookAccessToken = Client.ProofOf("fb-1") })).Ok();

        Assert.Equal(device.UserId, answer["userId"]!.ToString());
        Assert.Equal("fb-1", answer["facebookId"]!.ToString());
        Assert.Equal("Ann", answer["username"]!.ToString());
        // The language was given at install and is absent from the patch, so it shows that omitted
        // fields are kept.
        Assert.Equal("english", answer["language"]!.ToString());
    }

    [Fact]
    public async Task Linking_a_facebook_id_another_user_holds_answers_that_user_and_the_next_install_continues_as_it()
    {
        var first = await Client.InstallAsync();
        (await Client.LinkAsync(first, new { facebookId = "fb-1", username = "Ann", facebookAccessToken = Client.ProofOf("fb-1") })).Ok();
        var second = await Client.InstallAsync();

        // The answer is the first user's record, with the name "Ann": the "Other" sent along must
        // not rename an account that is only being found.
        var answer = (await Client.LinkAsync(second, new { facebookId = "fb-1", username = "Other", facebookAccessToken = Client.ProofOf("fb-1") })).Ok();
        var next = await Client.InstallAsync(answer["userId"]!.ToString(), deviceSecret: answer["deviceSecret"]!.ToString());

        Assert.Equal(first.UserId, answer["userId"]!.ToString());
        Assert.Equal("Ann", answer["username"]!.ToString());
        Assert.Equal(first.UserId, next.UserId);
        // The second user's own record stays unlinked, so the id still has one holder, and the
        // first device's credentials still work.
        Assert.Equal("", Service.Store.FindUser(second.UserId)!.FacebookId);
        Assert.Equal(first.UserId, (await Client.InstallAsync(first)).UserId);
    }

    [Fact]
    public async Task Facebook_users_are_answered_in_the_asked_order_without_unknown_ids()
    {
        var a = await Client.InstallAsync();
        await Client.LinkAsync(a, new { facebookId = "fb-a", facebookAccessToken = Client.ProofOf("fb-a") });
        var b = await Client.InstallAsync();
        await Client.LinkAsync(b, new { facebookId = "fb-b", facebookAccessToken = Client.ProofOf("fb-b") });

        // The ids are asked in the reverse order of their creation, so an answer in store order
        // would fail. The unknown fb-x is left out and leaves no gap: three ids asked, two users
        // answered.
        var reply = (await Client.WithKeyAsync("POST", $"users/facebook/applications/{App}", new { facebookIds = "fb-b,fb-x,fb-a" })).Ok();

        Assert.Equal(
            [b.UserId, a.UserId],
            reply["result"]!.AsArray().Select(static user => user!["userId"]!.ToString()));
    }

    [Theory]
    [InlineData("""{"userId":"someone-else"}""")]
    [InlineData("""{"facebookId":5}""")]
    [InlineData("[]")]
    public async Task A_malformed_patch_is_refused_and_the_record_stays(string body)
    {
        // The rows try to set the user's own id, give a number where text belongs, and send an
        // array instead of an object. Each must be answered 400 before anything is written.
        var device = await Client.InstallAsync();
        var before = Service.Store.FindUser(device.UserId);

        (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}", body)).Refused(400);

        Assert.Equal(before, Service.Store.FindUser(device.UserId));
    }
}
