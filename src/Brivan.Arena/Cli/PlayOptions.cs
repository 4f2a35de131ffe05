namespace Brivan.Arena.Cli;

/// <summary>
/// What `play` was asked to do. A screenshot of none writes no picture; a data folder of none plays on a
/// fresh profile in a temporary folder removed at the end.
/// </summary>
public sealed record PlayOptions(double Seconds, int Seed, string? Screenshot, PlayMode Mode = PlayMode.Ffa, string? DataFolder = null);
