/*
 * Checks what an online player prints and how it exits, both when all goes well and when the room
 * server or the REST service is closed, silent, late or lost. Most tests run the player as a child
 * process against a served room; those that need no server call ArenaProgram.Run directly and read
 * its writers. Output is awaited line by line, so the waits must follow the order in which the
 * player prints. RestSwitch, UdpRelay and a held port bring about the failures at a chosen moment.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brivan.Arena.Tests.Serve;
using Brivan.TestKit.Net;

namespace Brivan.Arena.Tests;

public class OnlinePlayProcessTests
{
    /// <summary>
    /// The limit of each wait, not of a whole test. A run told to last longer than this must end by
    /// itself for its wait to succeed.
    /// </summary>
    private static readonly TimeSpan _bound = OnlineChildren.Bound;

    [Fact]
    public void TwoPlayProcessesShareOneFreeForAllRoomThroughServeAndNameEachOther()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        using var serving = serve;

        // Ann plays on long enough for Bob to start and join even on a loaded machine.
        using var ann = Play(settings, address, 1, "Ann", folder, 20);
        // Waiting for this line before starting Bob makes Ann the one who opens the room, which
        // the "(master)" check below relies on.
        var annRoom = ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound);
        using var bob = Play(settings, address, 2, "Bob", folder, 10);

        // The report is read from the closing line to the screenshot line, so the checks below see
        // only what the player says at its end.
        var annReport = Report(ann);
        var bobReport = Report(bob);
        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.Equal(0, bob.WaitForExit(_bound));

        Assert.Contains("(master)", annRoom, StringComparison.Ordinal);
        // Takes the word after "joined room ": a line ending in "joined room room-1 (master)"
        // gives "room-1".
        var room = annRoom.Split("joined room ")[1].Split(' ')[0];
        // The brackets are part of the text looked for, so the player must have joined this room
        // and no other.
        Assert.Contains(annReport, l => l.StartsWith("Done:", StringComparison.Ordinal) && l.Contains($"rooms [{room}]", StringComparison.Ordinal));
        Assert.Contains(bobReport, l => l.StartsWith("Done:", StringComparison.Ordinal) && l.Contains($"rooms [{room}]", StringComparison.Ordinal));
        // Compares the whole line, so a further name after Bob's would fail too.
        Assert.Contains("Humans seen: Bob", annReport);
        Assert.Contains("Humans seen: Ann", bobReport);
        Assert.Contains(annReport, l => l.StartsWith("Player: team 3", StringComparison.Ordinal));
        Assert.Contains(bobReport, l => l.StartsWith("Player: team 3", StringComparison.Ordinal));

        // The game's own errors reach the error stream; no routine of a run against serve fails.
        Assert.DoesNotContain("error: Exception", ann.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("error: Exception", bob.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoVariableSetAPlayerFindsTheRestServiceOfServeOnAnotherPortByTheKeyFileAndTheServersHost()
    {
        using var folder = new TempFolder();
        var apiPort = ServiceCalls.FreeTcpPort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Server and player both run in the temporary folder, and neither is given a variable. The
        // key file the server writes there is thus the only place the player can learn the REST
        // port from.
        using var serve = ServeProcess.StartIn(folder.Path, new Dictionary<string, string>(), "serve", "--port", "0", "--api-port", apiPort, "--db", folder.File("serve.db"), "--seconds", "60");
        var address = serve.WaitForLine(l => l.StartsWith("room server: 127.0.0.1:", StringComparison.Ordinal), _bound)["room server: ".Length..];

        // The file names the address and port beside the key, so a copy of it on another machine is all a player needs.
        var written = Zelk.ZelkLocalSettingsReader.FromText(File.ReadAllText(folder.File(Zelk.ZelkLocalSettings.DefaultFileName)), "the key file").ToDictionary();
        // Compares the names in the order they are written, so a setting added to the file or
        // moved within it fails here.
        Assert.Equal(["LocalhostApiKey", "LocalhostIp", "LocalhostApiPort"], written.Keys);
        Assert.Equal(("127.0.0.1", apiPort), (written["LocalhostIp"], written["LocalhostApiPort"]));

        using var ann = ServeProcess.StartIn(folder.Path, new Dictionary<string, string>(), "play", "--online", "--server", address, "--seconds", "5", "--name", "Ann", "--screenshot", folder.File("ann.png"));
        // The closing line is accepted as well, so a run that never joins fails at once and shows
        // that line, instead of waiting for the whole bound.
        Assert.Contains("joined room", ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal) || l.StartsWith("Done:", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        Assert.Equal(0, ann.WaitForExit(_bound));
        // The server's own word that a new user was installed, which proves the player reached the
        // service on its separate port.
        serve.WaitForLine(static l => l.StartsWith("REST service: Installed user ", StringComparison.Ordinal) && l.EndsWith("(new)", StringComparison.Ordinal), _bound);
        Assert.DoesNotContain("failed:", ann.Errors, StringComparison.Ordinal);

        Assert.DoesNotContain("InvalidUserId", ann.Errors, StringComparison.Ordinal);
    }

    // On a busy machine, or far from the REST service, the install answers after the free-for-all's automatic start;
    // past the SDK's 10 s the first try is given up and the next one answered, which heals and is no error.
    [Theory]
    [InlineData(3, 12)]
    [InlineData(12, 30)]
    public void ARunWhoseInstallAnswersLateSaysHelloWithItsTokenAndPrintsNoError(int silentSeconds, int runSeconds)
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;
        // Silent from the start, before the player exists, so that its first install is sure to be
        // caught.
        using var rest = new RestSwitch(int.Parse(settings[Zelk.ZelkLocalSettings.VariableOf("LocalhostApiPort")], System.Globalization.CultureInfo.InvariantCulture), silent: true);
        using var ann = Play(settings, address, 1, "Ann", folder, runSeconds, "--api", rest.Api);
        // The silence is counted from this line, not from the start of the process, which can take
        // a while on a busy machine.
        ann.WaitForLine(l => l.StartsWith("Playing the online", StringComparison.Ordinal), _bound);

        // The install waits in the switch, then crosses and is answered.
        Thread.Sleep(TimeSpan.FromSeconds(silentSeconds));
        rest.Silent = false;

        Assert.Contains("joined room", ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        Assert.Equal(0, ann.WaitForExit(_bound));
        // Only lines marked as errors are ruled out; a try that was given up may still leave a
        // warning.
        Assert.DoesNotContain("error:", ann.Errors, StringComparison.Ordinal);
    }

    // Nobody at a command line can be asked for another name, and the run plays under no name it could not claim;
    // the name refused is not the profile's, so the next run's --name is played and claimed.
    [Fact]
    public void ANewProfileWhoseNameIsAnotherPlayersEndsSayingSoAndExits1AndTheNextNameOnItIsPlayed()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        using var serving = serve;
        // This run must be over before the next one starts, so that the name Eve is already
        // claimed. Each run has its own profile, which makes the second a different player.
        using (var eve = Play(settings, address, 1, "Eve", folder, 3, "--data", folder.File("eve")))
        {
            Assert.Equal(0, eve.WaitForExit(_bound));
        }

        using var other = Play(settings, address, 2, "Eve", folder, 30, "--data", folder.File("other"));

        Assert.Equal(1, other.WaitForExit(_bound));
        // Built from the same settings the player is given, as the message must name the very
        // address it used.
        var api = $"http://127.0.0.1:{settings[Zelk.ZelkLocalSettings.VariableOf("LocalhostApiPort")]}/api/v1";
        Assert.Contains($"error: The name Eve is another player's on the REST service at {api}; start again with another --name.", other.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("LOG: ", other.Errors, StringComparison.Ordinal);

        // Uses the profile of the refused run again, this time with a free name.
        using var again = Play(settings, address, 3, "Mia", folder, 5, "--data", folder.File("other"));
        var lines = again.LinesUntilExit(_bound);
        Assert.Equal(0, again.WaitForExit(_bound));
        Assert.Contains(lines, static l => l.StartsWith("Playing the online free-for-all", StringComparison.Ordinal) && l.Contains(" as Mia ", StringComparison.Ordinal));
        // This line would appear if the refused name had been stored in the profile and won over
        // --name.
        Assert.DoesNotContain(lines, static l => l.StartsWith("The profile keeps the name", StringComparison.Ordinal));
        Assert.DoesNotContain("error:", again.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void NoRoomJoinedWithinTheRunSaysSoNamingTheServerAndExits1()
    {
        using var folder = new TempFolder();
        // The program runs inside the test process, so its output is collected here and its exit
        // code is the return value.
        var output = new StringWriter();

        // Nothing listens on port 1 of the loopback address.
        var code = Brivan.Arena.Cli.ArenaProgram.Run(["play", "--online", "--server", "127.0.0.1:1", "--seconds", "3", "--screenshot", folder.File("none.png")], output, new StringWriter());

        Assert.Equal(1, code);
        Assert.Contains("Humans seen: none", output.ToString(), StringComparison.Ordinal);
        // Three seconds are over before the connects have failed often enough to end the run, so
        // the message is the one for a run that joined no room in its time.
        Assert.Contains("No room joined within the run: no answer from the room server at 127.0.0.1:1 within 3 s", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunAgainstAClosedPortEndsAfterItsFailedConnectsNamingTheCauseAsAnError()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        // The default run is two minutes; nothing answers on port 1, so each connect fails when its attempts run out.
        var code = Brivan.Arena.Cli.ArenaProgram.Run(["play", "--online", "--server", "127.0.0.1:1", "--screenshot", folder.File("none.png")], output, errors);

        Assert.Equal(1, code);
        var error = errors.ToString();
        // Here the run has time enough, and the fifth failed connect in a row ends it with the
        // cause as an error.
        Assert.Contains("error: No room joined: could not connect to the room server at 127.0.0.1:1: 5 failed connects in a row (ServerUnreachable)", error, StringComparison.Ordinal);
        var done = output.ToString().Split(Environment.NewLine).Single(l => l.StartsWith("Done:", StringComparison.Ordinal));
        var seconds = double.Parse(done.Split(", ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Well under the two minutes of a default run, so the failed connects ended it and not the
        // clock.
        Assert.True(seconds < 60, done);
        // The two endings exclude each other: a run that gave up must not also report that its
        // time ran out.
        Assert.DoesNotContain("No room joined within the run", output.ToString(), StringComparison.Ordinal);

        // One line for the cause in each 10 s window, not one per failed connect.
        Assert.InRange(error.Split(Environment.NewLine).Count(l => l.StartsWith("warning: Cause: ServerUnreachable", StringComparison.Ordinal)), 1, 4);
    }

    [Fact]
    public void APlayerWhoCannotReachTheRestServiceGivesUpSoonNamingItsAddressNotOnlyTheRoomServer()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        using var serving = serve;
        // A port that was free a moment ago, so a call to the REST service there finds nobody
        // listening.
        var closed = ServiceCalls.FreeTcpPort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A copy with only the REST port changed. The room server stays reachable, and the failure
        // can come from the missing token alone.
        var astray = new Dictionary<string, string>(settings) { [Zelk.ZelkLocalSettings.VariableOf("LocalhostApiPort")] = closed };
        // The run is set to 120 s while the wait for its exit ends after 90, so the test passes
        // only if the player gives up early.
        using var ann = Play(astray, address, 1, "Ann", folder, 120);

        Assert.Equal(1, ann.WaitForExit(_bound));
        var rest = $"the install with the REST service at http://127.0.0.1:{closed}/api/v1 ";
        // The last error is the one that closes the run. It has to name the REST address too,
        // because the room server alone would send the reader to the wrong place.
        var last = ann.Errors.Split(Environment.NewLine).Last(l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.StartsWith($"error: No room joined: could not connect to the room server at {address}: 5 failed connects in a row (InvalidUserId) (no access token", last, StringComparison.Ordinal);
        Assert.Contains(rest, last, StringComparison.Ordinal);
        // Five connects fail, but the cause may be printed at most twice, which would break if
        // each failure printed its own warning.
        Assert.InRange(ann.Errors.Split(Environment.NewLine).Count(l => l.StartsWith("warning: Cause: InvalidUserId", StringComparison.Ordinal)), 1, 2);
    }

    [Fact]
    public void AnOnlineTeamRunSaysHelloOnlyWithItsTokenSoNoneIsTurnedAway()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        using var serving = serve;
        using var ann = Play(settings, address, 1, "Ann", folder, 6, "--mode", "team");

        Assert.Contains("joined room", ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        Assert.Equal(0, ann.WaitForExit(_bound));
        // InvalidUserId is how a player without a token is turned away, so its absence shows that
        // the hello waited for the token.
        Assert.DoesNotContain("InvalidUserId", ann.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AServerWhoseNameDoesNotResolveFailsAtOnceWithoutPlaying()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        // The ".invalid" domain never resolves.
        var code = Brivan.Arena.Cli.ArenaProgram.Run(["play", "--online", "--server", "no-such-host.invalid:7460", "--seconds", "10", "--screenshot", folder.File("none.png")], output, new StringWriter());

        Assert.Equal(1, code);
        // A single line of output means no match was begun: the run ended at the lookup.
        var line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The check stops at the bracket, since the reason after it comes from the system's
        // resolver and differs between platforms.
        Assert.StartsWith("cannot resolve the room server at no-such-host.invalid:7460 (", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AServerThatGoesAwayMidMatchIsNamedWithTheCauseAndTheRunExits1()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        // The server is disposed in the middle of this test and once more when this goes out of
        // scope, so ServeProcess has to bear being disposed twice.
        using var serving = serve;
        using var ann = Play(settings, address, 1, "Ann", folder, 60);
        // The loss has to come in a running match; before that the player would report a failed
        // connect and not a lost server.
        ann.WaitForLine(l => l.Contains("match 1 started", StringComparison.Ordinal), _bound);

        // Killed, the server says nothing: the player's link times out. Its port is held at once, since a socket of
        // another program that took it could answer the player (a busy machine hands freed ports out fast).
        serve.Dispose();
        using var silent = HoldPort(address);

        // Also accepts the end of the match, so a player that missed the loss fails on the next
        // check without waiting out the bound.
        var lost = ann.WaitForLine(l => l.Contains("lost the room server", StringComparison.Ordinal) || l.Contains("match over", StringComparison.Ordinal), _bound);
        Assert.EndsWith($"lost the room server at {address} (Timeout)", lost, StringComparison.Ordinal);
        Assert.Equal(1, ann.WaitForExit(_bound));
    }

    [Fact]
    public void ARestServiceThatNeverAnswersLeavesTheFramesInStepWithTheWallAndTheRunEndsAtItsFifthFailedConnect()
    {
        using var folder = new TempFolder();
        // Takes connections but never replies, unlike a closed port, where a call fails at once
        // and could not hold up a frame.
        using var rest = RestSwitch.NeverAnswering();
        var wall = Stopwatch.StartNew();

        // Nothing answers on port 1 either, so the run gives up after its failed connects, as with a sound service.
        using var ann = ServeProcess.Start(new Dictionary<string, string>(), "play", "--online", "--server", "127.0.0.1:1", "--api", rest.Api, "--name", "Ann", "--screenshot", folder.File("ann.png"));
        ann.WaitForLine(l => l.StartsWith("Playing the online", StringComparison.Ordinal), _bound);
        // The start of the wall time to compare with, taken after the process is up so that its
        // launch does not lower the ratio.
        var started = wall.Elapsed;
        var done = ann.WaitForLine(l => l.StartsWith("Done:", StringComparison.Ordinal), _bound);
        var played = (wall.Elapsed - started).TotalSeconds;

        Assert.Equal(1, ann.WaitForExit(_bound));
        // Without a call that reached the silent service, the steady frames below would say
        // nothing about waiting for it.
        Assert.True(rest.Taken > 0, "the SDK never reached the silent service");
        var seconds = GameSeconds(done);
        Assert.True(seconds < 60, done);
        // 30 game seconds in 32 wall seconds give 0.94 and pass; the same 30 in 40 give 0.75, the
        // mark of frames that waited for the service.
        Assert.InRange(seconds / played, 0.9, 1.05);
        Assert.Contains("error: No room joined: could not connect to the room server at 127.0.0.1:1: 5 failed connects in a row (ServerUnreachable)", ann.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkLostPastItsGraceEndsTheRunByTheAlertsWayOutSoTheFriendRoomIsCleared()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 120);
        using var serving = serve;
        // The player is given the relay's address as its room server, so the link can be cut while
        // the server keeps running. The REST calls do not pass through it and still work after the
        // cut.
        using var relay = new UdpRelay(address);
        using var ann = Play(settings, relay.Address, 1, "Ann", folder, 120);
        ann.WaitForLine(l => l.Contains("match 1 started", StringComparison.Ordinal), _bound);
        // Waits for a room other than the empty quoted value, because the check at the end means
        // something only if there was a room to clear.
        OnlineChildren.WaitFor(() => ServiceCalls.FriendRooms(folder.File("serve.db")).Any(r => r != "\"\""), "the friend room published");

        relay.IsCut = true;

        Assert.EndsWith($"lost the room server at {relay.Address} (Timeout)", ann.WaitForLine(l => l.Contains("lost the room server", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        Assert.Equal(1, ann.WaitForExit(_bound));
        // Read after the player has exited: the friend room must be cleared as part of ending the
        // run, with nobody left to do it later.
        Assert.Equal(["\"\""], ServiceCalls.FriendRooms(folder.File("serve.db")));
    }

    // A socket on the port that reads nothing, so what the player sends there goes unanswered.
    private static UdpClient HoldPort(string address)
    {
        var port = int.Parse(address[(address.LastIndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // The bound socket keeps the port occupied. With no socket there, the system could
                // answer the player's packets with "port unreachable" and the link would not
                // simply time out.
                return new UdpClient(new IPEndPoint(IPAddress.Loopback, port));
            }
            catch (SocketException) when (clock.Elapsed < _bound)
            {
                // The killed server may still hold the port for a moment, so the bind is retried
                // every millisecond. Once the bound has passed, the filter no longer matches and
                // the exception fails the test.
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>
    /// The game time is the first word of the closing line's second comma-separated piece. It
    /// counts the seconds the game played, which the tests compare with the wall clock.
    /// </summary>
    private static double GameSeconds(string done) =>
        double.Parse(done.Split(", ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    private static ServeProcess Play(Dictionary<string, string> settings, string address, int seed, string name, TempFolder folder, int seconds, params string[] more) =>
        OnlineChildren.Play(settings, address, seed, name, folder, seconds, more);

    // Everything from the closing line on.
    private static List<string> Report(ServeProcess play)
    {
        // Lines before the closing one are skipped by this wait and do not appear in the report.
        var lines = new List<string> { play.WaitForLine(l => l.StartsWith("Done:", StringComparison.Ordinal), _bound) };
        while (!lines[^1].StartsWith("Screenshot:", StringComparison.Ordinal))
        {
            // Takes whichever line comes next. If the screenshot line never comes, the wait runs
            // out and throws, so the loop cannot go on for ever.
            lines.Add(play.WaitForLine(_ => true, _bound));
        }

        return lines;
    }
}
