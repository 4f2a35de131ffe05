using System.Diagnostics;
using Brivan.Engine;
using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>
/// Steps a scenario as fast as the machine allows. Only this program reads the wall clock: the
/// simulation itself runs on the host's manual clock.
/// </summary>
public static class BenchRunner
{
    public static BenchResult Run(BenchScenario scenario, double gameSeconds, int seed, double warmUpSeconds = 2)
    {
        using var host = new HeadlessHost(scenario.Settings(seed));
        host.RunSeconds(warmUpSeconds);

        var startFrame = GameTime.FrameCount;
        var startTicks = GameTime.UnscaledTicks;
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunSeconds(gameSeconds);
        watch.Stop();

        return new BenchResult(
            scenario.Name,
            (GameTime.UnscaledTicks - startTicks) / (double)GameTime.TicksPerSecond,
            watch.Elapsed.TotalSeconds,
            GameTime.FrameCount - startFrame,
            GC.GetAllocatedBytesForCurrentThread() - startBytes);
    }
}
