/*
 * Runs `play --web` in the test process through ArenaProgram.Run and judges it by its output, its
 * exit code and the page it serves. Run blocks until the game ends, so it goes on a worker task
 * while the test reads the output or opens a page, and --seconds ends it without a signal. Port 0
 * leaves the choice of port to the system, so a test that needs the page takes the port from the
 * printed line.
 */
using System.Text.RegularExpressions;
using Brivan.Arena.Cli;

namespace Brivan.Arena.Tests.Web;

public sealed partial class WebPlayCommandTests
{
    [Fact]
    public async Task Play_on_the_web_prints_the_pages_address_and_serves_the_games_frames_there()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var run = Task.Run(() => ArenaProgram.Run(["play", "--web", "--port", "0", "--seconds", "6"], TextWriter.Synchronized(output), error));
        var deadline = DateTime.UtcNow + TestPage.Patience;
        Match open;
        // Polls the output until the address line is there. A run that has already ended can print
        // no more, so that fails at once with its output and errors instead of waiting for the
        // deadline.
        while (!(open = OpenLine().Match(output.ToString())).Success)
        {
            Assert.True(DateTime.UtcNow < deadline && !run.IsCompleted, "no address printed: " + output + error);
            await Task.Delay(20);
        }

        // The page is closed at the end of this block, before the run's end is awaited.
        await using (var page = await TestPage.OpenAsync(int.Parse(open.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)))
        {
            Assert.Contains("\"role\":\"control\"", page.Greeting, StringComparison.Ordinal);
            Assert.Contains("\"width\":1280", page.Greeting, StringComparison.Ordinal);
            var (_, _, bytes) = await page.NextFrameAsync();
            Assert.True(bytes > 1000, $"a frame of {bytes} bytes");
        }

        Assert.Equal(0, await run.WaitAsync(TestPage.Patience));
        // The second number must start with 1 to 9, so "0 drawn for the pages" does not match: the
        // frame read above has to be counted.
        Assert.Matches(@"Done: \d+ frames, [1-9]\d* drawn for the pages", output.ToString());
        Assert.DoesNotContain("error:", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_one_ends_the_web_play_in_one_line_with_exit_2()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("file");
        // A plain file standing at the path makes it impossible to use as a folder.
        File.WriteAllText(blocker, "kept");
        var error = new StringWriter();

        var code = await Task.Run(() => ArenaProgram.Run(["play", "--web", "--port", "0", "--seconds", "30", "--data", blocker], TextWriter.Synchronized(new StringWriter()), error))
            .WaitAsync(TestPage.Patience);

        Assert.Equal(2, code);
        // Assert.Single holds the error to one line; the text after the colon is the system's
        // reason and is left unchecked.
        Assert.StartsWith($"error: --data cannot be a folder at '{blocker}': ", Assert.Single(error.ToString().TrimEnd().Split(Environment.NewLine)));
        // The refused path must come through with its content unchanged.
        Assert.Equal("kept", File.ReadAllText(blocker));
    }

    // A kept profile plays under the name its player chose, yet the line said its name entry proposes --name.
    [Theory]
    [InlineData(null, "a new profile's name entry proposes Bob")]
    [InlineData("Ann", "the profile plays as 'Ann', the name its player chose")]
    public async Task The_online_web_line_proposes_the_name_only_for_a_new_profile(string? kept, string told)
    {
        using var folder = new TempFolder();
        // With null the folder stays empty and the profile is new. Otherwise a saved profile is
        // written before the run, since the program reads it from the same folder.
        if (kept is not null)
        {
            var store = new Brivan.Platform.Store.FileKeyValueStore(folder.Path);
            // Doubled braces are literal ones in an interpolated string, so this stores
            // {"uid":"brivan-Ann","name":"Ann"}.
            store.SetString("saveData", $"{{\"uid\":\"brivan-Ann\",\"name\":\"{kept}\"}}");
            store.Save();
        }

        var output = new StringWriter();
        var code = await Task.Run(() => ArenaProgram.Run(
                ["play", "--web", "--port", "0", "--online", "--server", "127.0.0.1:1", "--name", "Bob", "--data", folder.Path, "--seconds", "1"],
                TextWriter.Synchronized(output), TextWriter.Synchronized(new StringWriter())))
            .WaitAsync(TestPage.Patience);

        var line = Assert.Single(output.ToString().Split(Environment.NewLine), static l => l.StartsWith("Online on ", StringComparison.Ordinal));
        // The kept profile's line names Ann although --name says Bob; the new profile's line
        // proposes Bob.
        Assert.Equal($"Online on 127.0.0.1:1: start a match from the main menu ({told}). Ctrl-C stops.", line);
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Multiline lets ^ and $ match at every line, so the address is found among other output.
    /// Group 1 is the port.
    /// </summary>
    [GeneratedRegex(@"^Open http://127\.0\.0\.1:(\d+)/ to play$", RegexOptions.Multiline)]
    private static partial Regex OpenLine();
}
