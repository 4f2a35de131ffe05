/*
 * Turns a frame's length into zero or more fixed steps, then one round of frame work. HeadlessHost
 * calls Reset while it sets up the device, then RunFrame for each frame; time too short for a
 * fixed step carries over in static state.
 */
namespace Brivan.Engine.Host;

/// <summary>
/// One frame, always in this order: pending starts, the fixed steps (starts, fixed callbacks,
/// physics), frame callbacks, routines with delayed calls and destroys, end-of-frame waits,
/// deferred removals, then a requested reload.
/// </summary>
internal static class FrameLoop
{
    private static long _accumulator;

    public static void Reset()
    {
        _accumulator = 0;
        FrameProbe.Phases = null;
    }

    public static void RunFrame(long frameTicks)
    {
        Scene.BeginFrame();
        SystemPass.FrameBegin();

        _accumulator += GameTime.BeginFrame(frameTicks);
        World.RunPendingStarts();
        // With 20 ms steps, 50 ms runs two and keeps 10 ms; another 50 ms then runs three and
        // keeps none.
        while (_accumulator >= GameTime.FixedStepTicks)
        {
            _accumulator -= GameTime.FixedStepTicks;
            RunFixedStep();
        }

        World.RunPendingStarts();
        // Read once, so Enter and Leave reach the same probe even if a callback replaces it.
        var probe = FrameProbe.Phases;
        probe?.Enter(FramePhase.FrameCallbacks);
        World.RunFrameCallbacks();
        probe?.Leave(FramePhase.FrameCallbacks);
        probe?.Enter(FramePhase.Routines);
        World.RunRoutines();
        World.RunEndOfFrameWaits();
        probe?.Leave(FramePhase.Routines);
        World.RunDeferredRemovals();
        SystemPass.FrameEnd();

        Scene.RunPendingReload();
    }

    private static void RunFixedStep()
    {
        GameTime.InFixedStep = true;
        try
        {
            World.RunPendingStarts();
            var probe = FrameProbe.Phases;
            probe?.Enter(FramePhase.FixedSteps);
            World.RunFixedCallbacks();
            probe?.Leave(FramePhase.FixedSteps);
            probe?.Enter(FramePhase.TriggerPass);
            SystemPass.FixedStepEnd();
            probe?.Leave(FramePhase.TriggerPass);
        }
        finally
        {
            // Cleared even when a step throws; otherwise button reads in frame callbacks would
            // take latched edges instead of comparing frames.
            GameTime.InFixedStep = false;
        }
    }
}
