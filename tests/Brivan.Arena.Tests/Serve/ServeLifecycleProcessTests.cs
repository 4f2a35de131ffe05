/*
 * Checks the life of a real `serve` process from its first start in an empty folder to its end by
 * signal, time limit or refusal. The tests start it through ServeProcess, read its addresses and
 * messages from the printed lines, and judge it by exit code, output and the files it leaves.
 * Calls held open at the REST service show how a stop treats work under way. Later starts in the
 * same folder show that the key file and the database can be used again. The folder and the HTTP
 * client belong to the test instance and are disposed with it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brivan.Arena.Serve;
using Brivan.Net.Transport.Udp;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>`serve` as a service manager runs it: no standard input, stopped by signals, started on a fresh folder.</summary>
public sealed class ServeLifecycleProcessTests : IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);
    /// <summary>
    /// What a stop may take by itself; where a call is held open, the shutdown time-out is added to
    /// it.
    /// </summary>
    private static readonly TimeSpan _stopWithin = TimeSpan.FromSeconds(5);

    private readonly TempFolder _folder = new();
    private readonly HttpClient _http = new() { Timeout = _bound };

    /// <summary>
    /// The first value is the signal to send, the second the name by which `serve` must report it.
    /// </summary>
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task With_its_input_closed_serve_keeps_serving_until_a_signal_stops_it_cleanly(string signal, string named)
    {
        var db = _folder.File("signal.db");
        // No --seconds is given, so the process has no time limit that could end it before the
        // signal.
        using var serve = ServeProcess.StartIn(_folder.Path, KeyVariable("signal-key"), "serve", "--port", "0", "--api-port", "0", "--db", db);
        serve.CloseInput();
        var api = ApiAddress(serve);

        // The end of the input once stopped it within a second.
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        Assert.False(serve.HasExited, "serve stopped when its input closed");
        // Installing a user proves that the service still answers after its input closed, and
        // leaves a record to look up once it has stopped.
        var user = await ServiceCalls.InstalledUser(_http, api, "signal-key");
        var stopping = Stopwatch.StartNew();
        serve.Signal(signal);

        Assert.Equal(0, serve.WaitForExit(_bound));
        Assert.True(stopping.Elapsed < _stopWithin, $"serve took {stopping.Elapsed} to stop");
        Assert.Contains($"Stopped: {named}.", serve.LinesUntilExit(_bound));
        // The database is read after the exit, so this sees what the stopped process left on disk,
        // including the user installed shortly before the signal.
        Assert.Equal(("ok", true), ServiceCalls.Database(db, user));
    }

    [Fact]
    public async Task A_call_that_never_ends_holds_the_stop_only_until_the_timeout_and_a_second_signal_ends_it_at_once()
    {
        using var patient = ServeProcess.StartIn(_folder.Path, KeyVariable("hold-key"), "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("patient.db"));
        using var impatient = ServeProcess.StartIn(_folder.Path, KeyVariable("hold-key"), "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("impatient.db"));
        // Each process gets a held call of its own, so that one can be signalled twice while the
        // other is left to run into its time-out.
        using var first = await ServiceCalls.HeldInstall("hold-key", ApiAddress(patient));
        using var second = await ServiceCalls.HeldInstall("hold-key", ApiAddress(impatient));
        var stopping = Stopwatch.StartNew();
        patient.Signal("TERM");
        impatient.Signal("TERM");

        // Each waits on its call a while, then the second one is told again.
        await Task.Delay(TimeSpan.FromSeconds(1));
        // If either had exited within this second, the stop would have dropped the call at once
        // instead of waiting for it.
        Assert.False(patient.HasExited || impatient.HasExited, "the stop did not wait for the call under way");
        var ending = Stopwatch.StartNew();
        impatient.Signal("TERM");

        // 128 + 15 is 143, the usual Unix exit code for an end by SIGTERM, whose number is 15. It
        // sets the forced end apart from a clean stop with 0.
        Assert.Equal(128 + 15, impatient.WaitForExit(_bound));
        Assert.True(ending.Elapsed < TimeSpan.FromSeconds(2), $"the second signal took {ending.Elapsed} to end serve");
        Assert.Contains("warning: SIGTERM again while stopping: ending at once.", impatient.Errors, StringComparison.Ordinal);
        // This process was signalled once, so it must still end cleanly with 0 although its call
        // was not completed.
        Assert.Equal(0, patient.WaitForExit(_bound));

        // The call costs the stop its time-out, no more: what is left is a stop's own, which a busy machine stretches.
        Assert.True(stopping.Elapsed < ServeCommand.ShutdownTimeout + _stopWithin, $"serve took {stopping.Elapsed} to stop with a call under way");
    }

    [Fact]
    public async Task Calls_whose_bodies_still_hang_at_the_stop_are_cut_without_an_error_or_a_stack_in_the_output()
    {
        using var serve = ServeProcess.StartIn(_folder.Path, KeyVariable("hold-key"), "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("stalled.db"));
        var api = ApiAddress(serve);
        // WhenAll makes sure that all twenty calls are set up before the signal goes out.
        var held = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => ServiceCalls.HeldInstall("hold-key", api)));
        serve.Signal("TERM");

        Assert.Equal(0, serve.WaitForExit(_bound));
        var lines = serve.LinesUntilExit(_bound);
        Assert.Contains("Stopped: SIGTERM.", lines);
        string[] everything = [.. lines, .. serve.Errors.Split(Environment.NewLine)];
        // A .NET stack trace has indented lines that begin with "at ", hence the trim before the
        // comparison. Standard output and standard error are searched together, as a trace could
        // land in either.
        Assert.DoesNotContain(everything, static l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal));
        // The clients stay open until the process has ended; closing them earlier would end the
        // calls from this side, and nothing would hang at the stop.
        Array.ForEach(held, static client => client.Dispose());
    }

    [Fact]
    public async Task A_first_serve_without_a_key_writes_one_for_the_user_alone_and_a_play_after_it_installs_with_it()
    {
        var apiPort = ServiceCalls.FreeTcpPort().ToString(CultureInfo.InvariantCulture);
        // The port is set by variable rather than by --api-port, so that `serve` and the later
        // `play` get the same one. The variables hold no key, so both depend on the file for it.
        var port = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf(nameof(ZelkSettings.LocalhostApiPort))] = apiPort };
        var keyFile = Path.Combine(_folder.Path, ZelkLocalSettings.DefaultFileName);
        using var serve = ServeProcess.StartIn(_folder.Path, port, "serve", "--port", "0", "--db", _folder.File("first.db"));
        var made = serve.WaitForLine(static l => l.StartsWith("No API key was set for the local service: made one and wrote it to ", StringComparison.Ordinal), _bound);
        var room = serve.WaitForLine(static l => l.StartsWith("room server: ", StringComparison.Ordinal), _bound)["room server: ".Length..];
        serve.WaitForLine(l => l == $"REST service: http://127.0.0.1:{apiPort}/api/v1", _bound);

        Assert.Contains(keyFile, made, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            // Read and write for the owner and nothing for others, mode 600. Windows has no such
            // modes, and GetUnixFileMode throws there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }

        var key = ZelkLocalSettingsReader.FromText(await File.ReadAllTextAsync(keyFile), keyFile).Single(static s => s.Key == nameof(ZelkSettings.LocalhostApiKey)).Value;
        // Sixty-four lowercase hexadecimal digits, which is 32 bytes written out.
        Assert.Matches("^[0-9a-f]{64}$", key);
        // The message tells where the key was written but must not show the key, since output
        // often ends up in logs.
        Assert.DoesNotContain(key, made, StringComparison.Ordinal);

        using (var play = ServeProcess.StartIn(_folder.Path, port, "play", "--online", "--server", room, "--seconds", "3", "--screenshot", _folder.File("first.png")))
        {
            // The "(new)" line on the service's side shows that `play` found the key in the folder
            // and that the service accepted it.
            serve.WaitForLine(static l => l.StartsWith("REST service: Installed user ", StringComparison.Ordinal) && l.EndsWith("(new)", StringComparison.Ordinal), _bound);
            play.WaitForExit(_bound);
        }

        serve.Signal("TERM");
        Assert.Equal(0, serve.WaitForExit(_bound));
        // The second start uses the same folder and database. It must keep the existing key, as a
        // new one would shut out programs that still hold the old one.
        using var again = ServeProcess.StartIn(_folder.Path, port, "serve", "--port", "0", "--db", _folder.File("first.db"), "--seconds", "60");
        again.WaitForLine(static l => l.StartsWith("REST service: http://", StringComparison.Ordinal), _bound);
        Assert.Equal(key, ZelkLocalSettingsReader.FromText(await File.ReadAllTextAsync(keyFile), keyFile).Single(static s => s.Key == nameof(ZelkSettings.LocalhostApiKey)).Value);
        // An unchanged file is not enough: the running service must also accept the key that
        // stands in it.
        Assert.Equal(HttpStatusCode.OK, (await ServiceCalls.Install(_http, $"http://127.0.0.1:{apiPort}/api/v1", key)).StatusCode);
    }

    /// <summary>
    /// TERM and INT can be handled by the process, so they must lead to a clean exit. KILL cannot
    /// be caught and may strike in the middle of a write.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("KILL")]
    public void A_stop_the_moment_the_key_file_appears_leaves_it_whole_or_absent_and_the_next_serve_starts(string signal)
    {
        for (var round = 0; round < 2; round++)
        {
            var folder = Directory.CreateDirectory(_folder.File($"{signal}-{round}")).FullName;
            var keyFile = Path.Combine(folder, ZelkLocalSettings.DefaultFileName);
            using (var first = ServeProcess.StartIn(folder, new Dictionary<string, string>(), "serve", "--port", "0", "--api-port", "0", "--db", Path.Combine(folder, "k.db")))
            {
                var wall = Stopwatch.StartNew();
                // The loop spins instead of sleeping so that the signal follows the file's
                // appearance as closely as possible. It also ends when the process has exited, as
                // the file might then not come at all.
                while (!File.Exists(keyFile) && !first.HasExited)
                {
                    Assert.True(wall.Elapsed < _bound, "serve wrote no key file");
                    Thread.SpinWait(100);
                }

                first.Signal(signal);
                var code = first.WaitForExit(_bound);
                // After KILL the exit code says nothing about `serve` itself, so it is checked for
                // the other two signals alone.
                Assert.True(signal == "KILL" || code == 0, $"serve ended with {code} at {signal}: {first.Errors}");
            }

            // A missing file is allowed, since the stop may come before the key is in place. A
            // file that exists must parse and hold a full key, because a cut one would block the
            // next start.
            if (File.Exists(keyFile))
            {
                var settings = ZelkLocalSettingsReader.FromText(File.ReadAllText(keyFile), keyFile);
                Assert.Matches("^[0-9a-f]{64}$", settings.Single(static s => s.Key == nameof(ZelkSettings.LocalhostApiKey)).Value);
            }

            // The same folder and database are used again, so this start has to cope with whatever
            // the interrupted one left.
            using var next = ServeProcess.StartIn(folder, new Dictionary<string, string>(), "serve", "--port", "0", "--api-port", "0", "--db", Path.Combine(folder, "k.db"), "--seconds", "0.5");
            Assert.True(next.WaitForExit(_bound) == 0, $"the next serve after {signal} did not start: {next.Errors}");
            Assert.Contains(next.LinesUntilExit(_bound), static l => l.StartsWith("REST service: http://", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("file")]
    [InlineData("variable")]
    public void The_example_files_placeholder_key_is_refused_naming_where_it_is_set(string where)
    {
        var settings = Path.Combine(_folder.Path, ZelkLocalSettings.DefaultFileName);
        var example = """{ "LocalhostApiKey": "<key of the local service>" }""";
        var variables = new Dictionary<string, string>();
        if (where == "file")
        {
            File.WriteAllText(settings, example);
        }
        else
        {
            variables[ZelkLocalSettings.VariableOf(nameof(ZelkSettings.LocalhostApiKey))] = "<key of the local service>";
        }

        using var serve = ServeProcess.StartIn(_folder.Path, variables, "serve", "--port", "0", "--api-port", "0", "--db", _folder.File("p.db"));

        Assert.Equal(1, serve.WaitForExit(_bound));
        var error = Assert.Single(serve.Errors.Split(Environment.NewLine), static l => l.Length > 0);
        // The message names the file and the variable together, so both rows expect the same text,
        // whichever of the two holds the placeholder.
        Assert.StartsWith("error: the SDK setting LocalhostApiKey in '" + settings + "' or BRIVAN_SDK_LOCALHOST_API_KEY is still the placeholder of brivan-sdk.example.json", error);
        // No database file may exist, which shows that the key is refused before the store is
        // created.
        Assert.False(File.Exists(_folder.File("p.db")));
        // In the "file" case the user's settings must be left exactly as written. In the
        // "variable" case both sides are null, so `serve` must not have created a file of its own.
        Assert.Equal(where == "file" ? example : null, File.Exists(settings) ? File.ReadAllText(settings) : null);
    }

    [Theory]
    [InlineData("--port", "room server")]
    [InlineData("--chat-port", "chat server")]
    public void A_taken_port_is_one_line_naming_the_port_and_its_option_and_exits_1(string option, string server)
    {
        // The port is held by this process for the whole test: using declarations are disposed in
        // reverse order, so the child goes first and the holder after it.
        using var holder = new UdpServerTransport("127.0.0.1", 0);
        holder.Start("someone-else");
        var taken = holder.LocalPort.ToString(CultureInfo.InvariantCulture);
        // The other server gets port 0, so the tested option is the one that can clash.
        string[] ports = option == "--port" ? ["--port", taken, "--chat-port", "0"] : ["--port", "0", "--chat-port", taken];

        using var serve = ServeProcess.StartIn(_folder.Path, KeyVariable("taken-key"), ["serve", .. ports, "--api-port", "0", "--db", _folder.File("t.db")]);

        Assert.Equal(1, serve.WaitForExit(_bound));
        // Comparing the whole list of non-empty lines proves that the error is a single line, with
        // no stack trace or second message after it.
        Assert.Equal(
            [$"error: the {server} cannot listen on 127.0.0.1:{taken}: the port is taken; stop what holds it or give another {option}"],
            serve.Errors.Split(Environment.NewLine).Where(static l => l.Length > 0));
    }

    /// <summary>
    /// xUnit creates an instance for each test case and disposes it afterwards, so cases share
    /// neither folder nor client.
    /// </summary>
    public void Dispose()
    {
        _http.Dispose();
        _folder.Dispose();
    }

    // An install whose body never comes in full: the service waits on it.
    private static Dictionary<string, string> KeyVariable(string key) =>
        new() { [ZelkLocalSettings.VariableOf(nameof(ZelkSettings.LocalhostApiKey))] = key };

    private static string ApiAddress(ServeProcess serve) =>
        serve.WaitForLine(static l => l.StartsWith("REST service: http://", StringComparison.Ordinal), _bound)["REST service: ".Length..];
}
