using System.Text.RegularExpressions;
using Brivan.Arena.Cli;
using SkiaSharp;

namespace Brivan.Arena.Tests;

public class ArenaProgramTests
{
    [Theory]
    [InlineData("unknown command 'fly'", "fly")]
    [InlineData("unknown option '--speed'", "play", "--speed", "2")]
    [InlineData("--mode must be one of ffa, 4v4, team, not 'duel'", "play", "--mode", "duel")]
    [InlineData("--online needs --server HOST:PORT", "play", "--online")]
    [InlineData("--server is only for --online", "play", "--server", "127.0.0.1:7460")]
    [InlineData("--name is only for --online", "play", "--name", "Ann")]
    [InlineData("--mode 4v4 is only played online (add --online --server HOST:PORT)", "play", "--mode", "4v4")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not '127.0.0.1'", "play", "--online", "--server", "127.0.0.1")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not ':7460'", "play", "--online", "--server", ":7460")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:0'", "play", "--online", "--server", "host:0")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:65535'", "play", "--online", "--server", "host:65535")]
    [InlineData("--server must be HOST:PORT with a port from 1 to 65534, not 'host:x'", "play", "--online", "--server", "host:x")]
    [InlineData("--name must be a name of 1 to 16 letters, digits, '-' or '_', not 'Ann Lee'", "play", "--online", "--server", "h:1", "--name", "Ann Lee")]
    [InlineData("option '--server' needs a value", "play", "--online", "--server")]
    [InlineData("--seconds must be a number of seconds above 0, not '-1'", "play", "--seconds", "-1")]
    [InlineData("--seconds must be a number of seconds above 0, not 'NaN'", "play", "--seconds", "NaN")]
    [InlineData("--seconds must be a number of seconds above 0, not '1,5'", "play", "--seconds", "1,5")]
    [InlineData("--seed must be a whole number, not 'x'", "play", "--seed", "x")]
    [InlineData("option '--mode' needs a value", "play", "--mode")]
    public void ABadArgumentExitsNonZeroNamingItWithTheUsage(string message, params string[] args)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        var usage = args[0] == "play" ? CommandLine.Usage : CommandLine.ProgramUsage;
        Assert.Equal(["error: " + message, .. usage.Split(Environment.NewLine)], error.TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void AnUnwritableScreenshotFailsBeforeAnythingIsPlayed()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");

        var (code, output, error) = Run(["play", "--seconds", "1", "--screenshot", Path.Combine(blocker, "out.png")]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("error: --screenshot cannot write '", error);
    }

    [Fact]
    public void HelpPrintsTheUsage()
    {
        var (code, output, error) = Run(["play", "--help"]);
        Assert.Equal(0, code);
        Assert.StartsWith(CommandLine.Usage, output);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("ffa", "fighters 45")]
    [InlineData("team", "blue ")]
    public void AShortRunReportsTheBoardTheNumbersAndAPictureOfTheFinalFrame(string mode, string progress)
    {
        using var folder = new TempFolder();
        var picture = Path.Combine(folder.Path, "shots", "final.png");

        var (code, output, _) = Run(["play", "--mode", mode, "--seconds", "10", "--seed", "4", "--screenshot", picture]);

        Assert.Equal(0, code);
        Assert.Contains("[  10.0 s]  place ", output);
        Assert.Contains(progress, output);
        Assert.Matches(new Regex(@"Leaderboard:\r?\n(\s+1  .+\r?\n)"), output);
        Assert.Matches(new Regex(@"Player: kills \d+, score \d+"), output);
        Assert.Matches(new Regex(@"Gems: \d+ \([+-]\d+ over the run\)"), output);
        Assert.Contains("Screenshot: " + picture, output);
        using var bitmap = SKBitmap.Decode(picture);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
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
        var pilot = Regex.Match(output, @"Pilot: (\d+) pickups taken, farthest ([\d.]+) from the centre");
        Assert.True(pilot.Success, output);
        Assert.True(int.Parse(pilot.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(pilot.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 3);
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ArenaProgram.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
