/*
 * Runs the fetch client over real sockets against a local file server, to check what the server
 * receives and what the caller gets back. Each test starts a device that uses this class's
 * transport, puts an answer on the server where one is needed, and fetches its address through
 * FetchClientTests.Fetch. A usable answer yields the body text and a failed one yields null. xUnit
 * builds a new instance for each test, so the server and its request record start fresh.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;
using Brivan.TestKit.Remote;

namespace Brivan.Game.Tests.Core;

/// <summary>The fetch client over the real network against the remote-file stand-in on 127.0.0.1.</summary>
public sealed class FetchClientLoopbackTests : IDisposable
{
    private readonly RemoteFileServer _server = RemoteFileServer.Start();
    private readonly PatientHttpTransport _transport = PatientHttpTransport.OverRealNetwork();

    public void Dispose()
    {
        // The client closes before the server it talks to.
        _transport.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void ServerSeesAGetWithTheFixedHeaderValuesAndOneAcceptEncoding()
    {
        using var device = Start();
        _server.Serve("VersionControl.json", "{\"configuration\": []}");
        Assert.Equal(["{\"configuration\": []}"], FetchClientTests.Fetch(device, _server.Url("VersionControl.json")));
        var request = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "VersionControl.json"), (request.Method, request.File));
        // ValuesOf is compared as a whole list, so a header sent twice fails just like a wrong
        // value.
        Assert.Equal(["application/json"], request.ValuesOf("accept"));
        Assert.Equal(["gzip, deflate"], request.ValuesOf("accept-encoding"));
        Assert.Equal(["en-US,en;q=0.8"], request.ValuesOf("accept-language"));
        Assert.Equal(["Android"], request.ValuesOf("UserName"));
        Assert.Equal([TableFixture.Password], request.ValuesOf("Password"));
        Assert.DoesNotContain(Log.Entries, entry => entry.Text.Contains(TableFixture.Password, StringComparison.Ordinal));
    }

    [Fact]
    public void GzipBodyArrivesUnpacked()
    {
        using var device = Start();
        var body = "{\"configuration\": [{\"para\": \"Version\", \"value\": \"31\"}]}";
        _server.ServeGzip("VersionControl.json", body);
        Assert.Equal([body], FetchClientTests.Fetch(device, _server.Url("VersionControl.json")));
    }

    /// <summary>
    /// The body is valid JSON on purpose: the status alone must make the result null.
    /// </summary>
    [Theory]
    [InlineData(503)]
    [InlineData(404)]
    public void ErrorStatusGivesNone(int status)
    {
        using var device = Start();
        _server.ServeStatus("HeroStats.json", status, "{\"configuration\": [{\"heroId\": 1}]}");
        Assert.Equal([null], FetchClientTests.Fetch(device, _server.Url("HeroStats.json")));
        LogAssert.Logged(LogLevel.Warning, "status " + status);
    }

    [Fact]
    public void FileNotServedIsNotFound()
    {
        using var device = Start();
        Assert.Equal([null], FetchClientTests.Fetch(device, _server.Url("Nothing.json")));
        // One recorded request shows that the call did reach the server and that a missing file is
        // not asked for again.
        Assert.Equal(1, _server.CountOf("Nothing.json"));
    }

    private TestDevice Start() =>
        TableFixture.Start(remoteFolder: _server.Folder, configure: options => options.HttpTransport = _transport);
}
