/*
 * Starts the program as a child process, waits for a printed line that proves how far it has come,
 * sends it a signal, then checks the exit code and what the run printed or left on disk. Waiting
 * on output rather than on a delay fixes the moment the signal lands. Covered are an offline run,
 * a second signal during the stop, an online run with another player in the room, and one with no
 * server to join. Files live in one temporary folder per test, since xUnit builds a new instance
 * for each.
 */
using System.Diagnostics;
using Brivan.Arena.Tests.Serve;

namespace Brivan.Arena.Tests;

/// <summary>`play` and `play --online` as children stopped by a signal: the run ends as its time's end would end it.</summary>
public sealed class PlayStopProcessTests : IDisposable
{
    private static readonly TimeSpan _bound = OnlineChildren.Bound;
    /// <summary>
    /// Far shorter than the run times of the tests that use it, 86400 s and 600 s, so an exit
    /// within it cannot be the run's own time ending.
    /// </summary>
    private static readonly TimeSpan _stopWithin = TimeSpan.FromSeconds(5);
    private static readonly Dictionary<string, string> _noSettings = new();

    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_ends_an_offline_run_at_the_next_frame_with_its_report_its_picture_and_its_profile_whole(string signal, string named)
    {
        var data = _folder.File("profile");
        var picture = _folder.File("stopped.png");
        using var play = ServeProcess.Start(_noSettings, "play", "--seconds", "86400", "--data", data, "--screenshot", picture);
        play.WaitForLine(static l => l.EndsWith("match started", StringComparison.Ordinal), _bound);

        // Well into the match: the profile has saved pickups by now.
        play.WaitForLine(static l => l.Contains("  place ", StringComparison.Ordinal), _bound);
        var stopping = Stopwatch.StartNew();
        play.Signal(signal);

        Assert.Equal(0, play.WaitForExit(_bound));
        Assert.True(stopping.Elapsed < _stopWithin, $"the run took {stopping.Elapsed} to stop");
        var lines = play.LinesUntilExit(_bound);
        Assert.Contains($"{named}: the run ends at the next frame.", lines);
        Assert.Contains(lines, static l => l.StartsWith("Done: ", StringComparison.Ordinal));
        Assert.Contains("Screenshot: " + picture, lines);
        // These are the first four bytes of the PNG signature, so an empty file or one that holds
        // something else fails here.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(picture)[..4]);
        // The gems in the report must equal those in the data folder, which shows that the stop
        // saved the profile as it stood at the end.
        Assert.Equal(StoppedProfile.ReportedGems(lines), StoppedProfile.StoredGems(data));
    }

