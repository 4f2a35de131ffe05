namespace Brivan.Bench;

/// <summary>A scene to measure: what to call it and how to start a run of it with the command line's options.</summary>
public sealed record BenchScenario(string Name, string Description, Func<BenchOptions, BenchRun> Start);
