using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class UserTests : ServiceTest
{
    [Fact]
    public async Task A_patch_sets_the_given_fields_and_keeps_the_others()
    {
        var device = await Client.InstallAsync(language: "english");

        var answer = (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}", new { username = "Ann", facebookId = "fb-1" })).Ok();

        Assert.Equal(device.UserId, answer["userId"]!.ToString());
        Assert.Equal("fb-1", answer["facebookId"]!.ToString());
        Assert.Equal("Ann", answer["username"]!.ToString());
        Assert.Equal("english", answer["language"]!.ToString());
    }

    [Fact]
    public async Task Linking_a_facebook_id_another_user_holds_answers_that_user_and_the_next_install_continues_as_it()
    {
        var first = await Client.InstallAsync();
        (await Client.AsAsync(first, "PATCH", $"users/{first.UserId}", new { facebookId = "fb-1", username = "Ann" })).Ok();
        var second = await Client.InstallAsync();

        var answer = (await Client.AsAsync(second, "PATCH", $"users/{second.UserId}", new { facebookId = "fb-1", username = "Other" })).Ok();
        var next = await Client.InstallAsync(answer["userId"]!.ToString(), facebookId: "fb-1");

        Assert.Equal(first.UserId, answer["userId"]!.ToString());
        Assert.Equal("Ann", answer["username"]!.ToString());
        Assert.Equal(first.UserId, next.UserId);
        Assert.Equal("", Service.Store.FindUser(second.UserId)!.FacebookId);
    }

    [Fact]
    public async Task Facebook_users_are_answered_in_the_asked_order_without_unknown_ids()
    {
        var a = await Client.InstallAsync();
        await Client.AsAsync(a, "PATCH", $"users/{a.UserId}", new { facebookId = "fb-a" });
        var b = await Client.InstallAsync();
        await Client.AsAsync(b, "PATCH", $"users/{b.UserId}", new { facebookId = "fb-b" });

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
        var device = await Client.InstallAsync();
        var before = Service.Store.FindUser(device.UserId);

        (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}", body)).Refused(400);

        Assert.Equal(before, Service.Store.FindUser(device.UserId));
    }
}
