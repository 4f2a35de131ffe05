using Brivan.Engine.Logging;
using Xunit;

namespace Brivan.TestKit;

/// <summary>Assertions over the engine's captured log.</summary>
public static class LogAssert
{
    /// <summary>Fails unless one line of the level holds every fragment; returns that line.</summary>
    public static string Logged(LogLevel level, params string[] fragments)
    {
        var line = Log.Entries.FirstOrDefault(e => e.Level == level && fragments.All(f => e.Text.Contains(f, StringComparison.Ordinal)));
        if (line is null)
        {
            Assert.Fail($"No {level} line with [{string.Join(", ", fragments)}] in the log:{Environment.NewLine}{Dump()}");
        }

        return line.Text;
    }

    public static void NoErrors()
    {
        if (Log.Entries.Any(e => e.Level == LogLevel.Error))
        {
            Assert.Fail($"Unexpected errors in the log:{Environment.NewLine}{Dump()}");
        }
    }

    /// <summary>Fails when any line is more severe than <paramref name="level"/>.</summary>
    public static void NothingAbove(LogLevel level)
    {
        if (Log.Entries.Any(e => e.Level > level))
        {
            Assert.Fail($"Lines above {level} in the log:{Environment.NewLine}{Dump()}");
        }
    }

    /// <summary>How many lines of the level hold the fragment.</summary>
    public static int Count(LogLevel level, string fragment) =>
        Log.Entries.Count(e => e.Level == level && e.Text.Contains(fragment, StringComparison.Ordinal));

    private static string Dump() => string.Join(Environment.NewLine, Log.Entries.Select(e => $"[{e.Level}] {e.Text}"));
}
