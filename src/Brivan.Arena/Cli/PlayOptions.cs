namespace Brivan.Arena.Cli;

/// <summary>What `play` was asked to do.</summary>
public sealed record PlayOptions(double Seconds, int Seed, string? Screenshot);
