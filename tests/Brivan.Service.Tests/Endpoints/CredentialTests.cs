/*
 * Runs tables of calls against the service with different credentials and checks which are let in.
 * OwnUserCalls feeds two theories, one where the owner's token works and one where the other
 * credentials are refused, while OpenCalls feeds the theory for calls that are not tied to one
 * user. Each test installs a fresh owner, turns the row's path into a real one with Fill and sends
 * it through WithAsync. The refusal test also compares a Snapshot of the store from before and
 * after.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>Calls about one user take only that user's token; the others take the key or any token.</summary>
public sealed class CredentialTests : ServiceTest
{
    // Paths use {user} for the owner's id and {app} for the served app.
    public static TheoryData<string, string, string?> OwnUserCalls => new()
    {
        { "GET", "users/{user}", null },
        { "PATCH", "users/{user}", """{"language":"german"}""" },
        { "GET", "users/{user}/applications/{app}/properties", null },
        { "PATCH", "users/{user}/applications/{app}/properties", """{"properties":{"SaveData":"x"}}""" },
        { "PATCH", "users/{user}/applications/{app}/properties/username", """{"username":"Ann"}""" },
        { "PUT", "leaderboards/entries/{user}?name=leaderboard&appId={app}", """{"value":5}""" },
        { "PUT", "push-tokens/{app}/users/{user}", """{"token":"t","platform":"android"}""" },
    };

    /// <summary>
    /// These paths name no {user}: the people they concern come from the query, the body or a
    /// username, so there is no single owner whose token could be demanded.
    /// </summary>
    public static TheoryData<string, string, string?> OpenCalls => new()
    {
        { "GET", "users/applications/{app}/properties/username/Ann", null },
        { "POST", "users/facebook/applications/{app}", """{"facebookIds":"a,b"}""" },
        { "POST", "users/facebook/applications/{app}/properties?properties=server", """{"facebookIds":"a"}""" },
        { "GET", "leaderboards/entries?name=leaderboard&appId={app}&offset=0&limit=20&count=True", null },
        { "GET", "matches?appId={app}", null },
        { "POST", "matches/users?appId={app}", """{"facebookIds":"a"}""" },
        { "POST", "push/{app}/data", """{"userIds":"u","data":{}}""" },
        { "POST", "push/{app}/notification", """{"userIds":"u","notification":{"body":"hi"}}""" },
        { "GET", "applications/{app}/xpromo", null },
    };

    [Theory]
    [MemberData(nameof(OwnUserCalls))]
    public async Task A_call_about_one_user_works_with_its_own_token(string method, string path, string? body)
    {
        var owner = await Client.InstallAsync();

        var reply = await Client.WithAsync(Credential.Token, owner, method, Fill(path, owner), body);

        reply.Ok();
    }

    /// <summary>
    /// A missing token, the bare key and an unknown token identify nobody and get 401. Another
    /// user's token is a valid one for the wrong user and gets 403.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnUserCalls))]
    public async Task A_call_about_one_user_is_refused_without_its_token_and_changes_nothing(string method, string path, string? body)
    {
        var owner = await Client.InstallAsync();
        // Taken after the install and before the first refused call, so a write by any of the four
        // shows up in the comparison at the end.
        var before = Snapshot(owner);

        (await Client.WithAsync(Credential.None, owner, method, Fill(path, owner), body)).Refused(401);
        (await Client.WithAsync(Credential.Key, owner, method, Fill(path, owner), body)).Refused(401);
        (await Client.WithAsync(Credential.UnknownToken, owner, method, Fill(path, owner), body)).Refused(401);
        (await Client.WithAsync(Credential.OtherToken, owner, method, Fill(path, owner), body)).Refused(403);

        Assert.Equal(before, Snapshot(owner));
    }

    [Theory]
    [MemberData(nameof(OpenCalls))]
    public async Task An_open_call_works_with_the_key_or_any_token_and_not_without(string method, string path, string? body)
    {
        var owner = await Client.InstallAsync();

        (await Client.WithAsync(Credential.Key, owner, method, Fill(path, owner), body)).Ok();
        (await Client.WithAsync(Credential.Token, owner, method, Fill(path, owner), body)).Ok();
        (await Client.WithAsync(Credential.None, owner, method, Fill(path, owner), body)).Refused(401);
        (await Client.WithAsync(Credential.WrongKey, owner, method, Fill(path, owner), body)).Refused(401);
    }

    [Fact]
    public async Task A_token_may_be_sent_after_the_bearer_word()
    {
        var owner = await Client.InstallAsync();

        var reply = await Client.SendAsync("GET", $"users/{owner.UserId}", token: "Bearer " + owner.Token);

        reply.Ok();
    }

    private string Fill(string path, Installed owner) =>
        path.Replace("{user}", owner.UserId, StringComparison.Ordinal).Replace("{app}", App, StringComparison.Ordinal);

    /// <summary>
    /// Joins into one string what the calls in OwnUserCalls could change: the user record,
    /// properties, app username, scores and push token. A new row that writes elsewhere needs its
    /// value added here, or the comparison would miss the change.
    /// </summary>
    private string Snapshot(Installed owner)
    {
        var store = Service.Store;
        var user = store.FindUser(owner.UserId);
        var properties = string.Join(";", store.Properties(owner.UserId, App).Select(static p => p.Name + "=" + p.Json));
        // Boards are kept by week, so the week must come from the service's clock, not the
        // machine's, to look at the board a score would land on.
        var week = Rules.LeaderboardWeek.StartMs(new DateTimeOffset(Service.Clock.UtcNow, TimeSpan.Zero));
        var scores = store.Board(App, "leaderboard", week).Count;
        return $"{user} | {properties} | {store.UsernameOf(owner.UserId, App)} | {scores} | {store.PushTokenOf(App, owner.UserId)}";
    }
}
