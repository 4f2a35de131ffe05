/*
 * Checks the HTTP maker SDK against loopback servers that give canned responses, and the
 * Java-style bridge class over the in-process SDK. Calls answer through a callback, possibly on
 * another thread, so the HTTP tests go through Answer, which blocks until the answer comes and
 * insists on one. The HTTP SDK keeps its address, user id and token between calls, so the order of
 * SetApiUrl, Install and Request matters within a test.
 */
using System.Text;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Tests.AndroidBridge;
using Brivan.Platform.Tests.Http;

namespace Brivan.Platform.Tests.MakerSdk;

public sealed class NativeMakerSdkTests : IDisposable
{
    private readonly HttpNativeMakerSdk _http = new(TimeSpan.FromSeconds(5));

    /// <summary>
    /// The class registry is static, and the test framework builds a new instance per test, so
    /// registrations from an earlier test are dropped here.
    /// </summary>
    public NativeMakerSdkTests() => AndroidClassRegistry.Reset();

    public void Dispose() => _http.Dispose();

    [Theory]
    [InlineData("200 OK", "{\"a\":1}", "{\"a\":1}")]
    [InlineData("403 Forbidden", "{\"error\":\"not yours\"}", "{\"error\":\"not yours\"}")]
    [InlineData("500 Internal Server Error", "<html>down</html>", "{\"error\":\"GET http://127.0.0.1:{port}/api/v1/x answered 500\"}")]
    public void AnHttpAnswerIsPassedOnUnlessItIsAFailureWithoutAnErrorObject(string status, string body, string answer)
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response(status, Encoding.UTF8.GetBytes(body)));
        _http.SetApiUrl(server.Url("/api/v1"), _ => { });

        // The port is known only once the server listens, so the expected text carries a
        // placeholder. The 403 body has an error object and passes untouched; the 500 body is
        // HTML, so an error naming method, address and status replaces it.
        Assert.Equal(answer.Replace("{port}", server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)), Answer(done => _http.Request("x", "GET", "", done)));
    }

    [Fact]
    public void TheInstallSendsTheKeyAndLaterRequestsTheToken()
    {
        using (var install = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", "{\"userId\":\"u 1\",\"accessToken\":\"tok-7\"}"u8.ToArray())))
        {
            // This address ends in a slash and the later one does not; both request lines below
            // must still hold a single slash before the path.
            _http.SetApiUrl(install.Url("/api/v1/"), _ => { });
            Answer(done => _http.Install("app", "key-1", "old/id", "{\"language\":\"english\"}", done));

            var raw = install.RequestWithin();
            // The old user id is data, so its slash is escaped to %2F; left as it was, it would
            // split the path into one more segment.
            Assert.StartsWith("POST /api/v1/applications/app/auth/user/old%2Fid HTTP/1.1", raw, StringComparison.Ordinal);
            Assert.Contains("ZELK-API-KEY: key-1", raw, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("\"sdk\":{\"language\":\"english\"}", raw, StringComparison.Ordinal);
        }

        // A second server takes the later request, so what is read below cannot be the install.
        // The token has to come from the SDK's own memory of the first answer.
        using var next = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", "{}"u8.ToArray()));
        _http.SetApiUrl(next.Url("/api/v1"), _ => { });
        Answer(done => _http.Request("users/u%201", "PATCH", "{\"b\":2}", done));

        var request = next.RequestWithin();
        // A request path arrives already escaped and must go out as given; escaping it again would
        // turn %20 into %2520.
        Assert.StartsWith("PATCH /api/v1/users/u%201 HTTP/1.1", request, StringComparison.Ordinal);
        Assert.Contains("authorization: tok-7", request, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("ZELK-API-KEY", request, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(("u 1", "tok-7"), (_http.UserId, _http.AccessToken));
    }

    // A caller that keeps trying while the service is away (the friend room, the name claim) wrote a warning a try.
    [Fact]
    public void ACallThatKeepsFailingTheSameWayIsToldOnceAndAnotherCallOnItsOwn()
    {
        _http.SetApiUrl("http://127.0.0.1:9/api/v1", _ => { });

        for (var i = 0; i < 3; i++)
        {
            // Repeats are silenced in the log only: each of the three tries still gets its error
            // answer.
            Assert.Contains("failed", Answer(done => _http.Request("x", "PATCH", "{}", done)), StringComparison.Ordinal);
        }

        // Another path fails for the same reason and must earn its own warning, so the silencing
        // is per call and not for the whole client.
        Answer(done => _http.Request("y", "PATCH", "{}", done));

        Assert.Equal(1, Brivan.TestKit.LogAssert.Count(Brivan.Engine.Logging.LogLevel.Warning, "Native SDK: PATCH http://127.0.0.1:9/api/v1/x failed"));
        Assert.Equal(1, Brivan.TestKit.LogAssert.Count(Brivan.Engine.Logging.LogLevel.Warning, "Native SDK: PATCH http://127.0.0.1:9/api/v1/y failed"));
    }

    [Fact]
    public void NoAddressOrNoServerAnswersAnError()
    {
        // This must run before SetApiUrl, as the missing address is the error under test.
        Assert.Contains("no API address", Answer(done => _http.Request("x", "GET", "", done)), StringComparison.Ordinal);

        _http.SetApiUrl("http://127.0.0.1:9/api/v1", _ => { });
        Assert.Contains("\"error\":\"GET http://127.0.0.1:9/api/v1/x failed", Answer(done => _http.Request("x", "GET", "", done)), StringComparison.Ordinal);
        Assert.Equal("", _http.AccessToken);
    }

    [Fact]
    public void TheBridgeClassAnswersEachCallOnceOnTheNativeThread()
    {
        var native = new InProcessNativeMakerSdk();
        NativeMakerSdkClass.Register(native);
        // The install call below passes the current activity, so one has to be made current first.
        PlayerActivity.MakeCurrent();
        var sdk = new NativeClass(NativeMakerSdkClass.ClassName);
        var proxy = new RecordingProxy();

        var instance = sdk.CallStatic<NativeObject>("getInstance");
        new NativeClass(instance.ClassName).CallStatic("install", NativeBridge.CurrentActivity, "app", "key", "", "{}", proxy);

        Assert.True(proxy.WaitAnswered());
        // The in-process SDK answers at once, so the change of thread has to come from the bridge
        // class.
        Assert.NotEqual(Environment.CurrentManagedThreadId, proxy.ThreadId);
        Assert.Equal("{\"userId\":\"user-0001\",\"accessToken\":\"token-0001\"}", proxy.Json);
        Assert.Equal("token-0001", sdk.CallStatic<string>("getAccessToken"));
        // A wrong argument type or too few arguments throws at the caller instead of answering
        // through the proxy.
        Assert.Throws<AndroidBridgeException>(() => sdk.CallStatic("install", "not an activity", "app", "key", "", "{}", new RecordingProxy()));
        Assert.Throws<AndroidBridgeException>(() => sdk.CallStatic("request", "x", "GET"));
    }

    // The backend answers on its own threads; the test waits a bounded while for the one answer.
    private static string Answer(Action<Action<string>> call)
    {
        // A list, not a single variable, lets Assert.Single notice a second answer that came
        // before the check. It is locked because the callback may run on another thread.
        var answers = new List<string>();
        using var answered = new ManualResetEventSlim();
        call(text =>
        {
            lock (answers)
            {
                answers.Add(text);
            }

            answered.Set();
        });
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)), "no answer in time");
        lock (answers)
        {
            return Assert.Single(answers);
        }
    }
}
