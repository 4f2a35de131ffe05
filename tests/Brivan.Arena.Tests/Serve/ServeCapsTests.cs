using System.Net;
using System.Text;
using Brivan.Arena.Cli;
using Brivan.Arena.Serve;
using Brivan.TestKit.Net;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>The servers' caps as an operator sets them beside the program or in variables, and a bad one refused at the start.</summary>
public sealed class ServeCapsTests : IDisposable
{
    private const string Key = "caps-test-key";
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);

    private readonly ZelkLocalSettings _before = ZelkLocalSettings.Current;
    private readonly TempFolder _folder = new();

    public ServeCapsTests()
    {
        ZelkLocalSettings.Current = new ZelkLocalSettings([new KeyValuePair<string, string>("LocalhostApiKey", Key)]);
    }

    public void Dispose()
    {
        ZelkLocalSettings.Current = _before;
        _folder.Dispose();
    }

    [Fact]
    public async Task CapsInTheAppSettingsFileReachTheRoomServerTheChatServerAndTheRestService()
    {
        File.WriteAllText(_folder.File(ServeCaps.FileName), """
            { "RoomServer": { "MaxConnections": 1 }, "ChatServer": { "MaxConnections": "1" }, "RestService": { "MaxBodyBytes": 64 } }
            """);
        using var stop = new CancellationTokenSource();
        var output = new WatchedOutput();
        var error = new StringWriter();
        ServeServers servers = (services, options, logs) => ServedServers.Add(services, options, logs, ServeCaps.Read(_folder.Path));
        var run = Task.Run(() => ArenaProgram.Run(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("caps.db")], output, error, stop.Token, servers));
        try
        {
            var room = After(output, "room server: ");
            var chat = After(output, "chat server: ");
            var rest = "http://" + After(output, "REST service: http://");

            Assert.Equal("ServerFull", SecondTurnedAway(room, "brivan-arena", (address, name) => new FakePeer(address, name)));
            Assert.Equal("ServerFull", SecondTurnedAway(chat, "brivan-arena-chat", (address, name) => new FakeChatPeer(address, name)));
            using var http = new HttpClient { Timeout = _bound };
            using var install = new HttpRequestMessage(HttpMethod.Post, $"{rest}/applications/brivan-arena/auth/user")
            {
                Content = new StringContent("{\"sdk\":{\"language\":\"" + new string('x', 200) + "\"}}", Encoding.UTF8, "application/json"),
            };
            install.Headers.Add("ZELK-API-KEY", Key);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await http.SendAsync(install)).StatusCode);
        }
        finally
        {
            stop.Cancel();
        }

        Assert.Equal(0, await run.WaitAsync(_bound));
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("""{ "RoomServer": { "MaxConnections": 0 } }""", "RoomServer:MaxConnections", "must be a whole number above 0, not '0'")]
    [InlineData("""{ "RoomServer": { "MaxQueuedBytes": "4 MiB" } }""", "RoomServer:MaxQueuedBytes", "must be a whole number above 0, not '4 MiB'")]
    [InlineData("""{ "ChatServer": { "HelloTimeout": "soon" } }""", "ChatServer:HelloTimeout", "must be a time (hh:mm:ss) above 0, not 'soon'")]
    [InlineData("""{ "RestService": { "MaxTokensPerUser": -1 } }""", "RestService:MaxTokensPerUser", "must be a whole number above 0, not '-1'")]
    [InlineData("""{ "RoomServer": { "MaxConections": 10 } }""", "RoomServer:MaxConections", "is not a cap of the room server; its caps are MaxConnections, ")]
    [InlineData("""{ "RestService": { "Port": 5000 } }""", "RestService:Port", "is not a cap of the REST service; its caps are ")]
    public void ABadCapInTheFileStopsServeBeforeAnythingStartsWithOneLineNamingIt(string file, string cap, string rule)
    {
        File.WriteAllText(_folder.File(ServeCaps.FileName), file);
        var output = new StringWriter();
        var error = new StringWriter();
        ServeServers servers = (services, options, logs) => ServedServers.Add(services, options, logs, ServeCaps.Read(_folder.Path));

        var code = ArenaProgram.Run(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("bad.db"), "--seconds", "30"], output, error, servers: servers);

        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().TrimEnd().Split(Environment.NewLine));
        Assert.StartsWith($"error: the cap {cap} (in {_folder.File(ServeCaps.FileName)}) {rule}", line, StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
        Assert.False(File.Exists(_folder.File("bad.db")));
    }

    [Fact]
    public void ACapInAVariableReachesTheServerAndABadOneEndsServeWithALineNamingTheVariable()
    {
        var key = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key };
        var args = new[] { "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("variable.db"), "--seconds", "120" };

        using (var good = ServeProcess.Start(new Dictionary<string, string>(key) { ["BRIVAN_RoomServer__MaxConnections"] = "1" }, args))
        {
            var room = good.WaitForLine(static l => l.StartsWith("room server: ", StringComparison.Ordinal), _bound)["room server: ".Length..];
            Assert.Equal("ServerFull", SecondTurnedAway(room, "brivan-arena", (address, name) => new FakePeer(address, name)));
            good.Signal("TERM");
            Assert.True(good.WaitForExit(_bound) == 0, good.Errors);
        }

        using var bad = ServeProcess.Start(new Dictionary<string, string>(key) { ["BRIVAN_RoomServer__MaxConnections"] = "lots" }, args);

        Assert.Equal(2, bad.WaitForExit(_bound));
        Assert.Empty(bad.LinesUntilExit(_bound));
        Assert.Equal(
            "error: the cap RoomServer:MaxConnections (from BRIVAN_RoomServer__MaxConnections) must be a whole number above 0, not 'lots'",
            bad.Errors);
    }

    private static string After(WatchedOutput output, string start) =>
        output.WaitForLine(l => l.StartsWith(start, StringComparison.Ordinal), _bound)?[start.Length..]
        ?? throw new Xunit.Sdk.XunitException($"serve printed no line '{start}...': {output}");

    // Two connections in turn, the first kept open (it has not said hello yet): the reason the second was closed with.
    private static string? SecondTurnedAway<TMessage>(string address, string appId, Func<string, string, WirePeer<TMessage>> peer)
        where TMessage : class
    {
        using var first = peer(address, "first");
        first.Connect(appId);
        Pump(first, () => first.IsConnected);
        using var second = peer(address, "second");
        second.Connect(appId);
        Pump(second, () => second.ClosedReason is not null);
        Assert.Null(first.ClosedReason);
        return second.ClosedReason;
    }

    private static void Pump(IWirePeer peer, Func<bool> done)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(wall.Elapsed < _bound, "serve did not answer in time");
            peer.WaitForEvents(TimeSpan.FromMilliseconds(5));
            peer.Pump();
        }
    }
}
