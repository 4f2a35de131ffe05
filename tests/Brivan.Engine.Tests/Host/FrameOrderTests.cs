/*
 * Pins down the exact order of the stages within a frame and of the callbacks within a stage. The
 * components, the probe system, the scene events and the routine all write to one HookRecorder, so
 * its lines form a single timeline to compare with the expected list. The recorder is cleared
 * after the set-up, which leaves only the lines of the frame under test.
 */
using System.Collections;
using Brivan.Engine.Routines;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Host;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsEveryStageInOrder_AndAReloadRequestedInItRunsLast()
    {
        // 0.04 s frames hold exactly two 0.02 s fixed steps.
        using var fx = new EngineFixture(
            scene: f =>
            {
                f.Spawn("a", r => r.When(Hook.Create, a =>
                {
                    // The routine runs to its first yield inside StartRoutine, so "routine first
                    // step" falls within the creation stage.
                    a.StartRoutine(TwoWaits(f.Hooks));
                    // Even with no delay the call waits for its own stage, after the resumed
                    // routines of the next frame.
                    a.CallAfter(0f, () => f.Hooks.Add("delayed call"));
                }));
                f.Spawn("b", r => r.When(Hook.Frame, b =>
                {
                    // The scene callback runs again on reload and installs this hook again; the
                    // guard keeps the second load from asking for a third.
                    if (Scene.LoadCount == 1)
                    {
                        Scene.Reload();
                        b.Note("after Reload");
                    }
                }));
                // With a zero delay the object still goes through the frame's callbacks and is
                // removed only near the end of it.
                Scene.Destroy(f.Spawn("c").Object, 0f);
            },
            setup: f =>
            {
                ProbeSystem.Register(f.Hooks);
                Scene.FirstFrame += () => f.Hooks.Add("FirstFrame");
                Scene.Unloading += () => f.Hooks.Add("Unloading");
                Scene.Loaded += () => f.Hooks.Add("Loaded");
            },
            frameSeconds: 0.04);
        fx.Hooks.Clear();

        fx.Step();

        // The unloading part names only a and b, as c was removed earlier in the frame. The
        // reloaded scene creates all three again and enables them, but OnStart is missing because
        // it waits for the next frame.
        Assert.Equal(
            [
                "FirstFrame",
                "system.OnFrameBegin",
                "a.OnStart", "b.OnStart", "c.OnStart",
                "a.OnFixedStep", "b.OnFixedStep", "c.OnFixedStep", "system.OnFixedStepEnd",
                "a.OnFixedStep", "b.OnFixedStep", "c.OnFixedStep", "system.OnFixedStepEnd",
                "a.OnFrame", "b.OnFrame", "b.after Reload", "c.OnFrame",
                "routine resumed",
                "delayed call",
                "routine at end of frame",
                "c.OnDisabled", "c.OnDestroying",
                "system.OnFrameEnd",
                "Unloading", "system.OnSceneUnloading",
                "a.OnDisabled", "a.OnDestroying", "b.OnDisabled", "b.OnDestroying",
                "a.OnCreate", "routine first step", "b.OnCreate", "c.OnCreate",
                "a.OnEnabled", "b.OnEnabled", "c.OnEnabled",
                "Loaded",
            ],
            fx.Hooks.Lines);
        LogAssert.NoErrors();
    }

    [Fact]
    public void FrameAndFixedCallbacksFollowComponentCreationOrder_NotObjectOrder()
    {
        using var fx = new EngineFixture(frameSeconds: 0.02);
        var a = fx.Spawn("a");
        fx.Spawn("b");
        // The component a2 sits on the first object but is created after b, so it has to run last;
        // going object by object would give a, a2, b.
        fx.Attach(a.Object, label: "a2");
        // Uses up the first frame with its OnStart calls, so the next one holds only fixed and
        // frame callbacks.
        fx.Step();
        fx.Hooks.Clear();

        fx.Step();

        Assert.Equal(["a.OnFixedStep", "b.OnFixedStep", "a2.OnFixedStep", "a.OnFrame", "b.OnFrame", "a2.OnFrame"], fx.Hooks.Lines);
    }

    private static IEnumerator TwoWaits(HookRecorder hooks)
    {
        hooks.Add("routine first step");
        yield return null;
        hooks.Add("routine resumed");
        // Resumes within the same frame, after the delayed calls, and not in the next frame as a
        // null yield does.
        yield return WaitEndOfFrame.Instance;
        hooks.Add("routine at end of frame");
    }
}
