namespace Brivan.Bench;

/// <summary>A scene to measure: what to call it and how to start a run of it with a seed.</summary>
public sealed record BenchScenario(string Name, string Description, Func<int, BenchRun> Start);
