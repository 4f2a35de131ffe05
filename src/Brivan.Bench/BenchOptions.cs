namespace Brivan.Bench;

/// <summary>What the command line asked for: how long to measure, how long to warm up, the seed and the crowd.</summary>
public sealed record BenchOptions
{
    /// <summary>Game seconds in each measured window, cold and warm.</summary>
    public double Seconds { get; init; } = 60.0;

    /// <summary>Game seconds run from the start before the warm window opens.</summary>
    public double WarmupSeconds { get; init; } = 600.0;

    /// <summary>The free-for-all's fighter cap for the run; none keeps the game's own.</summary>
    public int? Fighters { get; init; }

    public int Seed { get; init; } = 1;

    public bool List { get; init; }

    public IReadOnlyList<string> Names { get; init; } = [];
}
