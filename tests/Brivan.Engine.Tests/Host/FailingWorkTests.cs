/*
 * Checks that an exception thrown by a routine's wait or by an engine system is logged and does
 * not stop the frame. Both tests destroy an object and request a reload as evidence: the object is
 * removed and the scene reloaded only if the later stages of the frame still run.
 */
using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Host;

public class FailingWorkTests
{
    [Fact]
    public void AThrowingWaitEndsItsRoutineAndTheFrameGoesOn()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("waiter");
        var victim = fx.Spawn("victim").Object;
        fx.Step();

        IEnumerator Body()
        {
            // The routine itself does not throw; the engine does while it polls this predicate to
            // see whether the wait is over.
            yield return new WaitUntil(() => throw new InvalidOperationException("broken predicate"));
            host.Note("resumed");
        }

        var routine = host.StartRoutine(Body())!;
        Scene.Destroy(victim);
        fx.Step();

        Assert.True(routine.IsComplete);
        Assert.True(victim.IsRemoved);
        LogAssert.Logged(LogLevel.Error, "waiter", "broken predicate");
        Assert.Equal(1, LogAssert.Count(LogLevel.Error, "broken predicate"));

        var loads = Scene.LoadCount;
        Scene.Reload();
        fx.Step(2);

        Assert.Equal(loads + 1, Scene.LoadCount);
        // Still one error after two more frames, so the ended routine is not polled again.
        Assert.Equal(1, LogAssert.Count(LogLevel.Error, "broken predicate"));
        Assert.DoesNotContain(fx.Hooks.Lines, l => l.EndsWith("resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void AThrowingSystemIsLoggedAndTheFrameGoesOn()
    {
        FaultySystem? system = null;
        using var fx = new EngineFixture(setup: _ => system = FaultySystem.Register());
        var victim = fx.Spawn("victim").Object;
        fx.Step();
        Scene.Destroy(victim);
        // The load count is read before the reload, so the check below asks for exactly one more
        // load.
        var loads = Scene.LoadCount;

        Scene.Reload();
        fx.Step();

        Assert.True(victim.IsRemoved);
        Assert.Equal(loads + 1, Scene.LoadCount);
        LogAssert.Logged(LogLevel.Error, "FaultySystem.OnFrameEnd", "faulty system");
        LogAssert.Logged(LogLevel.Error, "FaultySystem.OnSceneUnloading");
        // Two frames with OnFrameBegin and OnFrameEnd make at least four calls, so a system that
        // threw is still called later.
        Assert.True(system!.Calls >= 4);
    }
}
