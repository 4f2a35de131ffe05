/*
 * Checks how a method and a path lead to a route, and what is answered when none fits. It also
 * covers the method override, by which a PUT can name the write it stands for. The override tests
 * use Client.SendAsync because it lets them set that name along with the token or key.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class RoutingTests : ServiceTest
{
    /// <summary>
    /// An unknown path gives 404, a known path with the wrong method 405, and an empty segment or
    /// closing slash 400.
    /// </summary>
    [Theory]
    [InlineData("GET", "nothing/here", 404)]
    [InlineData("GET", "users", 404)]
    [InlineData("DELETE", "leaderboards/entries?name=leaderboard", 405)]
    [InlineData("POST", "users/{user}", 405)]
    [InlineData("GET", "users//applications/{app}/properties", 400)]
    [InlineData("GET", "users/{user}/", 400)]
    public async Task A_call_no_route_takes_gets_an_error_object(string method, string path, int status)
    {
        var device = await Client.InstallAsync();

        var reply = await Client.AsAsync(device, method, path.Replace("{user}", device.UserId).Replace("{app}", App));

        reply.Refused(status);
    }

    /// <summary>
    /// Both spellings must work, so the named method is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("PATCH")]
    [InlineData("patch")]
    public async Task A_put_naming_patch_is_routed_as_the_patch(string named)
    {
        var device = await Client.InstallAsync();

        var reply = await Client.SendAsync(
            "PUT", $"users/{device.UserId}/applications/{App}/properties", new { properties = new { level = 3 } }, token: device.Token, overrideMethod: named);

        Assert.Equal("3", reply.Ok()["level"]!.ToString());
        Assert.Single(Service.Store.Properties(device.UserId, App));
    }

    [Fact]
    public async Task A_put_naming_post_reaches_the_post_route()
    {
        var reply = await Client.SendAsync(
            "PUT", $"users/facebook/applications/{App}", new { facebookIds = "a" }, key: Service.ApiKey, overrideMethod: "POST");

        // An empty result is enough: no user is linked to "a", and a call that missed the route
        // would not answer a result.
        Assert.Empty(reply.Ok()["result"]!.AsArray());
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("TRACE")]
    public async Task A_put_naming_anything_but_a_write_is_refused(string named)
    {
        var device = await Client.InstallAsync();

        var reply = await Client.SendAsync("PUT", $"users/{device.UserId}", new { language = "x" }, token: device.Token, overrideMethod: named);

        reply.Refused(400);
        // The language is still the one from the install, so the refused call was not carried out
        // as a plain PUT either.
        Assert.Equal("english", Service.Store.FindUser(device.UserId)!.Language);
    }

    [Fact]
    public async Task A_real_put_without_the_header_keeps_its_method()
    {
        var device = await Client.InstallAsync();

        var reply = await Client.AsAsync(device, "PUT", $"leaderboards/entries/{device.UserId}?name=leaderboard&appId={App}", new { value = 9 });

        Assert.Equal("9", reply.Ok()["value"]!.ToString());
    }
}
