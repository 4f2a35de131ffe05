/*
 * Exercises BaseOnline.SendData from call to callback over an in-process transport, along with the
 * RemoteSettings rules that decide which folder addresses may be fetched. A test starts a device
 * through TableFixture, registers an answer for a verb and address, sends, and then runs the host,
 * because the callback comes while the host runs and not inside SendData. Fetch bundles those
 * steps for tests that need just the answers. Tests about timing, reloads or throwing callbacks
 * call SendData themselves and choose how long to run. What went out is read from the transport's
 * received requests, and what was reported from the log.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform.Http;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

public class FetchClientTests
{
    private const string File = TableFixture.Folder + "file.json";

    [Fact]
    public void GetCarriesTheFixedHeadersInOrder()
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, "{}"));
        var answers = Fetch(device, File);
        Assert.Equal(["{}"], answers);
        var request = Assert.Single(device.Http.Received);
        Assert.Equal(HttpVerb.Get, request.Method);
        Assert.Null(request.JsonBody);
        // The comparison is by sequence, so header order is part of the contract;
        // MissingPasswordSendsItEmptyWithOneWarning relies on it when it reads Headers[4] as the
        // password.
        Assert.Equal(
            [("accept", "application/json"), ("accept-encoding", "gzip, deflate"), ("accept-language", "en-US,en;q=0.8"), ("UserName", "Android"), ("Password", TableFixture.Password)],
            request.Headers.Select(header => (header.Name, header.Value)));
    }

    [Fact]
    public void DataIsPostedAsItsJsonAndItsTypeLogged()
    {
        using var device = TableFixture.Start();
        // Only a POST route is registered, so the answer "ok" shows that passing a data object is
        // what turns the request from GET into POST.
        device.Http.Route(HttpVerb.Post, File, InProcessAnswer.Text(200, "ok"));
        var answers = Fetch(device, File, new ParaConfigValue { para = "a", value = "1" });
        Assert.Equal(["ok"], answers);
        Assert.Equal("{\"para\":\"a\",\"value\":\"1\"}", Assert.Single(device.Http.Received).JsonBody);
        LogAssert.Logged(LogLevel.Info, "Data to send: ParaConfigValue");
    }

    /// <summary>
    /// Thirty polls within 29.9 seconds fit one poll at the start and one per second after it (0,
    /// 1, ... 29). The 31st, at about 30 seconds, is the last: the request is given up and the
    /// callback gets null.
    /// </summary>
    [Fact]
    public void NoAnswerCallsBackOnceWithNoneAfterThirtyOnePolls()
    {
        var transport = new PollCountingTransport();
        using var device = TableFixture.Start(configure: options => options.HttpTransport = transport);
        // The wrapper is the device's transport here, so the route goes on its Inner transport.
        transport.Inner.Route(HttpVerb.Get, File, InProcessAnswer.Never());
        var answers = new List<string?>();
        BaseOnline.Instance.SendData(File, null, answers.Add);
        device.Host.RunSeconds(29.9);
        Assert.Empty(answers);
        Assert.Equal(30, transport.Polls);
        device.Host.RunSeconds(2);
        Assert.Equal([null], answers);
        Assert.Equal(31, transport.Polls);
        // Runs well past the limit to show that giving up calls back once and is not repeated.
        device.Host.RunSeconds(40);
        Assert.Single(answers);
    }

    [Fact]
    public void AnswerAfterSomePollsArrivesAtThatPoll()
    {
        var transport = new PollCountingTransport();
        using var device = TableFixture.Start(configure: options => options.HttpTransport = transport);
        // Three polls find nothing, at about 0, 1 and 2 seconds, so 2.5 seconds is still too
        // early; the fourth, at about 3 seconds, brings the text.
        transport.Inner.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, "late").AfterPolls(3));
        var answers = new List<string?>();
        BaseOnline.Instance.SendData(File, null, answers.Add);
        device.Host.RunSeconds(2.5);
        Assert.Empty(answers);
        device.Host.RunSeconds(1);
        Assert.Equal(["late"], answers);
        Assert.Equal(4, transport.Polls);
    }

    /// <summary>
    /// The body of an error answer is not handed on: the callback gets null, so a caller cannot
    /// take an HTML error page for its data.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void ErrorStatusGivesNoneAndIsLogged(int status)
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(status, "<html>error page</html>"));
        Assert.Equal([null], Fetch(device, File));
        LogAssert.Logged(LogLevel.Warning, "status " + status);
    }

    [Fact]
    public void NetworkFailureGivesNone()
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Failure("no route to host"));
        Assert.Equal([null], Fetch(device, File));
    }

    /// <summary>
    /// A callback that throws on a body is called a second time with null. Callbacks passed to
    /// SendData must therefore accept null and cope with being run twice for one request.
    /// </summary>
    [Fact]
    public void ThrowingCallbackIsLoggedAndCalledAgainWithNone()
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, "body text"));
        var answers = new List<string?>();
        BaseOnline.Instance.SendData(File, null, answer =>
        {
            answers.Add(answer);
            if (answer is not null)
            {
                throw new InvalidOperationException("bad answer");
            }
        });
        device.Host.RunSeconds(1);
        Assert.Equal(["body text", null], answers);
        LogAssert.Logged(LogLevel.Error, "Error: ", "bad answer");
        LogAssert.Logged(LogLevel.Error, "Data Received: body text");
    }

    /// <summary>
    /// The second call is the last one: its exception is logged as "failed again" and does not lead
    /// to a third call or escape into the host loop.
    /// </summary>
    [Fact]
    public void CallbackThrowingTwiceIsLoggedAndGoesNoFurther()
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, "x"));
        var calls = 0;
        BaseOnline.Instance.SendData(File, null, _ =>
        {
            calls++;
            throw new InvalidOperationException("always");
        });
        device.Host.RunSeconds(1);
        Assert.Equal(2, calls);
        LogAssert.Logged(LogLevel.Error, "failed again");
    }

    [Fact]
    public void RequestDiesWithTheSceneWithoutCallingBack()
    {
        using var device = TableFixture.Start();
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Never());
        var answers = new List<string?>();
        var first = BaseOnline.Instance;
        first.SendData(File, null, answers.Add);
        device.Host.RunSeconds(3);
        Scene.Reload();
        // Forty seconds is beyond the limit of about 30 at which a living request would call back
        // with null, so the empty list shows the request ended with its scene.
        device.Host.RunSeconds(40);
        Assert.Empty(answers);
        Assert.NotSame(first, BaseOnline.Instance);
    }

    [Fact]
    public void MissingPasswordSendsItEmptyWithOneWarning()
    {
        using var device = TableFixture.Start(password: "");
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, "{}"));
        Fetch(device, File);
        Fetch(device, File);
        Assert.All(device.Http.Received, request => Assert.Equal(("Password", ""), (request.Headers[4].Name, request.Headers[4].Value)));
        // Two fetches, one warning: the message is not repeated for each request.
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, RemoteSettings.PasswordVariable));
    }

    [Fact]
    public void PasswordNeverReachesTheLog()
    {
        using var device = TableFixture.Start();
        // The error body is the password itself, so logging the body of a failed answer would be
        // caught too.
        device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(500, TableFixture.Password));
        device.Http.Route(HttpVerb.Post, File, InProcessAnswer.Never());
        Fetch(device, File);
        BaseOnline.Instance.SendData(File, new ParaConfigValue(), _ => throw new InvalidOperationException());
        // Long enough for the unanswered POST to reach its limit, so the timeout and the throwing
        // callback also write their log lines before the check.
        device.Host.RunSeconds(35);
        // An empty log would satisfy the next assertion without showing anything.
        Assert.NotEmpty(Log.Entries);
        Assert.DoesNotContain(Log.Entries, entry => entry.Text.Contains(TableFixture.Password, StringComparison.Ordinal));
    }

    /// <summary>
    /// Refused forms include a scheme other than http or https, plain http to a host that is not
    /// loopback, and an address with a query. A fetch built on such a folder is still answered with
    /// null, but no request reaches the transport.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.org/remote/")]
    [InlineData("http://example.org/remote/")]
    [InlineData("https://example.org/remote/?key=1")]
    public void UnusableFolderIsRefusedAndItsFetchesGetNone(string folder)
    {
        using var device = TableFixture.Start(remoteFolder: folder);
        Assert.Equal("", RemoteSettings.Current.RemoteFolder);
        Assert.Equal([null], Fetch(device, RemoteSettings.Current.RemoteFolder + "VersionControl.json"));
        Assert.Empty(device.Http.Received);
        LogAssert.Logged(LogLevel.Error, "Cannot fetch");
    }

    [Theory]
    [InlineData("https://cdn.example.org/brivan", "https://cdn.example.org/brivan/")]
    [InlineData("http://127.0.0.1:5000/remote/", "http://127.0.0.1:5000/remote/")]
    [InlineData("http://localhost/remote", "http://localhost/remote/")]
    public void UsableFolderEndsWithASlash(string folder, string expected) =>
        Assert.Equal(expected, new RemoteSettings(folder, "").RemoteFolder);

    [Fact]
    public void SettingsComeFromTheEnvironment()
    {
        Environment.SetEnvironmentVariable(RemoteSettings.FolderVariable, "https://files.example.org/cfg");
        Environment.SetEnvironmentVariable(RemoteSettings.PasswordVariable, "from-env");
        try
        {
            var settings = RemoteSettings.FromEnvironment();
            Assert.Equal(("https://files.example.org/cfg/", "from-env", ""), (settings.RemoteFolder, settings.Password, settings.DevelopmentFolder));
        }
        finally
        {
            // Environment variables belong to the whole process, so they are removed even when the
            // assertion fails; otherwise later tests would read them.
            Environment.SetEnvironmentVariable(RemoteSettings.FolderVariable, null);
            Environment.SetEnvironmentVariable(RemoteSettings.PasswordVariable, null);
        }
    }

    [Fact]
    public void DevelopmentSheetIsFetchedFromItsFolderAndDropped()
    {
        using var device = TableFixture.Start();
        // The development folder differs from the remote one, so the single routed address shows
        // which of the two was used.
        RemoteSettings.Current = new RemoteSettings(TableFixture.Folder, TableFixture.Password, "http://127.0.0.1:9/dev/");
        device.Http.Route(HttpVerb.Get, "http://127.0.0.1:9/dev/Brivan.json", InProcessAnswer.Text(200, "{\"configuration\":[{\"para\":\"a\",\"value\":\"1\"}]}"));
        LevelEditor.Instance.LoadConfig();
        device.Host.RunSeconds(1);
        Assert.Single(device.Http.Received);
        // Has to come before the direct call below, which passes null as a failed fetch would and
        // logs a warning.
        LogAssert.NothingAbove(LogLevel.Info);
        LevelEditor.Instance.onGetDataPara(null);
        LogAssert.Logged(LogLevel.Warning, "development sheet");
    }

    /// <summary>
    /// Sends by GET, or by POST when data is given, and runs the host until the first callback. It
    /// returns at that point, so a test that must rule out a later second call runs the host on by
    /// itself.
    /// </summary>
    internal static List<string?> Fetch(TestDevice device, string url, object? data = null)
    {
        var answers = new List<string?>();
        BaseOnline.Instance.SendData(url, data, answers.Add);
        device.Host.RunUntil(() => answers.Count > 0, 3000, "the fetch callback");
        return answers;
    }
}
