namespace Brivan.Bench;

/// <summary>A scenario's two figures: from the start (the JIT still compiling), and after the warm-up.</summary>
public sealed record BenchResult(string Scenario, BenchWindow Cold, BenchWindow Warm);
