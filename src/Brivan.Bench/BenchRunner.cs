using System.Diagnostics;
using Brivan.Engine;

namespace Brivan.Bench;

/// <summary>
/// Steps a scenario as fast as the machine allows. Only this program reads the wall clock: the
/// simulation itself runs on the host's manual clock.
/// </summary>
public static class BenchRunner
{
    /// <summary>The longest warm-up, in frames, before a scenario that never warms is measured anyway.</summary>
    public const int MaxWarmUpFrames = 60 * 120;

    public static BenchResult Run(BenchScenario scenario, double gameSeconds, int seed)
    {
        using var run = scenario.Start(seed);
        for (var frame = 0; frame < MaxWarmUpFrames && !run.IsWarm; frame++)
        {
            run.Step();
        }

        var startFrame = GameTime.FrameCount;
        var startTicks = GameTime.UnscaledTicks;
        var endTicks = startTicks + GameTime.SecondsToTicks(gameSeconds);
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (GameTime.UnscaledTicks < endTicks)
        {
            run.Step();
        }

        watch.Stop();
        return new BenchResult(
            scenario.Name,
            (GameTime.UnscaledTicks - startTicks) / (double)GameTime.TicksPerSecond,
            watch.Elapsed.TotalSeconds,
            GameTime.FrameCount - startFrame,
            GC.GetAllocatedBytesForCurrentThread() - startBytes);
    }
}
