/*
 * Starts the program as a child process for each test and reads its exit code, output lines and
 * error lines through the Run helper. This covers what in-process tests cannot: the real streams
 * and the real exit code. The two generated patterns pick the figures out of the last progress
 * line and the closing player line, so they can be compared with each other and with the
 * leaderboard.
 */
using System.Text.RegularExpressions;
using Brivan.Arena.Tests.Serve;

namespace Brivan.Arena.Tests;

/// <summary>What the built program prints, run as its own process the way a person runs it.</summary>
public sealed partial class CommandWordsProcessTests
{
    /// <summary>
    /// The limit is given separately to reading the output and to waiting for the exit, so it is
    /// not a total for the whole run.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    // Seed 1 kills once in its first life and dies just before 30 s: the match's kills and this life's differ then.
    [Fact]
    public void The_last_progress_line_and_the_closing_lines_give_the_same_figures_each_named_for_what_it_counts()
    {
        using var folder = new TempFolder();
        var (code, lines, _) = Run("play", "--seconds", "30", "--seed", "1", "--screenshot", folder.File("p.png"));

        Assert.Equal(0, code);
        var progress = Progress().Match(lines.Last(l => l.StartsWith("[  30.0 s]  place ", StringComparison.Ordinal)));
        var player = Closing().Match(lines.Single(l => l.StartsWith("Player: ", StringComparison.Ordinal)));
        // A failed match has empty groups, and two empty groups would compare as equal, so success
        // is checked first, with the whole output as the failure message.
        Assert.True(progress.Success && player.Success, string.Join(Environment.NewLine, lines));
        Assert.Equal("1 (0 this life)", progress.Groups["kills"].Value);
        Assert.Equal((progress.Groups["kills"].Value, progress.Groups["score"].Value), (player.Groups["kills"].Value, player.Groups["score"].Value));
        // The row is read from both ends: the first word is the place, the last is "(you)" and the
        // one before it is the score. A name with spaces in the middle does not shift these.
        var own = lines.Single(l => l.EndsWith("(you)", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal((own[0], own[^2]), (progress.Groups["place"].Value, progress.Groups["score"].Value));
    }

    [Theory]
    [InlineData("ffa")]
    [InlineData("team")]
    public void An_offline_run_that_works_writes_no_error_line(string mode)
    {
        using var folder = new TempFolder();
        var (code, _, errors) = Run("play", "--mode", mode, "--seconds", "3", "--screenshot", folder.File("p.png"));

        Assert.Equal(0, code);
        // Other text on the error stream is allowed; only lines starting with "error:" fail the
        // test.
        Assert.DoesNotContain(errors, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_command_word_is_told_first_with_the_suggestion_on_the_error_stream_and_exits_2()
    {
        var (code, lines, errors) = Run("plya");

        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Equal("Unrecognized command or argument 'plya'.", errors[0]);
        Assert.DoesNotContain("Required command was not provided.", errors);
        // FindIndex gives -1 when nothing matches, so the check for above zero covers both a
        // missing suggestion and one printed ahead of the message. The suggested word is expected
        // on the line after it.
        var suggestion = errors.FindIndex(l => l.Contains("Did you mean", StringComparison.Ordinal));
        Assert.True(suggestion > 0, string.Join(Environment.NewLine, errors));
        Assert.Equal("play", errors[suggestion + 1].Trim());
    }

    [Fact]
    public void Help_play_says_that_the_seconds_of_a_web_run_are_wall_seconds()
    {
        var (code, lines, _) = Run("help", "play");

        Assert.Equal(0, code);
        // Both phrases are looked for in this one line, so the help must not wrap the option's
        // description when its output is captured.
        var seconds = lines.Single(l => l.TrimStart().StartsWith("--seconds", StringComparison.Ordinal));
        Assert.Contains("game seconds to play", seconds, StringComparison.Ordinal);
        Assert.Contains("with --web, wall seconds", seconds, StringComparison.Ordinal);
    }

    private static (int Code, List<string> Lines, List<string> Errors) Run(params string[] args)
    {
        using var child = ServeProcess.Start(new Dictionary<string, string>(), args);
        // The output is read to its end before the exit code is asked for, and Errors is read
        // last, once the child has ended. Empty error lines are dropped, so index 0 is the first
        // line with text.
        var lines = child.LinesUntilExit(_bound);
        var code = child.WaitForExit(_bound);
        return (code, lines, child.Errors.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).ToList());
    }

    /// <summary>
    /// The kills group must allow spaces, as in "1 (0 this life)", so it matches lazily and stops
    /// at the two spaces before "score".
    /// </summary>
    [GeneratedRegex(@"place (?<place>\S+)  kills (?<kills>.+?)  score (?<score>\d+)")]
    private static partial Regex Progress();

    [GeneratedRegex(@"^Player: kills (?<kills>.+?), score (?<score>\d+)$")]
    private static partial Regex Closing();
}
