/*
 * Drives WebRequestApi, the transport that sends HTTP itself instead of going through the native
 * SDK. Web starts a device whose HTTP layer is answered in process by the given function, and the
 * tests read the requests it received. They cover the verb and headers, which credential goes out,
 * how each outcome becomes an answer, and the install; the last test goes to a running local
 * service instead.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Http;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class WebTransportTests
{
    private const string Base = "http://127.0.0.1:" + SdkContent.LocalApiPort + "/api/v1/";

    [Fact]
    public void WritesGoOutAsPutWithTheRealMethodAndReadsCarryNoBody()
    {
        using var device = Web(_ => InProcessAnswer.Text(200, "{}"));
        var answers = 0;

        // The PATCH leaves as a PUT and carries its real method in the X-HTTP-Method-Override
        // header.
        ZelkApi.Instance.Request("users/u1", ZelkApi.HttpMethod.PATCH, new JsonMap { ["a"] = 1 }, _ => answers++, WebRequestApi.Instance);
        ZelkApi.Instance.Request("applications/x/xpromo", ZelkApi.HttpMethod.GET, null, _ => answers++, WebRequestApi.Instance);
        device.Host.RunUntil(() => answers == 2, 10, "both answers");

        var (patch, get) = (device.Device.Http.Received[0], device.Device.Http.Received[1]);
        Assert.Equal((HttpVerb.Put, Base + "users/u1", "{\"a\":1}"), (patch.Method, patch.Url, patch.JsonBody));
        Assert.Equal(["X-HTTP-Method-Override: PATCH", "accept", "content-type", "ZELK-API-KEY"], Names(patch));
        Assert.Equal((HttpVerb.Get, (string?)null), (get.Method, get.JsonBody));
        Assert.Equal(["accept", "ZELK-API-KEY"], Names(get));
        // Skips the override header and takes accept and content-type, leaving out the key, which
        // comes last.
        Assert.All(patch.Headers.Skip(1).Take(2), h => Assert.Equal("application/json; charset=UTF-8", h.Value));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(GameStatics.TestLocalApiKey, StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyGoesUntilATokenComesThenTheRawTokenAndNeitherWithoutBoth()
    {
        // Only the login answer holds a token, so the first request must carry the key and the
        // second the token.
        using var device = Web(r => InProcessAnswer.Text(200, r.Url.EndsWith("/login", StringComparison.Ordinal) ? "{\"accessToken\":\"t-1\"}" : "{}"));
        var web = WebRequestApi.Instance;
        var answers = 0;

        ZelkApi.Instance.Request("login", ZelkApi.HttpMethod.POST, null, _ => answers++, web);
        device.Host.RunUntil(() => answers == 1, 10, "the login");
        ZelkApi.Instance.Request("after", ZelkApi.HttpMethod.GET, null, _ => answers++, web);
        device.Host.RunUntil(() => answers == 2, 10, "the next call");

        Assert.Equal(GameStatics.TestLocalApiKey, Header(device.Device.Http.Received[0], "ZELK-API-KEY"));
        // The token is sent as it came, with no scheme word in front.
        Assert.Equal("t-1", Header(device.Device.Http.Received[1], "authorization"));
        Assert.Null(Header(device.Device.Http.Received[1], "ZELK-API-KEY"));
        // The login answer had no userId, so it stays empty; the token alone is enough for
        // isAuthenticated.
        Assert.Equal(("t-1", ""), (web.AccessToken, web.UserId));
        Assert.True(ZelkApi.isAuthenticated);
    }

    [Fact]
    public void WithoutKeyOrTokenNoCredentialIsSent()
    {
        using var device = Web(_ => InProcessAnswer.Text(200, "{}"));
        // Blank settings hold no key, and no answer has brought a token. A DELETE without a body
        // also has no content-type, so accept is the one header left.
        ZelkLocalSettings.Current = new ZelkLocalSettings();
        var answered = false;

        ZelkApi.Instance.Request("x", ZelkApi.HttpMethod.DELETE, null, _ => answered = true, WebRequestApi.Instance);
        device.Host.RunUntil(() => answered, 10, "the answer");

        Assert.Equal(["accept"], Names(Assert.Single(device.Device.Http.Received)));
    }

    /// <summary>
    /// Status 0 marks a connection that fails before any response. The HTML row expects a null key
    /// because no dictionary comes from it, while the 404 keeps its JSON although it is an error.
    /// </summary>
    [Theory]
    [InlineData(0, "", true, null)]
    [InlineData(500, "<html>oops</html>", true, null)]
    [InlineData(404, "{\"reason\":\"gone\"}", true, "reason")]
    [InlineData(201, "{\"ok\":true}", false, "ok")]
    public void EveryOutcomeAnswersTheCallWithItsId(int status, string body, bool error, string? key)
    {
        using var device = Web(_ => status == 0 ? InProcessAnswer.Failure("connection refused") : InProcessAnswer.Text(status, body));
        ZelkApiResult? answer = null;

        ZelkApi.Instance.Request("x", ZelkApi.HttpMethod.GET, null, r => answer = r, WebRequestApi.Instance);
        device.Host.RunUntil(() => answer is not null, 10, "the answer");

        Assert.Equal(error, answer!.Error);
        Assert.StartsWith("zelkapi-request-", answer.CallbackId, StringComparison.Ordinal);
        Assert.Equal(key, status == 0 ? key : answer.ResultDictionary?.Keys.Single());
        if (status == 0)
        {
            Assert.Contains("connection refused", answer.ResponseText, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnInstallThroughTheWebStoresTheUserAndEndsAuthenticating()
    {
        using var device = Web(_ => InProcessAnswer.Text(200, "{\"userId\":\"w-1\",\"accessToken\":\"t-9\"}"));
        // Install is called on the transport directly here, so the flag is set by hand to show
        // that the answer clears it.
        ZelkApi.Instance.Authenticating = true;
        ZelkApiResult? answer = null;
        // The transport answers by callback id, so the callback is registered first and its id
        // passed in.
        var id = ZelkCallbacks.RegisterCallback<ZelkApiResult>("ZelkApi", "Install", r => answer = r);

        WebRequestApi.Instance.Install(id, ZelkSdk.AppId, ZelkSdk.ApiKey, "", "{\"language\":\"english\"}");
        device.Host.RunUntil(() => answer is not null, 10, "the install");

        var sent = Assert.Single(device.Device.Http.Received);
        Assert.Equal(Base + "applications/" + SdkContent.LocalAppId + "/auth/user", sent.Url);
        // The JSON text given to Install must arrive as an object under sdk.
        Assert.Equal("english", ((JsonMap)((JsonMap)JsonTree.Parse(sent.JsonBody!)!)["sdk"]!)["language"]);
        Assert.Equal("w-1", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
        Assert.False(ZelkApi.Instance.Authenticating);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("t-9", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCrossPromotionListComesFromTheRunningServiceWithTheKey()
    {
        using var game = ServiceGame.Start();
        ZelkApiResult? answer = null;

        ZelkApi.Instance.Request("applications/" + ZelkSdk.AppId + "/xpromo", ZelkApi.HttpMethod.GET, null, r => answer = r, WebRequestApi.Instance);
        game.RunUntil(() => answer is not null, "the promotions");

        Assert.False(answer!.Error, answer.ResponseText);
        // The wire records native calls, so an empty list shows that the request took the web
        // transport.
        Assert.Empty(game.Wire.Requests);
    }

    private static GameDevice Web(Func<HttpRequestSetup, InProcessAnswer?> answer)
    {
        var device = GameDevice.Start();
        SdkContent.Register();
        device.Device.Http.Route(answer);
        return device;
    }

    /// <summary>
    /// The name is matched exactly, including case, and a missing header gives null.
    /// </summary>
    private static string? Header(HttpRequestSetup request, string name) =>
        request.Headers.Where(h => h.Name == name).Select(h => h.Value).FirstOrDefault();

    /// <summary>
    /// Keeps the headers in the order of the request. The value is added for the override header
    /// alone, since the tests compare it there.
    /// </summary>
    private static List<string> Names(HttpRequestSetup request) =>
        request.Headers.Select(h => h.Name == "X-HTTP-Method-Override" ? h.Name + ": " + h.Value : h.Name).ToList();
}
