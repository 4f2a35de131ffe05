using System.Diagnostics;
using Brivan.Engine;
using Brivan.Engine.Host;

namespace Brivan.Bench;

/// <summary>
/// Steps a scenario as fast as the machine allows: a cold window from the first frame, then frames until the
/// warm-up has passed and the scene is ready, then a warm window. Only this program reads the wall clock: the
/// simulation itself runs on the host's manual clock.
/// </summary>
public static class BenchRunner
{
    /// <summary>The longest wait, in frames past the warm-up, for a scenario that never gets ready; it is measured anyway.</summary>
    public const int MaxWarmUpFrames = 60 * 120;

    public static BenchResult Run(BenchScenario scenario, BenchOptions options)
    {
        using var run = scenario.Start(options);
        var startTicks = GameTime.UnscaledTicks;
        var cold = Measure(run, options.Seconds, phases: null);
        var warmUntil = startTicks + GameTime.SecondsToTicks(options.WarmupSeconds);
        while (GameTime.UnscaledTicks < warmUntil)
        {
            run.Step();
        }

        for (var frame = 0; frame < MaxWarmUpFrames && !run.IsWarm; frame++)
        {
            run.Step();
        }

        var timer = new PhaseTimer();
        FrameProbe.Phases = timer;
        try
        {
            return new BenchResult(scenario.Name, cold, Measure(run, options.Seconds, timer));
        }
        finally
        {
            FrameProbe.Phases = null;
        }
    }

    private static BenchWindow Measure(BenchRun run, double gameSeconds, PhaseTimer? phases)
    {
        var startFrame = GameTime.FrameCount;
        var startTicks = GameTime.UnscaledTicks;
        var endTicks = startTicks + GameTime.SecondsToTicks(gameSeconds);
        long steadyFrames = 0, steadyBytes = 0;
        var startWork = TriggerWork.Now();
        var startCpu = ThreadCpuClock.Seconds;
        var watch = Stopwatch.StartNew();
        while (GameTime.UnscaledTicks < endTicks)
        {
            var created = FrameProbe.Created;
            var removed = FrameProbe.Removed;
            var texts = FrameProbe.TextsChanged;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            if (FrameProbe.Created == created && FrameProbe.Removed == removed && FrameProbe.TextsChanged == texts)
            {
                steadyFrames++;
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        watch.Stop();
        var cpu = ThreadCpuClock.Seconds - startCpu;
        var work = TriggerWork.Now().Since(startWork);
        var phaseSeconds = Enum.GetValues<FramePhase>().ToDictionary(p => p, p => phases?.Seconds(p) ?? 0);
        return new BenchWindow(
            (GameTime.UnscaledTicks - startTicks) / (double)GameTime.TicksPerSecond,
            watch.Elapsed.TotalSeconds,
            cpu,
            GameTime.FrameCount - startFrame,
            steadyFrames,
            steadyBytes,
            phaseSeconds,
            work);
    }
}
