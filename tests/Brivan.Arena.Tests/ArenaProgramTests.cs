/*
 * Drives the arena command line in process: the Run helper hands an argument list to
 * ArenaProgram.Run with string writers for the two streams and returns the exit code with both
 * texts. One group of tests expects a bad word, path or folder to end with code 2 before any
 * report is printed. The other group plays short games to the end and checks the printed figures
 * and the PNG. Tests that write files do so in a TempFolder of their own, so they leave nothing
 * for each other.
 */
using System.Text.RegularExpressions;
using Brivan.Arena.Cli;
using SkiaSharp;

namespace Brivan.Arena.Tests;

public class ArenaProgramTests
{
    /// <summary>
    /// In each row the first string is the expected message and the rest become the argument list.
    /// The row with `--name help` expects the complaint about `--name`, so "help" there is read as
    /// a value and not as the help command.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument 'fly'.", "fly")]
    [InlineData("Unrecognized command or argument '--speed'.", "play", "--speed", "2")]
    [InlineData("--online needs --server HOST:PORT", "play", "--online")]
    [InlineData("--name is only for --online", "play", "--name", "help")]
    [InlineData("Required argument missing for option: '--db'.", "serve", "--db")]
    [InlineData("--port must be a port from 0 to 65535, not 'x'", "serve", "--port", "x")]
    [InlineData("Argument 'fly' not recognized. Must be one of:", "help", "fly")]
    public void ABadArgumentExitsTwoWithTheParsersMessageAndPlaysOrServesNothing(string message, params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        // The error text is split into lines first, so the message must equal a whole line and not
        // just part of one; other lines around it are allowed.
        Assert.Contains(message, error.Split(Environment.NewLine));
        Assert.DoesNotContain("Playing", output, StringComparison.Ordinal);
        Assert.DoesNotContain("listening", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows that end in `-h` and `-?` carry valid options before the help switch, and still
    /// expect help with code 0 and no game.
    /// </summary>
    [Theory]
    [InlineData("brivan-arena [command] [options]", "--help")]
    [InlineData("brivan-arena [command] [options]", "help")]
    [InlineData("brivan-arena play [options]", "help", "play")]
    [InlineData("brivan-arena play [options]", "play", "--help")]
    [InlineData("brivan-arena play [options]", "play", "--seed", "2", "-h")]
    [InlineData("brivan-arena play [options]", "play", "--online", "--server", "h:1", "--name", "Ann", "-?")]
    [InlineData("brivan-arena serve [options]", "help", "serve")]
    [InlineData("brivan-arena serve [options]", "serve", "--help")]
    public void HelpIsTheParsersForTheCommandNamed(string usage, params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The usage text must come straight after its heading, on the next line and indented by
        // two spaces, so a mention of the command elsewhere in the help does not count.
        Assert.Contains("Usage:" + Environment.NewLine + "  " + usage, output, StringComparison.Ordinal);
        Assert.DoesNotContain("Playing", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableScreenshotFailsBeforeAnythingIsPlayed()
    {
        using var folder = new TempFolder();
        // The blocker is an ordinary file used as if it were a folder, so a picture path beneath
        // it cannot be created whatever rights the test runs with.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");

        var (code, output, error) = Run(["play", "--seconds", "1", "--screenshot", Path.Combine(blocker, "out.png")]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("error: --screenshot cannot write '", error);
    }

    [Theory]
    [InlineData("a file", "offline")]
    [InlineData("under a file", "offline")]
    [InlineData("a file", "online")]
    public void ADataFolderThatCannotBeOneFailsInOneLineBeforeAnythingIsPlayed(string where, string mode)
    {
        using var folder = new TempFolder();
        var blocker = folder.File("file");
        File.WriteAllText(blocker, "kept");
        // Two ways to fail: the data path is itself an existing file, or its parent is one, so
        // that the folder cannot be made there.
        var data = where == "a file" ? blocker : Path.Combine(blocker, "profile");
        // The online row names a loopback port where no server is started, yet still expects the
        // `--data` error, so the folder must be checked before a connection failure can be
        // reported.
        string[] online = mode == "online" ? ["--online", "--server", "127.0.0.1:1"] : [];

        var (code, output, error) = Run(["play", .. online, "--seconds", "1", "--data", data, "--screenshot", folder.File("none.png")]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // TrimEnd drops the final line break, which would otherwise give Split an empty second
        // entry; Assert.Single then proves the error is one line and returns it for the prefix
        // check.
        Assert.StartsWith($"error: --data cannot be a folder at '{data}': ", Assert.Single(error.TrimEnd().Split(Environment.NewLine)));
        // The failed run must not replace or empty the file that stood in its way.
        Assert.Equal("kept", File.ReadAllText(blocker));
    }

    [Theory]
    [InlineData("ffa", "fighters 45")]
    [InlineData("team", "blue ")]
    public void AShortRunReportsTheBoardTheNumbersAndAPictureOfTheFinalFrame(string mode, string progress)
    {
        using var folder = new TempFolder();
        // The test does not create the "shots" folder, so the run has to make it before it can
        // save the picture.
        var picture = Path.Combine(folder.Path, "shots", "final.png");

        var (code, output, _) = Run(["play", "--mode", mode, "--seconds", "10", "--seed", "4", "--screenshot", picture]);

        Assert.Equal(0, code);
        Assert.Contains("[  10.0 s]  place ", output);
        Assert.Contains(progress, output);
        Assert.Matches(new Regex(@"Leaderboard:\r?\n(\s+1  .+\r?\n)"), output);
        Assert.Matches(new Regex(@"Player: kills \d+( \(\d+ this life\))?, score \d+"), output);
        // The gem change must carry a sign, even when it is zero.
        Assert.Matches(new Regex(@"Gems: \d+ \([+-]\d+ over the run\)"), output);
        Assert.Contains("Screenshot: " + picture, output);
        using var bitmap = SKBitmap.Decode(picture);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // Sampling every 16th pixel both ways gives 80 by 45, or 3600, samples of the 1280 by 720
        // picture: enough to notice drawn content without reading each pixel.
        for (var x = 0; x < bitmap.Width; x += 16)
        {
            for (var y = 0; y < bitmap.Height; y += 16)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 3, "the final frame should show more than a plain background");
    }

    [Fact]
    public void OneSeedGivesOneReport()
    {
        using var folder = new TempFolder();
        // Both runs use the same screenshot path because the report prints it; two different paths
        // would make the outputs differ even with equal games.
        string[] args = ["play", "--mode", "team", "--seconds", "12", "--seed", "9", "--screenshot", folder.File("same.png")];
        var first = Run(args);
        var second = Run(args);

        Assert.Equal(0, first.Code);
        Assert.Equal(first.Output, second.Output);
    }

    [Fact]
    public void ThePilotLeavesTheCentreAndTakesPickups()
    {
        using var folder = new TempFolder();
        var (code, output, _) = Run(["play", "--seconds", "10", "--screenshot", Path.Combine(folder.Path, "p.png")]);

        Assert.Equal(0, code);
        // The pattern takes the distance with a decimal point, and the parsing below uses the
        // invariant culture to match, so a machine set to decimal commas reads the same number.
        var pilot = Regex.Match(output, @"Pilot: (\d+) pickups taken, farthest ([\d.]+) from the centre");
        Assert.True(pilot.Success, output);
        Assert.True(int.Parse(pilot.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(pilot.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 3);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        // New writers for each call keep the texts of two runs within one test apart.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ArenaProgram.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
