namespace Brivan.Engine.Host;

/// <summary>
/// One frame, always in this order: pending starts, the fixed steps (starts, fixed callbacks,
/// physics), frame callbacks, routines with delayed calls and destroys, end-of-frame waits,
/// deferred removals, then a requested reload.
/// </summary>
internal static class FrameLoop
{
    private static long _accumulator;

    public static void Reset() => _accumulator = 0;

    public static void RunFrame(long frameTicks)
    {
        Scene.BeginFrame();
        SystemPass.FrameBegin();

        _accumulator += GameTime.BeginFrame(frameTicks);
        World.RunPendingStarts();
        while (_accumulator >= GameTime.FixedStepTicks)
        {
            _accumulator -= GameTime.FixedStepTicks;
            RunFixedStep();
        }

        World.RunPendingStarts();
        World.RunFrameCallbacks();
        World.RunRoutines();
        World.RunEndOfFrameWaits();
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
            World.RunFixedCallbacks();
            SystemPass.FixedStepEnd();
        }
        finally
        {
            GameTime.InFixedStep = false;
        }
    }
}
