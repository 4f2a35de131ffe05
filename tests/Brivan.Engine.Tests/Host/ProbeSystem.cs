using Brivan.TestKit;

namespace Brivan.Engine.Tests;

/// <summary>An engine system that only records where in the frame it is called.</summary>
internal sealed class ProbeSystem : IEngineSystem
{
    private readonly HookRecorder _hooks;

    private ProbeSystem(HookRecorder hooks) => _hooks = hooks;

    /// <summary>
    /// Registers a probe on the current device. Registration is engine-internal (systems live in
    /// the engine), so the test reaches it by reflection rather than widening the engine's surface.
    /// </summary>
    public static ProbeSystem Register(HookRecorder hooks)
    {
        var world = typeof(Scene).Assembly.GetType("Brivan.Engine.World", throwOnError: true)!;
        var register = world.GetMethod("GetOrAddSystem")!.MakeGenericMethod(typeof(ProbeSystem));
        Func<ProbeSystem> create = () => new ProbeSystem(hooks);
        return (ProbeSystem)register.Invoke(null, [create])!;
    }

    public void OnFrameBegin() => _hooks.Add("system.OnFrameBegin");

    public void OnFixedStepEnd() => _hooks.Add("system.OnFixedStepEnd");

    public void OnFrameEnd() => _hooks.Add("system.OnFrameEnd");

    public void OnSceneUnloading() => _hooks.Add("system.OnSceneUnloading");
}
