/*
 * Runs the serve command inside the test process and calls its REST service over real HTTP on
 * loopback. The constructor replaces the process-wide ZelkLocalSettings.Current, which serve reads
 * its key, app and port from, and Dispose puts it back, so settings must be in place before
 * Running is called. Running starts serve on a pool thread and returns once the service's address
 * line has been printed; tests then call that address and end serve through Stop, which gives the
 * exit code.
 */
using System.Net;
using System.Text.RegularExpressions;
using Brivan.Arena.Cli;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>`serve` runs the local REST service with the SDK's Localhost settings and answers a game's install.</summary>
public sealed partial class RestServeTests : IDisposable
{
    private const string Key = "serve-test-key";

    /// <summary>
    /// One bound for an HTTP call, for the wait for the address line and for the wait for serve to
    /// stop.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the settings from before
    /// the test's own replace them.
    /// </summary>
    private readonly ZelkLocalSettings _before = ZelkLocalSettings.Current;
    private readonly TempFolder _folder = new();
    private readonly HttpClient _http = new() { Timeout = _patience };

    public RestServeTests()
    {
        ZelkLocalSettings.Current = Settings(("LocalhostApiKey", Key));
    }

    [Fact]
    public async Task Serve_prints_the_service_address_and_answers_an_install_with_the_key_only()
    {
        // Port 0 lets the system choose a free port, so the real one is known only from the line
        // serve prints.
        using var running = Running(["serve", "--port", "0", "--api-port", "0", "--db", _folder.File("local.db")]);

        var withKey = await ServiceCalls.Install(_http, running.Address, Key);
        var without = await ServiceCalls.Install(_http, running.Address, null);

        Assert.Matches(AddressLine(), running.Line);
        Assert.Equal(HttpStatusCode.OK, withKey.StatusCode);
        Assert.Contains("\"accessToken\"", await withKey.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.Unauthorized, without.StatusCode);
        Assert.Equal(0, running.Stop());
        // Checked after Stop, so that lines printed during shutdown are searched for the key too.
        Assert.DoesNotContain(Key, running.Output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_next_serve_on_the_same_file_lets_a_device_continue_as_its_user()
    {
        var file = _folder.File("kept.db");
        string installed;
        // The inner block ends the first serve before the second opens the same database file, so
        // the user can only come from what was kept on disk.
        using (var first = Running(["serve", "--port", "0", "--api-port", "0", "--db", file]))
        {
            installed = await ServiceCalls.InstalledAnswer(_http, first.Address, Key);
            Assert.Equal(0, first.Stop());
        }

        using var second = Running(["serve", "--port", "0", "--api-port", "0", "--db", file]);
        var userId = ServiceCalls.UserIdOf(installed);
        // The id and the device secret both come from the first install's answer; the same id
        // coming back shows that no new user was made.
        var again = await ServiceCalls.Install(_http, second.Address, Key, userId, ServiceCalls.DeviceSecretOf(installed));

        Assert.Equal(userId, ServiceCalls.UserIdOf(await again.Content.ReadAsStringAsync()));
        Assert.Equal(0, second.Stop());
    }

    [Theory]
    [InlineData("LocalhostApiKey", "LocalhostApiKey", "")]
    [InlineData("LocalhostApiKey", "LocalhostApiKey", "  ")]
    [InlineData("LocalhostAppId", "LocalhostAppId", "")]
    [InlineData("LocalhostApiPort", "LocalhostApiPort", "port")]
    public void A_missing_or_unusable_setting_refuses_to_start_naming_it(string named, string setting, string value)
    {
        // In the LocalhostApiKey rows the list names the key twice, first valid and then blank.
        // The later value has to win for serve to refuse.
        ZelkLocalSettings.Current = Settings(("LocalhostApiKey", Key), (setting, value));
        var output = new StringWriter();
        var error = new StringWriter();

        // No stop token is passed, so Run has to return by itself, which it does because it
        // refuses to start.
        var code = ArenaProgram.Run(["serve", "--port", "0", "--db", _folder.File("x.db")], output, error);

        Assert.Equal(1, code);
        Assert.StartsWith("error: ", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("http://", output.ToString(), StringComparison.Ordinal);
        // The refusal has to come before the database file is made.
        Assert.False(File.Exists(_folder.File("x.db")));
    }

    [Fact]
    public void Without_api_port_the_service_listens_on_the_settings_port()
    {
        var port = ServiceCalls.FreeTcpPort();
        // The port is set only here and not on the command line, so the exact address below proves
        // that serve took it from the settings.
        ZelkLocalSettings.Current = Settings(("LocalhostApiKey", Key), ("LocalhostApiPort", port.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        using var running = Running(["serve", "--port", "0", "--db", _folder.File("port.db")]);

        Assert.Equal($"http://127.0.0.1:{port}/api/v1", running.Address);
        Assert.Equal(0, running.Stop());
    }

    public void Dispose()
    {
        ZelkLocalSettings.Current = _before;
        _http.Dispose();
        _folder.Dispose();
    }

    private static ZelkLocalSettings Settings(params (string Name, string Value)[] values) =>
        new(values.Select(static v => new KeyValuePair<string, string>(v.Name, v.Value)));

    private static RunningServe Running(string[] args)
    {
        var serve = new RunningServe(args);
        // Waits for a looser text than AddressLine, so a line in a changed form still ends the
        // wait. Address is then empty, as a failed match has an empty group, and the asserts on
        // the line or address show the difference.
        serve.Line = serve.Output.WaitForLine(static line => line.Contains("/api/v1", StringComparison.Ordinal), _patience)
            ?? throw new Xunit.Sdk.XunitException($"serve printed no address: {serve.Output}{serve.Error}");
        serve.Address = AddressLine().Match(serve.Line).Groups[1].Value;
        return serve;
    }

    /// <summary>
    /// The port may not begin with 0, so a line that repeated the requested port 0 instead of the
    /// bound one would not match.
    /// </summary>
    [GeneratedRegex(@"^REST service: (http://127\.0\.0\.1:[1-9][0-9]*/api/v1)$")]
    private static partial Regex AddressLine();

    /// <summary>`serve` running on a thread of its own until the test stops it.</summary>
    private sealed class RunningServe : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly Task<int> _run;

        public RunningServe(string[] args)
        {
            // Output and Error are set by their initialisers before this body runs, so the task
            // finds them ready.
            _run = Task.Run(() => ArenaProgram.Run(args, Output, Error, _stop.Token));
        }

        public WatchedOutput Output { get; } = new();

        public StringWriter Error { get; } = new();

        public string Line { get; set; } = "";

        public string Address { get; set; } = "";

        /// <summary>Stops serve and answers its exit code; fails when it does not stop in time.</summary>
        public int Stop()
        {
            _stop.Cancel();
            // Cancelling only asks serve to end; the bounded wait turns a hang into a failed test.
            // An exception from Run comes out of the wait as an AggregateException.
            Assert.True(_run.Wait(_patience), "serve did not stop");
            return _run.Result;
        }

        public void Dispose()
        {
            // After Stop this second cancel does nothing. When an assert failed before Stop, it is
            // what ends serve, and the wait lets serve finish before the token source is disposed.
            _stop.Cancel();
            _run.Wait(_patience);
            _stop.Dispose();
        }
    }
}
