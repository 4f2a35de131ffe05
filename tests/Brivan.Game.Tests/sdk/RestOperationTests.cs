/*
 * Pins what ZelkApi's operations put on the wire and what they hand back. The table and the cloud
 * save run against a local service with an installed user. The other tests use a bare device and
 * cover the cases where no request leaves, where an id needs escaping, and where a scripted
 * Android class answers in place of the native SDK.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Devices;
using Brivan.Platform.MakerSdk;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class RestOperationTests
{
    /// <summary>
    /// {app} and {user} are filled in when the test runs. The rows also fix the escaping: a comma
    /// in a query becomes %2C, a space becomes + in a query but %20 in a path, and a slash inside
    /// an id becomes %2F.
    /// </summary>
    public static TheoryData<string, string, string> Calls => new()
    {
        { "board", "GET leaderboards/entries?name=leaderboard&appId={app}&offset=0&limit=20&count=True", "" },
        { "board above", "GET leaderboards/entries?name=leaderboard&appId={app}&offset=0&limit=20&count=True&userId=u1&sort=above", "" },
        { "board none", "GET leaderboards/entries?name=leaderboard&appId={app}&offset=0&limit=20&count=True&userId=u1", "" },
        { "friend rooms", "POST users/facebook/applications/{app}/properties?properties=server%2Croom", "{\"facebookIds\":\"a,b\"}" },
        { "matches", "GET matches?appId={app}&facebookId=f&state=pending&unique=true&properties=p&targetFacebookId=t&offset=0&limit=10", "" },
        { "name", "GET users/applications/{app}/properties/username/a%20b", "" },
        { "score", "PUT leaderboards/entries/{user}?name=week+board&appId={app}", "{\"value\":42}" },
        { "match score", "PATCH matches/m%2F1", "{\"facebookId\":\"f\",\"score\":3}" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void TheServiceReceivesEachCallAsTheContractSays(string call, string line, string body)
    {
        using var game = Authenticated();
        var answered = false;
        var api = ZelkApi.Instance;
        void Done() => answered = true;

        // The calls return values, so a switch expression can pick one and discard the result.
        // Null and empty property lists both leave the properties parameter out, and None leaves
        // out sort.
        _ = call switch
        {
            "board" => api.GetLeaderboard("leaderboard", null, 0, 20, _ => Done()),
            "board above" => api.GetLeaderboardForUser("leaderboard", "u1", null, LeaderboardSortType.Above, 0, 20, _ => Done()),
            "board none" => api.GetLeaderboardForUser("leaderboard", "u1", [], LeaderboardSortType.None, 0, 20, _ => Done()),
            "friend rooms" => api.GetFacebookAppUserProperties(["a", "b"], ["server", "room"], _ => Done()),
            "matches" => api.GetMatchesRequest("f", "t", ["p"], true, 0, 10, MatchState.Pending, _ => Done()),
            "name" => api.IsAppUsernameAvailable("a b", _ => Done()),
            "score" => api.SetLeaderboardScore("week board", 42, _ => Done()),
            _ => api.SetMatchScore("m/1", "f", 3, _ => Done()),
        };
        game.RunUntil(() => answered, "the answer of " + call);

        var sent = game.Wire.Requests[^1];
        Assert.Equal(line.Replace("{app}", game.Service.AppId).Replace("{user}", api.UserId), sent.Line);
        Assert.Equal(body, sent.Body);
        // Once installed, the access token goes out and the API key must not go with it.
        Assert.Equal(game.Native.AccessToken, sent.Headers["authorization"]);
        Assert.False(sent.Headers.ContainsKey("zelk-api-key"));
        Assert.Contains("application/json", sent.Headers["accept"], StringComparison.Ordinal);
    }

    [Fact]
    public void ACloudSaveReachesTheDatabaseAndReadsBackTyped()
    {
        using var game = Authenticated();
        var api = ZelkApi.Instance;
        ZelkApiResult? saved = null;
        ZelkApiResult? read = null;

        // The save is passed as a string that happens to hold JSON. It must come back as that same
        // string, not as a nested object.
        api.SetUserDataProperties(new Dictionary<string, object?> { ["SaveData"] = "{\"coin\":5}" }, r => saved = r);
        game.RunUntil(() => saved is not null, "the save");
        api.GetUserDataProperties(r => read = r);
        game.RunUntil(() => read is not null, "the read");

        Assert.False(saved!.Error);
        Assert.Equal("{\"coin\":5}", read!.ResultDictionary!["SaveData"]);
        var stored = Assert.Single(game.Service.Store.Properties(api.UserId, game.Service.AppId), p => p.Name == "SaveData");
        Assert.Equal("{\"coin\":5}", JsonTree.Parse(stored.Json));
    }

    [Fact]
    public void OfflineOperationsCallBackAtOnceWithEmptyTypedResults()
    {
        using var device = GameDevice.Start(configure: o => o.Reachability = Reachability.NotReachable);
        var api = ZelkApi.Instance;
        bool? available = null;
        ZelkApiLeaderboardResult? board = null;
        ZelkApiMatchResult? match = null;

        api.IsAppUsernameAvailable("ann", a => available = a);
        api.GetLeaderboard("b", null, 0, 20, r => board = r);
        api.StartQuickPlay("f", r => match = r);

        // No frame has run, so these were set inside the calls. Assert.False also fails on null,
        // so it proves the callback ran.
        Assert.False(available);
        Assert.True(board!.Error);
        Assert.Empty(board.Entries!);
        Assert.Null(match!.Match);
        Assert.Empty(device.Native.Requests);
    }

    [Fact]
    public void GuardsSendNothingAndCallNothingBack()
    {
        using var device = GameDevice.Start();
        var called = false;

        // Each call lacks something it needs: ids in the first two, property names in the third, a
        // callback in the last.
        ZelkApi.Instance.GetFacebookAppUsers([], _ => called = true);
        ZelkApi.Instance.GetMatchesForFacebookUsers("f", [], null, false, MatchState.All, _ => called = true);
        ZelkApi.Instance.GetFacebookAppUserProperties(["a"], [], _ => called = true);
        ZelkApi.Instance.IsAppUsernameAvailable("ann", null);
        device.Host.RunFrames(3);

        Assert.False(called);
        Assert.Empty(device.Native.Requests);
        LogAssert.Logged(LogLevel.Info, "[ZelkApi] No facebookIds");
        LogAssert.Logged(LogLevel.Info, "[ZelkApi] No facebookIds or properties set");
    }

    [Fact]
    public void AUserIdGoesIntoPathsEscaped()
    {
        using var device = GameDevice.Start();
        // The id holds a slash, a question mark and an equals sign, so left raw it would change
        // the path and start a query.
        device.Native.UserId = "u/1?x=2";
        var answered = false;

        ZelkApi.Instance.GetUserDataProperties(_ => answered = true);
        device.Host.RunUntil(() => answered, 10, "the answer");

        // The app id is empty on this device, hence the two slashes in a row.
        Assert.Equal("GET users/u%2F1%3Fx%3D2/applications//properties", Assert.Single(device.RequestLines));
    }

    [Fact]
    public void TheUserDataAnswerStoresItsIdsEvenWithAnError()
    {
        using var device = GameDevice.Start();
        // The scripted class replies to request through the onComplete proxy with a text that
        // carries an error and both ids at once.
        var native = new ScriptedAndroidClass(NativeMakerSdkClass.ClassName) { Constructible = true }.Register();
        native.Static.Answers("getInstance", _ => native.Construct([]));
        native.Static.Returns("getUserId", "u9");
        native.Static.AnswersProxy("request", "onComplete", ProxyAnswerMode.Text, "{\"error\":\"taken\",\"userId\":\"u9\",\"facebookId\":\"fb9\"}");
        ZelkApiResult? answer = null;

        ZelkApi.Instance.SetUserData(new JsonMap { ["facebookId"] = "fb9" }, r => answer = r);
        device.Host.RunUntil(() => answer is not null, 10, "the answer");

        // The error reaches the caller, yet the ids in the same answer are still written to the
        // preferences.
        Assert.True(answer!.Error);
        Assert.Equal("fb9", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG));
        Assert.Equal("u9", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
    }

    private static ServiceGame Authenticated() => ServiceGame.Start().Installed();
}
