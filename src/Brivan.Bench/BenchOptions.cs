namespace Brivan.Bench;

/// <summary>What the command line asked for: how long to measure, how long to warm up, the seed, the crowd and its arena.</summary>
public sealed record BenchOptions
{
    /// <summary>Game seconds in each measured window, cold and warm.</summary>
    public double Seconds { get; init; } = 60.0;

    /// <summary>Game seconds run from the start before the warm window opens.</summary>
    public double WarmupSeconds { get; init; } = 600.0;

    /// <summary>The free-for-all's fighter cap for the run; none keeps the game's own.</summary>
    public int? Fighters { get; init; }

    /// <summary>
    /// Whether the free-for-all's arena grows with its fighter cap, keeping the room each fighter has when 45
    /// share the game's arena; the game's own arena never changes.
    /// </summary>
    public bool GrowArena { get; init; }

    public int Seed { get; init; } = 1;

    public bool List { get; init; }

    public IReadOnlyList<string> Names { get; init; } = [];
}