    [Fact]
    public void A_second_signal_while_the_run_stops_ends_it_at_once()
    {
        // The picture's file is a pipe nobody reads at the end, so the stop waits on it until the second signal.
        var picture = _folder.File("held.png");
        MakeFifo(picture);
        using var play = ServeProcess.Start(_noSettings, "play", "--seconds", "86400", "--data", _folder.File("profile"), "--screenshot", picture);
        // The reader has to be there before the match line is awaited, because the run's first
        // open of the pipe blocks until something opens the other end.
        using var reader = ReadOnce(picture);
        play.WaitForLine(static l => l.EndsWith("match started", StringComparison.Ordinal), _bound);
        play.Signal("TERM");
        play.WaitForLine(static l => l.StartsWith("Done: ", StringComparison.Ordinal), _bound);
        // Still running after its report means the run is held up by the picture; without this
        // check an early exit would make the second signal prove nothing.
        Assert.False(play.HasExited, "the run did not wait on its picture");
        var ending = Stopwatch.StartNew();
        play.Signal("TERM");

        // SIGTERM is signal 15, so the code is 143, the usual one for a process ended by that
        // signal, and not the 0 of an orderly stop.
        Assert.Equal(128 + 15, play.WaitForExit(_bound));
        Assert.True(ending.Elapsed < TimeSpan.FromSeconds(2), $"the second signal took {ending.Elapsed} to end the run");
        Assert.Contains("warning: SIGTERM again while stopping: ending at once.", play.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_signal_ends_an_online_run_which_leaves_its_room_reports_and_keeps_its_profile()
    {
        var (serve, address, settings) = OnlineChildren.Serve(_folder, 600);
        using var serving = serve;
        var annData = _folder.File("ann");
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", _folder, 600, "--data", annData);
        ann.WaitForLine(static l => l.Contains("joined room", StringComparison.Ordinal), _bound);
        using var bob = OnlineChildren.Play(settings, address, 2, "Bob", _folder, 600);
        // Each side must have seen the other before the signal; otherwise Ann's closing report
        // could not name Bob, nor Bob's name Ann.
        bob.WaitForLine(static l => l.Contains("humans [Ann]", StringComparison.Ordinal), _bound);
        ann.WaitForLine(static l => l.Contains("humans [Bob]", StringComparison.Ordinal), _bound);
        var stopping = Stopwatch.StartNew();
        ann.Signal("TERM");

        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.True(stopping.Elapsed < _stopWithin, $"the online run took {stopping.Elapsed} to stop");
        var lines = ann.LinesUntilExit(_bound);
        Assert.Contains("SIGTERM: the run ends at the next frame.", lines);
        Assert.Contains(lines, static l => l.StartsWith("Done: ", StringComparison.Ordinal));
        Assert.Contains("Humans seen: Bob", lines);
        Assert.Contains("Screenshot: " + _folder.File("Ann.png"), lines);
        Assert.Equal(StoppedProfile.ReportedGems(lines), StoppedProfile.StoredGems(annData));

        // Ann left the room rather than going silent: Bob's first look at it after her end has nobody else.
        bob.LinesSoFar();
        Assert.Contains("humans []", bob.WaitForLine(static l => l.Contains("  humans [", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        bob.Signal("INT");
        Assert.Equal(0, bob.WaitForExit(_bound));
        Assert.Contains("Humans seen: Ann", bob.LinesUntilExit(_bound));
    }

    [Fact]
    public void An_online_run_stopped_before_it_joined_a_room_says_it_was_stopped_with_the_time_it_ran_and_exits_0()
    {
        // Nothing answers on port 1 of the loopback address, so no room is joined before the signal.
        using var play = ServeProcess.Start(_noSettings, "play", "--online", "--server", "127.0.0.1:1", "--seconds", "60", "--screenshot", _folder.File("early.png"));
        play.WaitForLine(static l => l.StartsWith("Playing the online", StringComparison.Ordinal), _bound);
        play.Signal("TERM");

        Assert.Equal(0, play.WaitForExit(_bound));
        var lines = play.LinesUntilExit(_bound);
        // Assert.Single hands back the one line that starts with Stopped, so a second such line
        // fails too; the pattern takes whole or fractional seconds, such as 3 or 3.2.
        Assert.Matches(@"^Stopped after \d+(\.\d+)? s, before any room was joined\.$", Assert.Single(lines, static l => l.StartsWith("Stopped", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, static l => l.Contains("No room joined", StringComparison.Ordinal));
        Assert.DoesNotContain("No room joined", play.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    private static void MakeFifo(string path)
    {
        using var make = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
    }

    // The run opens its picture's file once before playing; that open waits for a reader. The reader is a child of
    // its own, as this process's own open would hold the file's lock against the run's.
    private static Reader ReadOnce(string fifo) =>
        new(Process.Start(new ProcessStartInfo("cat") { ArgumentList = { fifo }, RedirectStandardOutput = true, UseShellExecute = false })!);

    /// <summary>
    /// Owns the cat process: disposing a Process only releases its handle, so a child still waiting
    /// on the pipe has to be killed first.
    /// </summary>
    private sealed class Reader(Process cat) : IDisposable
    {
        public void Dispose()
        {
            // cat ends by itself once the run closes its first open of the pipe, so it may already
            // have exited by now.
            if (!cat.HasExited)
            {
                cat.Kill();
            }

            cat.Dispose();
        }
    }
}
