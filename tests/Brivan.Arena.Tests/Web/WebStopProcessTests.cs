/*
 * Starts `play --web` as a child process, opens a page on it that stops reading, and sends the
 * child signals. Signals go to a whole process, so the game cannot run inside the test's own.
 * ServeProcess gives the child's lines, errors and exit code, and Port reads from those lines
 * where the page is. The profile lives in a temporary folder that Dispose removes.
 */
using System.Diagnostics;
using System.Globalization;
using Brivan.Arena.Tests.Serve;

namespace Brivan.Arena.Tests.Web;

/// <summary>`play --web` as a child stopped by a signal while a page holds its socket and no longer answers.</summary>
public sealed class WebStopProcessTests : IDisposable
{
    /// <summary>
    /// Limits how long a test waits for the child. The speed demanded of the stop is asserted
    /// separately, at 5 and 2 seconds, so a slow stop reports its time.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string> _noSettings = new();

    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task A_signal_stops_the_game_within_seconds_though_a_page_never_answers_the_close(string signal, string named)
    {
        var data = _folder.File("profile");
        using var play = ServeProcess.Start(_noSettings, "play", "--web", "--port", "0", "--data", data);

        // The page shows a frame and then reads nothing more, as a frozen tab does.
        await using var page = await TestPage.OpenAsync(Port(play));
        await page.NextFrameAsync();
        // Started before the signal is sent, so the measured time covers the whole stop.
        var stopping = Stopwatch.StartNew();
        play.Signal(signal);

        Assert.Equal(0, play.WaitForExit(_bound));
        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(5), $"the web game took {stopping.Elapsed} to stop");
        var lines = play.LinesUntilExit(_bound);
        Assert.Contains($"{named}: stopping the game and closing the pages.", lines);
        Assert.Contains(lines, static l => l.StartsWith("Done: ", StringComparison.Ordinal));
        // A *.tmp file left under the profile would mean the process ended with a temporary file
        // still in place.
        Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task A_second_signal_while_the_pages_close_ends_the_process_at_once()
    {
        using var play = ServeProcess.Start(_noSettings, "play", "--web", "--port", "0", "--data", _folder.File("profile"));

        // The page reads its greeting and then nothing more.
        await using var page = await TestPage.OpenAsync(Port(play));
        play.Signal("INT");
        // The second signal must come after the first was taken up, and this line proves that;
        // sent back to back, the two could arrive as one.
        play.WaitForLine(static l => l == "SIGINT: stopping the game and closing the pages.", _bound);
        var ending = Stopwatch.StartNew();
        play.Signal("INT");

        // 128 plus the signal's number, 2 for SIGINT, is the shell convention for a process ended
        // by a signal, so the code is 130 and not the 0 of an orderly stop.
        Assert.Equal(128 + 2, play.WaitForExit(_bound));
        Assert.True(ending.Elapsed < TimeSpan.FromSeconds(2), $"the second signal took {ending.Elapsed} to end the web game");
        Assert.Contains("warning: SIGINT again while stopping: ending at once.", play.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    private static int Port(ServeProcess play)
    {
        var open = play.WaitForLine(static l => l.StartsWith("Open http://127.0.0.1:", StringComparison.Ordinal), _bound);
        return int.Parse(open["Open http://127.0.0.1:".Length..].Split('/')[0], CultureInfo.InvariantCulture);
    }
}
