using Brivan.Engine.Logging;

namespace Brivan.Engine.Host;

/// <summary>
/// Calls one hook of every engine system. A system that throws is logged and the others, and the rest of the
/// frame, still run: one faulty system must not stop removals and reloads for good.
/// </summary>
internal static class SystemPass
{
    public static void FrameBegin() => Run(Hook.FrameBegin);

    public static void FixedStepEnd() => Run(Hook.FixedStepEnd);

    public static void FrameEnd() => Run(Hook.FrameEnd);

    public static void SceneUnloading() => Run(Hook.SceneUnloading);

    private static void Run(Hook hook)
    {
        // By index: a system registered during a pass joins it.
        var systems = World.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                switch (hook)
                {
                    case Hook.FrameBegin:
                        system.OnFrameBegin();
                        break;
                    case Hook.FixedStepEnd:
                        system.OnFixedStepEnd();
                        break;
                    case Hook.FrameEnd:
                        system.OnFrameEnd();
                        break;
                    default:
                        system.OnSceneUnloading();
                        break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in engine system {system.GetType().Name}.On{hook}");
            }
        }
    }

    private enum Hook
    {
        FrameBegin,
        FixedStepEnd,
        FrameEnd,
        SceneUnloading,
    }
}
