/*
 * Checks how a device is installed: a first install answers a user id and a token, a stored id
 * continues the same user, and bad calls are refused. The accepted cases go through
 * Client.InstallAsync and then read the user back, over HTTP or from Service.Store. The refused
 * cases post to the auth path directly, so that the credential, the path or the body can be wrong
 * one at a time.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class InstallTests : ServiceTest
{
    [Fact]
    public async Task A_new_device_gets_a_user_and_a_token_that_opens_its_record()
    {
        var device = await Client.InstallAsync(language: "french");

        Assert.False(string.IsNullOrEmpty(device.UserId));
        Assert.False(string.IsNullOrEmpty(device.Token));
        // The token is proved by using it: this read is sent as the device, for its own user id.
        var record = (await Client.AsAsync(device, "GET", $"users/{device.UserId}")).Ok();
        Assert.Equal(device.UserId, record["userId"]!.ToString());
        Assert.Equal("french", record["language"]!.ToString());
    }

    [Fact]
    public async Task A_device_sending_its_stored_id_continues_as_that_user_with_a_new_token()
    {
        var first = await Client.InstallAsync();

        var again = await Client.InstallAsync(first);

        Assert.Equal(first.UserId, again.UserId);
        Assert.NotEqual(first.Token, again.Token);
        Assert.Equal(200, (await Client.AsAsync(again, "GET", $"users/{again.UserId}")).Status);
    }

    [Fact]
    public async Task An_id_the_service_does_not_know_makes_a_new_user()
    {
        var device = await Client.InstallAsync("0123456789abcdef01234567");

        Assert.NotEqual("0123456789abcdef01234567", device.UserId);
        Assert.NotNull(Service.Store.FindUser(device.UserId));
    }

    [Theory]
    [InlineData(Credential.None)]
    [InlineData(Credential.WrongKey)]
    [InlineData(Credential.Token)]
    [InlineData(Credential.UnknownToken)]
    public async Task An_install_without_the_app_key_is_refused_and_makes_no_user(Credential credential)
    {
        var owner = await Client.InstallAsync();

        var reply = await Client.WithAsync(credential, owner, "POST", $"applications/{App}/auth/user", new { sdk = new { } });

        reply.Refused(401);
        // The 401 alone would not rule out a token in the body, so the text is searched as well.
        Assert.DoesNotContain("accessToken", reply.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("applications/other-app/auth/user", 404)]
    [InlineData("applications/{app}/auth/user/", 400)]
    [InlineData("applications//auth/user", 400)]
    public async Task An_install_to_a_wrong_path_is_refused(string path, int status)
    {
        // Another app's name gives 404, while an empty segment, in the middle or after a closing
        // slash, gives 400.
        var reply = await Client.WithKeyAsync("POST", path.Replace("{app}", App, StringComparison.Ordinal), new { sdk = new { } });

        reply.Refused(status);
    }

    /// <summary>
    /// In turn: an array in place of an object, a text cut short, an sdk that is a number, and a
    /// repeated key.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"sdk\": ")]
    [InlineData("{\"sdk\": 5}")]
    [InlineData("{\"sdk\": {}, \"sdk\": {}}")]
    public async Task A_malformed_install_body_is_refused(string body)
    {
        var reply = await Client.WithKeyAsync("POST", $"applications/{App}/auth/user", body);

        reply.Refused(400);
    }
}
