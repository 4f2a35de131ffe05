using Brivan.Engine.Logging;

namespace Brivan.Platform.Tests;

internal static class LogAssert
{
    /// <summary>Asserts some line at <paramref name="level"/> holds every one of <paramref name="parts"/>.</summary>
    public static void Logged(LogLevel level, params string[] parts) =>
        Assert.Contains(
            Log.Entries,
            entry => entry.Level == level && parts.All(part => entry.Text.Contains(part, StringComparison.Ordinal)));

    public static void NothingAbove(LogLevel level) =>
        Assert.DoesNotContain(Log.Entries, entry => entry.Level > level);
}
