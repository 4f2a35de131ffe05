/*
 * Checks routines: enumerators that a component starts and the engine moves on frame by frame,
 * with the yielded value deciding when they continue. Bodies write notes into the fixture's hook
 * log, where they stand among the engine callbacks, so order and frame can both be compared.
 * StartRoutine runs the body up to its first yield before it returns, so counts of ticks include
 * one from the start itself. The tests go through the kinds of wait, then nesting, and then the
 * ways a routine ends: stopped, with its host, or by an exception.
 */
using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Routines;

public class RoutineTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheFirstStepRunsAtOnce_AndNullNumbersAndWaitFrameEachWaitOneFrame(float timeScale)
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        GameTime.TimeScale = timeScale;
        fx.Step();
        fx.Hooks.Clear();

        // The yielded 5 and 0.5f are not read as a number of frames or seconds: each waits one
        // frame, just like null. Time scale 0 changes nothing, since no clock is involved.
        IEnumerator Body()
        {
            host.Note("0");
            yield return null;
            host.Note("1");
            yield return 5;
            host.Note("2");
            yield return 0.5f;
            host.Note("3");
            yield return WaitFrame.Next;
            host.Note("4");
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal(["0"], Notes(fx));
        for (var frame = 1; frame <= 4; frame++)
        {
            fx.Step();
            Assert.Equal(frame + 1, Notes(fx).Count);
        }

        Assert.Equal(["0", "1", "2", "3", "4"], Notes(fx));
        // The body runs off its end in the same step that writes "4", so no further frame is
        // needed to complete it.
        Assert.True(routine!.IsComplete);
    }

    /// <summary>
    /// The rows fit frames of 0.02 seconds and a wait that must be exceeded, not just reached: 0.02
    /// is only equalled in frame 1, so the routine resumes in frame 2. At half speed the clock
    /// shows 0.01, 0.02 and 0.03, which gives frame 3. The unscaled clock ignores a time scale of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, "scaled", 0.02f, 2)]
    [InlineData(0.5f, "scaled", 0.02f, 3)]
    [InlineData(1f, "scaled", 0.1f, 6)]
    [InlineData(1f, "scaled", 0f, 1)]
    [InlineData(0f, "scaled", 0.02f, -1)]
    [InlineData(1f, "unscaled", 0.02f, 2)]
    [InlineData(0f, "unscaled", 0.02f, 2)]
    public void TimedWaits_ResumeInTheFirstFrameTheirTimeHasPassed(float timeScale, string clock, float seconds, int expectedFrame)
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        GameTime.TimeScale = timeScale;
        object wait = clock == "scaled" ? new WaitSeconds(seconds) : new WaitUnscaledSeconds(seconds);
        // Stays -1 if the routine never resumes, which is what the row with stopped scaled time
        // expects.
        var resumedIn = -1;

        IEnumerator Body()
        {
            yield return wait;
            resumedIn = (int)GameTime.FrameCount;
        }

        host.StartRoutine(Body());
        fx.Step(50);

        Assert.Equal(expectedFrame, resumedIn);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void WaitEndOfFrame_ResumesAfterTheFramesCallbacksAndRoutines_BeforeRemovals(float timeScale)
    {
        using var fx = new EngineFixture();
        SceneObject? doomed = null;
        IEnumerator Body(Recorder host)
        {
            host.Note("started");
            yield return WaitEndOfFrame.Instance;
            host.Note("end of frame");
            // Asked for during the end of a frame, this wait lasts until the end of the next one
            // and does not resume in the same pass.
            yield return WaitEndOfFrame.Instance;
            host.Note("end of next frame");
        }

        var started = false;
        fx.Spawn("a", r => r.When(Hook.Frame, a =>
        {
            // The hook runs in every frame, so the flag keeps the second frame from starting
            // another routine.
            if (!started)
            {
                started = true;
                a.StartRoutine(Body(a));
                Scene.Destroy(doomed);
            }
        }));
        fx.Spawn("b");
        // Assigned after the hook that uses it is set up, but before the first step runs that
        // hook.
        doomed = fx.Spawn("doomed").Object;
        GameTime.TimeScale = timeScale;
        fx.Hooks.Clear();

        fx.Step(2);

        // The destroyed object's callbacks come after "end of frame", so a routine resuming there
        // can still find objects that were destroyed during the frame. Fixed callbacks are
        // filtered out, which lets one list serve both time scales.
        Assert.Equal(
            [
                "a.OnStart", "b.OnStart", "doomed.OnStart",
                "a.OnFrame", "a.started", "b.OnFrame", "a.end of frame", "doomed.OnDisabled", "doomed.OnDestroying",
                "a.OnFrame", "b.OnFrame", "a.end of next frame",
            ],
            fx.Hooks.Without(Hook.Fixed));
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutineOrACondition()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        var gate = false;

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            host.Note($"inner done in {GameTime.FrameCount}");
        }

        IEnumerator Outer()
        {
            yield return host.StartRoutine(Inner());
            host.Note($"outer resumed in {GameTime.FrameCount}");
            yield return new WaitUntil(() => gate);
            host.Note($"gate passed in {GameTime.FrameCount}");
        }

        host.StartRoutine(Outer());
        fx.Step(4);
        // Four frames have run, so the condition was still false in frame 4 and is first seen true
        // in frame 5.
        gate = true;
        fx.Step(2);

        // The inner routine was started by the outer one, so it stands after it in the routine pass:
        // the outer sees the inner's end in the frame after the one it ended in.
        Assert.Equal(["inner done in 2", "outer resumed in 3", "gate passed in 5"], Notes(fx));
    }

    [Fact]
    public void NestedEnumeratorsRunInline_AndTheOuterGoesOnWhenTheInnerEnds()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");

        IEnumerator Deepest()
        {
            host.Note("c");
            yield return null;
            host.Note("d");
        }

        IEnumerator Inner()
        {
            host.Note("b");
            // Yielding a bare enumerator, without StartRoutine, makes it part of the same routine.
            // Going in or coming out costs no frame: "c" is reached before StartRoutine returns,
            // and "d", "e" and "f" all come in one frame.
            yield return Deepest();
            host.Note("e");
        }

        IEnumerator Outer()
        {
            host.Note("a");
            yield return Inner();
            host.Note("f");
            yield return null;
            host.Note("g");
        }

        host.StartRoutine(Outer());
        Assert.Equal(["a", "b", "c"], Notes(fx));
        fx.Step();
        Assert.Equal(["a", "b", "c", "d", "e", "f"], Notes(fx));
        fx.Step();
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], Notes(fx));
    }

    [Fact]
    public void StopRoutine_EndsOne_StopAllRoutines_EndsTheRest_AndAnotherHostsRoutineIsLeftAlone()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        var other = fx.Spawn("b");
        var first = host.StartRoutine(host.Ticks("tick 1"))!;
        var second = host.StartRoutine(host.Ticks("tick 2"))!;
        var foreign = other.StartRoutine(other.Ticks("tick 3"))!;

        host.StopRoutine(first);
        // A host can stop only its own routines, so this call has no effect on the routine of "b".
        host.StopRoutine(foreign);
        fx.Step();
        Assert.True(first.IsComplete);
        Assert.False(second.IsComplete);
        Assert.False(foreign.IsComplete);

        host.StopAllRoutines();
        fx.Step(2);

        Assert.True(second.IsComplete);
        // Each count is the tick at the start plus one per frame lived: none for the first, one
        // for the second and three for the one left alone.
        Assert.Equal(1, fx.Hooks.Count("a.tick 1"));
        Assert.Equal(2, fx.Hooks.Count("a.tick 2"));
        Assert.Equal(4, fx.Hooks.Count("b.tick 3"));
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void RoutinesEnd_WhenTheirHostIsDestroyedOrDeactivated_AndDoNotComeBack(string ending)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var host = fx.Spawn("a", parent: parent);
        var routine = host.StartRoutine(host.Ticks("tick x"))!;
        fx.Step();

        switch (ending)
        {
            case "destroy object": Scene.Destroy(host.Object); break;
            case "destroy component": Scene.Destroy(host); break;
            case "deactivate object": host.Object.SetActive(false); break;
            default: parent.SetActive(false); break;
        }

        fx.Step();
        // A destroyed host cannot be brought back, so only the deactivated ones are switched on
        // again. Just one of the two objects was off, and activating both covers either case.
        if (ending.StartsWith("deactivate", StringComparison.Ordinal))
        {
            host.Object.SetActive(true);
            parent.SetActive(true);
        }

        fx.Step(3);

        Assert.True(routine.IsComplete);
        // One tick from the start and one from the first frame: the routine neither ran in the
        // frame after the change nor resumed on reactivation.
        Assert.Equal(2, fx.Hooks.Count("a.tick x"));
    }

    [Fact]
    public void ARoutineStartedWhileItsTemplateIsBuilt_EndsWhenTheBuilderDeactivatesTheObject()
    {
        Routine? routine = null;
        using var fx = new EngineFixture(setup: f => Templates.Register("Sleeper", root =>
        {
            var host = f.Attach(root);
            routine = host.StartRoutine(host.Ticks("tick x"));
            // The routine has already run its first step by now, so it ticks once and is then
            // ended by the deactivation.
            root.SetActive(false);
        }));

        Templates.Instantiate("Sleeper");
        fx.Step(3);

        Assert.True(routine!.IsComplete);
        Assert.Equal(1, fx.Hooks.Count("Sleeper(Clone).tick x"));
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void StartingOnAHostThatIsNotLive_IsRefusedWithALogLine_AndRunsNothing(string state)
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        if (state == "inactive")
        {
            host.Object.SetActive(false);
        }
        else
        {
            // No frame is stepped before the start below, so a host that is only marked for
            // destruction must already be refused.
            Scene.Destroy(host.Object);
        }

        var routine = host.StartRoutine(host.Ticks("tick x"));
        fx.Step(2);

        Assert.Null(routine);
        // A started routine would have ticked at once, so zero shows that the body was never
        // entered.
        Assert.Equal(0, fx.Hooks.Count("a.tick x"));
        LogAssert.Logged(LogLevel.Warning, "a/Recorder");
    }

    [Fact]
    public void AThrowingRoutine_IsLoggedAndEnds_WhileOtherRoutinesAndTheFrameGoOn()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");

        IEnumerator Faulty(bool atOnce)
        {
            if (atOnce)
            {
                throw new InvalidOperationException("broke at once");
            }

            yield return null;
            throw new InvalidOperationException("broke later");
        }

        // An iterator's code runs only when it is first advanced, so this throws inside
        // StartRoutine, not in the call to Faulty. The caller gets a completed routine back and no
        // exception.
        var atOnce = host.StartRoutine(Faulty(atOnce: true))!;
        var later = host.StartRoutine(Faulty(atOnce: false))!;
        host.StartRoutine(host.Ticks("tick x"));
        fx.Step(3);

        Assert.True(atOnce.IsComplete);
        Assert.True(later.IsComplete);
        Assert.Equal(4, fx.Hooks.Count("a.tick x"));
        Assert.Equal(3, fx.Hooks.Count("a.OnFrame"));
        LogAssert.Logged(LogLevel.Error, "routine of a/Recorder", "broke at once");
        LogAssert.Logged(LogLevel.Error, "routine of a/Recorder", "broke later");
    }

    [Theory]
    [InlineData("stop all")]
    [InlineData("stop itself")]
    [InlineData("destroy host now")]
    public void ARoutineThatEndsItselfOrItsHostInItsLastStep_EndsCleanly(string ending)
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        fx.Spawn("b");
        Routine? self = null;

        IEnumerator Body()
        {
            // This yield lets StartRoutine return and assign self before the body uses it.
            yield return null;
            switch (ending)
            {
                case "stop all": host.StopAllRoutines(); break;
                case "stop itself": host.StopRoutine(self); break;
                // Takes the host away while its routine is still being advanced, so the engine
                // must cope with the host being gone when the body returns.
                default: Scene.DestroyNow(host.Object); break;
            }
        }

        self = host.StartRoutine(Body());
        fx.Step(3);

        Assert.True(self!.IsComplete);
        // The other object gets all three frames, so ending a routine in the middle of the pass
        // does not cut the frame short.
        Assert.Equal(3, fx.Hooks.Count("b.OnFrame"));
        LogAssert.NoErrors();
    }

    /// <summary>
    /// Keeps what the bodies wrote for "a", in order, by dropping the engine callbacks, whose names
    /// begin with "On". A note beginning with "On" would be lost too.
    /// </summary>
    private static List<string> Notes(EngineFixture fx) =>
        fx.Hooks.Of("a").Where(h => !h.StartsWith("On", StringComparison.Ordinal)).ToList();
}
