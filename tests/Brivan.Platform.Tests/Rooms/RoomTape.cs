namespace Brivan.Platform.Tests.Rooms;

/// <summary>What the probes and the notice probe saw, in order, for one test.</summary>
internal static class RoomTape
{
    public static List<string> Lines { get; } = new();

    public static void Add(string line) => Lines.Add(line);

    public static List<string> Notices() => Lines.Where(l => l.StartsWith("notice ", StringComparison.Ordinal)).ToList();

    public static List<string> Calls() => Lines.Where(l => !l.StartsWith("notice ", StringComparison.Ordinal)).ToList();
}
