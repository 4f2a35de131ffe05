/*
 * Counts each hook call and then throws, so a test can see both that the engine survives the
 * exception and that it keeps calling the system.
 */
namespace Brivan.Engine.Tests.Host;

/// <summary>An engine system whose every hook throws, registered the way <see cref="ProbeSystem"/> is.</summary>
internal sealed class FaultySystem : IEngineSystem
{
    public int Calls { get; private set; }

    public static FaultySystem Register()
    {
        var world = typeof(Scene).Assembly.GetType("Brivan.Engine.World", throwOnError: true)!;
        // The method is generic, so it has to be closed over this type before reflection can
        // invoke it.
        var register = world.GetMethod("GetOrAddSystem")!.MakeGenericMethod(typeof(FaultySystem));
        Func<FaultySystem> create = () => new FaultySystem();
        return (FaultySystem)register.Invoke(null, [create])!;
    }

    public void OnFrameBegin() => Fail();

    public void OnFixedStepEnd() => Fail();

    public void OnFrameEnd() => Fail();

    public void OnSceneUnloading() => Fail();

    private void Fail()
    {
        // Counted before the throw, or the count would stay at zero.
        Calls++;
        throw new InvalidOperationException("faulty system");
    }
}
