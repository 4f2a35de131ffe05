using Brivan.TestKit;

namespace Brivan.Engine.Tests.Host;

/// <summary>An engine system that only records where in the frame it is called.</summary>
internal sealed class ProbeSystem : IEngineSystem
{
    private readonly HookRecorder _hooks;

    private ProbeSystem(HookRecorder hooks) => _hooks = hooks;

    /// <summary>Registers a probe on the current device.</summary>
    public static ProbeSystem Register(HookRecorder hooks) => EngineSystems.GetOrAdd(() => new ProbeSystem(hooks));

    public void OnFrameBegin() => _hooks.Add("system.OnFrameBegin");

    public void OnFixedStepEnd() => _hooks.Add("system.OnFixedStepEnd");

    public void OnFrameEnd() => _hooks.Add("system.OnFrameEnd");

    public void OnSceneUnloading() => _hooks.Add("system.OnSceneUnloading");

    public void OnPaused(bool paused) => _hooks.Add($"system.OnPaused({paused})");
}
