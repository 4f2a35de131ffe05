using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>A scene to measure: how to set the host up and what to call it.</summary>
public sealed record BenchScenario(string Name, string Description, Func<int, HostSettings> Settings);
