/*
 * Asks the auth/token route who holds a player's token, the way another server would, with the app
 * key and the token in one call. The first test sets up a linked and named player and compares the
 * whole answer; the second spoils one part of the call at a time and expects a refusal.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>The room and chat servers' question, who holds a token: asked with the app key, answered for that token alone.</summary>
public sealed class TokenCheckTests : ServiceTest
{
    [Fact]
    public async Task The_key_with_a_players_token_answers_its_user_its_facebook_link_and_its_chat_id()
    {
        var player = await Client.LinkedAsync("1001");
        // The claim of a name answers with the chat id, which the token check must later repeat.
        var chatId = (await Client.AsAsync(player, "PATCH", $"users/{player.UserId}/applications/{App}/properties/username", new { username = "Ann" })).Ok()["chatId"]!.ToString();

        var answer = (await Client.SendAsync("GET", $"applications/{App}/auth/token", key: Service.ApiKey, token: "Bearer " + player.Token)).Ok();

        Assert.Equal((player.UserId, "1001", chatId), (answer["userId"]!.ToString(), answer["facebookId"]!.ToString(), answer["chatId"]!.ToString()));
        // The token itself must not turn up in any log line.
        Assert.DoesNotContain(Service.Log.Lines, l => l.Contains(player.Token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no key", 401)]
    [InlineData("a wrong key", 401)]
    [InlineData("no token", 401)]
    [InlineData("an unknown token", 401)]
    [InlineData("another app", 404)]
    public async Task Anything_less_is_refused(string call, int status)
    {
        var player = await Client.InstallAsync();
        // Each row differs from a good call in one part only, so the status can be put down to
        // that part. The last arm keeps a good key and token and names another app, which is
        // answered 404 and not 401.
        var (key, token, app) = call switch
        {
            "no key" => (null, player.Token, App),
            "a wrong key" => (Service.ApiKey + "x", player.Token, App),
            "no token" => (Service.ApiKey, null, App),
            "an unknown token" => (Service.ApiKey, "not-a-token", App),
            _ => (Service.ApiKey, player.Token, "another-app"),
        };

        (await Client.SendAsync("GET", $"applications/{app}/auth/token", key: key, token: token)).Refused(status);
    }
}
