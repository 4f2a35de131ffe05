using Brivan.Arena.Demo;
using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>Every scenario the benchmark knows, by name.</summary>
public static class Scenarios
{
    public static IReadOnlyList<BenchScenario> All { get; } =
    [
        new("discs", "8 drifting discs with trigger contacts", seed => Discs(seed, 8)),
        new("crowd", "300 drifting discs: the trigger pass under load", seed => Discs(seed, 300)),
    ];

    private static HostSettings Discs(int seed, int count) => new()
    {
        Seed = seed,
        Scene = () => DemoScene.Build(count, static (_, _) => { }),
    };
}
