/*
 * Checks that caps from the settings file or from BRIVAN_ variables reach the room, chat and REST
 * servers, and that a bad one ends serve with exit code 2 and a single error line. File tests
 * mostly run serve in this process, with a delegate that makes ServeCaps read the test's own
 * folder; variable tests start a separate process, since variables belong to a whole process.
 * RefusedLine holds the checks shared by refused files, and SecondTurnedAway shows a connection
 * cap of 1 at work. The constructor replaces the process-wide ZelkLocalSettings.Current and
 * Dispose restores it.
 */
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
    /// <summary>
    /// Bounds each wait on serve, its output or an HTTP call, so that a hang fails the test instead
    /// of blocking the run.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Taken before the constructor's body replaces Current, so Dispose can put the earlier
    /// settings back.
    /// </summary>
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
        // One cap is a JSON number and another the text "1": both forms have to be accepted.
        File.WriteAllText(_folder.File(ServeCaps.FileName), """
            { "RoomServer": { "MaxConnections": 1 }, "ChatServer": { "MaxConnections": "1" }, "RestService": { "MaxBodyBytes": 64 } }
            """);
        using var stop = new CancellationTokenSource();
        var output = new WatchedOutput();
        var error = new StringWriter();
        // Reads the caps from the temporary folder, so the outcome depends on the file written
        // above.
        ServeServers servers = (services, options, logs) => ServedServers.Add(services, options, logs, ServeCaps.Read(_folder.Path));
        var run = Task.Run(() => ArenaProgram.Run(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("caps.db")], output, error, stop.Token, servers));
        try
        {
            var room = After(output, "room server: ");
            var chat = After(output, "chat server: ");
            // The scheme is part of the text searched for and is cut off with it, so it is put
            // back in front.
            var rest = "http://" + After(output, "REST service: http://");

            Assert.Equal("ServerFull", SecondTurnedAway(room, "brivan-arena", (address, name) => new FakePeer(address, name)));
            Assert.Equal("ServerFull", SecondTurnedAway(chat, "brivan-arena-chat", (address, name) => new FakeChatPeer(address, name)));
            using var http = new HttpClient { Timeout = _bound };
            // The body is 223 bytes, 200 of them the filler, against a cap of 64. It is valid JSON
            // sent with the right key, so its size is what gets it refused.
            using var install = new HttpRequestMessage(HttpMethod.Post, $"{rest}/applications/brivan-arena/auth/user")
            {
                Content = new StringContent("{\"sdk\":{\"language\":\"" + new string('x', 200) + "\"}}", Encoding.UTF8, "application/json"),
            };
            install.Headers.Add("ZELK-API-KEY", Key);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await http.SendAsync(install)).StatusCode);
        }
        finally
        {
            // In a finally block so that serve is told to stop even when an assert above fails;
            // its exit code is checked only when they all passed.
            stop.Cancel();
        }

        Assert.Equal(0, await run.WaitAsync(_bound));
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// Each row gives the file, the cap's path as the message names it, and the start of the rule.
    /// Some times look valid but are not: TimeSpan parsing takes "5" as 5 days and "24:00:00" as 24
    /// days, so both are refused rather than taken as something far longer than meant.
    /// 00:00:00.0000001 is a single tick, above zero yet under the one-second floor. 99999999999 is
    /// beyond an int and 99999999999999999999 beyond a long, and both get the ordinary rule, not an
    /// overflow error.
    /// </summary>
    [Theory]
    [InlineData("""{ "RoomServer": { "MaxConnections": 0 } }""", "RoomServer:MaxConnections", "must be a whole number above 0, not '0'")]
    [InlineData("""{ "RoomServer": { "MaxQueuedBytes": "4 MiB" } }""", "RoomServer:MaxQueuedBytes", "must be a whole number above 0, not '4 MiB'")]
    [InlineData("""{ "ChatServer": { "HelloTimeout": "soon" } }""", "ChatServer:HelloTimeout", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not 'soon'")]
    [InlineData("""{ "RoomServer": { "HelloTimeout": "00:00:00" } }""", "RoomServer:HelloTimeout", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '00:00:00'")]
    [InlineData("""{ "ChatServer": { "HelloTimeout": "00:00:00.0000001" } }""", "ChatServer:HelloTimeout", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '00:00:00.0000001'")]
    [InlineData("""{ "RestService": { "TokenLifetime": "00:00:00.0000001" } }""", "RestService:TokenLifetime", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '00:00:00.0000001'")]
    [InlineData("""{ "RestService": { "TokenLifetime": "5" } }""", "RestService:TokenLifetime", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '5'")]
    [InlineData("""{ "RoomServer": { "LobbyUpdateInterval": "00:00:00.001" } }""", "RoomServer:LobbyUpdateInterval", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:00.01, not '00:00:00.001'")]
    [InlineData("""{ "RoomServer": { "MaxConnections": 99999999999 } }""", "RoomServer:MaxConnections", "must be a whole number above 0, not '99999999999'")]
    [InlineData("""{ "ChatServer": { "MaxQueuedBytes": 99999999999999999999 } }""", "ChatServer:MaxQueuedBytes", "must be a whole number above 0, not '99999999999999999999'")]
    [InlineData("""{ "RoomSever": { "MaxConnections": 0 } }""", "RoomSever:MaxConnections", "is in no section of serve's caps; its sections are RoomServer, ChatServer, RestService")]
    [InlineData("""{ "MaxConnections": 10 }""", "MaxConnections", "is in no section of serve's caps; its sections are RoomServer, ChatServer, RestService")]
    [InlineData("""{ "RestService": { "MaxTokensPerUser": -1 } }""", "RestService:MaxTokensPerUser", "must be a whole number above 0, not '-1'")]
    [InlineData("""{ "RoomServer": { "MaxConections": 10 } }""", "RoomServer:MaxConections", "is not a cap of the room server; its caps are MaxConnections, ")]
    [InlineData("""{ "RestService": { "Port": 5000 } }""", "RestService:Port", "is not a cap of the REST service; its caps are ")]
    [InlineData("""{ "RestService": { "TokenLifetime": "24:00:00" } }""", "RestService:TokenLifetime", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '24:00:00'")]
    [InlineData("""{ "RestService": { "InstallWindow": "48:00:00" } }""", "RestService:InstallWindow", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '48:00:00'")]
    [InlineData("""{ "RestService": { "TrustedProxies": "localhost" } }""", "RestService:TrustedProxies", "must be IP addresses and networks (\"127.0.0.1, 10.0.0.0/8\") or \"none\", not 'localhost'")]
    [InlineData("""{ "RestService": { "TrustedProxies": "127.0.0.1, 10.0.0.0/33" } }""", "RestService:TrustedProxies", "must be IP addresses and networks (\"127.0.0.1, 10.0.0.0/8\") or \"none\", not '127.0.0.1, 10.0.0.0/33'")]
    [InlineData("""{ "RoomServer": 5 }""", "RoomServer", "must be an object of the room server's caps, not '5'")]
    [InlineData("""{ "ChatServer": null }""", "ChatServer", "must be an object of the chat server's caps, not null")]
    [InlineData("""{ "RestService": [] }""", "RestService", "must be an object of the REST service's caps, not a list")]
    [InlineData("""{ "RestService": [1] }""", "RestService", "must be an object of the REST service's caps, not a list")]
    [InlineData("""{ "RoomServer": { "MaxConnections": [1, 2] } }""", "RoomServer:MaxConnections", "must be a whole number above 0, not a list or an object")]
    [InlineData("""{ "RestService": { "TokenLifetime": { "hours": 1 } } }""", "RestService:TokenLifetime", "must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not a list or an object")]
    [InlineData("""{ "RoomServer": { "MaxConnections": "\u001b[2J\u0007" } }""", "RoomServer:MaxConnections", "must be a whole number above 0, not '\\u001b[2J\\u0007'")]
    public void ABadCapInTheFileStopsServeBeforeAnythingStartsWithOneLineNamingIt(string file, string cap, string rule) =>
        Assert.StartsWith($"error: the cap {cap} (in {_folder.File(ServeCaps.FileName)}) {rule}", RefusedLine(file), StringComparison.Ordinal);

    [Fact]
    public void ACapNamedWithAnEscapeIsShownEscaped()
    {
        // In a raw string the backslash stays, so the file holds the JSON escape and the parser
        // turns it into a real escape character inside the cap's name.
        var line = RefusedLine("""{ "RoomServer": { "Max\u001b[2JConnections": 5 } }""");

        // The name is shown in quotes here, unlike the plain names in the rows above, and the
        // control character is written out again so that it can't act on a terminal.
        Assert.StartsWith("error: the cap 'RoomServer:Max\\u001b[2JConnections' (in ", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void AHugeRefusedValueIsEchoedCut()
    {
        // The x after 100,000 nines makes the value no number at all. The message repeats the
        // first 256 characters and puts the dots after the closing quote, to show that the value
        // was cut.
        var line = RefusedLine($$"""{ "RoomServer": { "MaxConnections": "{{new string('9', 100_000)}}x" } }""");

        Assert.EndsWith($"not '{new string('9', 256)}'...", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are an empty file, one that breaks off inside an object, and one that sets a cap
    /// twice. The reasons are the JSON configuration reader's own words, so a library version that
    /// words them differently would fail here.
    /// </summary>
    [Theory]
    [InlineData("", "Could not parse the JSON file. The input does not contain any JSON tokens.")]
    [InlineData("""{ "RoomServer": { "MaxConnections": 5 """, "Could not parse the JSON file. Expected depth to be zero at the end of the JSON payload.")]
    [InlineData("""{ "RoomServer": { "MaxConnections": 5, "MaxConnections": 6 } }""", "A duplicate key 'RoomServer:MaxConnections' was found.")]
    public void AnAppSettingsFileThatIsNoJsonObjectStopsServeWithOneLineNamingIt(string file, string why)
    {
        var line = RefusedLine(file);

        Assert.StartsWith($"error: the caps' file {_folder.File(ServeCaps.FileName)} cannot be read: ", line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// 00:00:01 is exactly the floor and has to pass, so the limit is inclusive. 00:00:00.25 passes
    /// because LobbyUpdateInterval has the lower floor of 00:00:00.01. Whole days are written with
    /// a dot, as in 2.00:00:00, where 48:00:00 is refused.
    /// </summary>
    [Theory]
    [InlineData("RestService", "TokenLifetime", "7.00:00:00")]
    [InlineData("RoomServer", "LobbyUpdateInterval", "00:00:00.25")]
    [InlineData("ChatServer", "RequestWindow", "00:00:01")]
    [InlineData("RestService", "InstallWindow", "23:59:59")]
    [InlineData("RestService", "TokenLifetime", "2.00:00:00")]
    public void ATimeAtOrAboveItsFloorIsTaken(string section, string cap, string time)
    {
        File.WriteAllText(_folder.File(ServeCaps.FileName), $$"""{ "{{section}}": { "{{cap}}": "{{time}}" } }""");
        var caps = ServeCaps.Read(_folder.Path);

        object settings = section switch
        {
            ServeCaps.RoomSection => caps.Room(),
            ServeCaps.ChatSection => caps.Chat(),
            _ => caps.Rest(),
        };

        // The property is looked up by the cap's name, so the names in the file must equal the
        // property names of the settings; a renamed property fails here.
        Assert.Equal(TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture), settings.GetType().GetProperty(cap)!.GetValue(settings));
    }

    /// <summary>
    /// The double underscore stands for the colon of a cap's path, after the BRIVAN_ prefix is
    /// taken off: BRIVAN_RestService__TokenLifetime becomes RestService:TokenLifetime. The message
    /// gives both, so the operator can find the variable to change.
    /// </summary>
    [Theory]
    [InlineData("BRIVAN_RoomSever__MaxConnections", "0", "the cap RoomSever:MaxConnections (from BRIVAN_RoomSever__MaxConnections) is in no section of serve's caps; its sections are RoomServer, ChatServer, RestService")]
    [InlineData("BRIVAN_RestService__TokenLifetime", "5", "the cap RestService:TokenLifetime (from BRIVAN_RestService__TokenLifetime) must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '5'")]
    [InlineData("BRIVAN_RestService__TokenLifetime", "48:00:00", "the cap RestService:TokenLifetime (from BRIVAN_RestService__TokenLifetime) must be a time (hh:mm:ss or d.hh:mm:ss) of at least 00:00:01, not '48:00:00'")]
    [InlineData("BRIVAN_RoomServer", "5", "the cap RoomServer (from BRIVAN_RoomServer) must be an object of the room server's caps, not '5'")]
    public void AVariableThatMeansNoCapEndsServeWithALineNamingIt(string variable, string value, string mistake)
    {
        // The key goes in as a variable too, because a separate process does not see the Current
        // set by the constructor.
        var variables = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key, [variable] = value };

        using var serve = ServeProcess.Start(variables, "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("named.db"), "--seconds", "30");

        Assert.Equal(2, serve.WaitForExit(_bound));
        // Compares the whole error output, so a stack trace or a second line would fail the test.
        Assert.Equal("error: " + mistake, serve.Errors);
        Assert.False(File.Exists(_folder.File("named.db")));
    }

    [Fact]
    public void ACapInAVariableReachesTheServerAndABadOneEndsServeWithALineNamingTheVariable()
    {
        // Copied into a new dictionary for each process below, so that the good cap does not carry
        // over to the bad run.
        var key = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key };
        var args = new[] { "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("variable.db"), "--seconds", "120" };

        // The block ends the good serve before the bad one starts, as both are given the same
        // database file.
        using (var good = ServeProcess.Start(new Dictionary<string, string>(key) { ["BRIVAN_RoomServer__MaxConnections"] = "1" }, args))
        {
            var room = good.WaitForLine(static l => l.StartsWith("room server: ", StringComparison.Ordinal), _bound)["room server: ".Length..];
            Assert.Equal("ServerFull", SecondTurnedAway(room, "brivan-arena", (address, name) => new FakePeer(address, name)));
            good.Signal("TERM");
            // TERM has to lead to an orderly end with code 0; the error output serves as the
            // failure message.
            Assert.True(good.WaitForExit(_bound) == 0, good.Errors);
        }

        using var bad = ServeProcess.Start(new Dictionary<string, string>(key) { ["BRIVAN_RoomServer__MaxConnections"] = "lots" }, args);

        Assert.Equal(2, bad.WaitForExit(_bound));
        // Not one line on the output: the refusal comes before any server announces itself.
        Assert.Empty(bad.LinesUntilExit(_bound));
        Assert.Equal(
            "error: the cap RoomServer:MaxConnections (from BRIVAN_RoomServer__MaxConnections) must be a whole number above 0, not 'lots'",
            bad.Errors);
    }

    // A TLS forwarder on the machine in front of the REST port: its callers are counted by the address it forwards.
    [Fact]
    public async Task BehindATrustedProxyOnTheMachineServeCountsTheForwardedAddressAndItsStartLineSaysSo()
    {
        var variables = new Dictionary<string, string>
        {
            [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key,
            ["BRIVAN_RestService__TrustedProxies"] = "127.0.0.1",
            ["BRIVAN_RestService__MaxInstallsPerAddress"] = "2",
        };
        using var serve = ServeProcess.Start(variables, "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("proxied.db"), "--seconds", "120");
        var settings = serve.WaitForLine(static l => l.Contains("Service settings: ", StringComparison.Ordinal), _bound);
        var rest = "http://" + serve.WaitForLine(static l => l.StartsWith("REST service: http://", StringComparison.Ordinal), _bound)["REST service: http://".Length..];

        using var http = new HttpClient { Timeout = _bound };
        // With null no X-Forwarded-For header is sent, as from a caller on the machine that did
        // not come through the proxy.
        async Task<HttpStatusCode> InstallAsync(string? forwardedFor)
        {
            using var install = new HttpRequestMessage(HttpMethod.Post, $"{rest}/applications/brivan-arena/auth/user") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
            install.Headers.Add("ZELK-API-KEY", Key);
            if (forwardedFor is not null)
            {
                install.Headers.Add("X-Forwarded-For", forwardedFor);
            }

            return (await http.SendAsync(install)).StatusCode;
        }

        // The calls are awaited one after another, so the order of the answers is fixed: two are
        // let in and the third gets TooManyRequests.
        var one = new[] { await InstallAsync("127.0.0.9"), await InstallAsync("127.0.0.9"), await InstallAsync("127.0.0.9") };
        var other = await InstallAsync("127.0.0.10");
        var bare = new[] { await InstallAsync(null), await InstallAsync(null), await InstallAsync(null) };
        serve.Signal("TERM");

        Assert.Contains("the address forwarded by the proxies 127.0.0.1 counts", settings, StringComparison.Ordinal);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], one);
        Assert.Equal(HttpStatusCode.OK, other);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], bare);
        Assert.True(serve.WaitForExit(_bound) == 0, serve.Errors);
    }

    // Serve on the caps file, refused before anything starts: exit 2, nothing on the output, no database made, one error line.
    private string RefusedLine(string file)
    {
        File.WriteAllText(_folder.File(ServeCaps.FileName), file);
        var output = new StringWriter();
        var error = new StringWriter();
        // The caps are read inside the delegate, so a bad file comes to light while Run is putting
        // the servers together, and Run has to turn it into an exit code.
        ServeServers servers = (services, options, logs) => ServedServers.Add(services, options, logs, ServeCaps.Read(_folder.Path));

        // No stop token is passed here, so the refusal itself has to make Run return.
        var code = ArenaProgram.Run(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("bad.db"), "--seconds", "30"], output, error, servers: servers);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        Assert.False(File.Exists(_folder.File("bad.db")));
        // Single fails on more than one line and otherwise returns the only one, which the callers
        // compare with their expected text.
        return Assert.Single(error.ToString().TrimEnd().Split(Environment.NewLine));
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
        // The first must be connected before the second tries, or the second could take the only
        // place.
        Pump(first, () => first.IsConnected);
        using var second = peer(address, "second");
        second.Connect(appId);
        Pump(second, () => second.ClosedReason is not null);
        // The cap turns away the newcomer and leaves the connection already there open.
        Assert.Null(first.ClosedReason);
        return second.ClosedReason;
    }

    private static void Pump(IWirePeer peer, Func<bool> done)
    {
        // Real time is measured, since the peer talks to a running server over the network.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested first, so one that already holds returns without pumping.
        // Otherwise each round waits up to 5 ms for events and then handles them, which is what
        // lets IsConnected or ClosedReason change.
        while (!done())
        {
            Assert.True(wall.Elapsed < _bound, "serve did not answer in time");
            peer.WaitForEvents(TimeSpan.FromMilliseconds(5));
            peer.Pump();
        }
    }
}
