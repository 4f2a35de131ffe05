/*
 * Checks what a scene reload throws away, what it keeps and in which order the hooks run. A test
 * usually hands EngineFixture a scene definition, which runs at the first load and again on
 * reload, then steps frames and reads the hook lines its recorders wrote. Scene.Reload only files
 * a request, so a Step must follow before the new scene can be inspected. Scene.LoadCount tells
 * the loads apart: it is 0 while the first definition runs, 1 while that scene plays and is torn
 * down, and 2 after one reload.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class ReloadTests
{
    /// <summary>
    /// Static so that it outlives the reload; for the same reason the test that uses it must set it
    /// back to 0 first.
    /// </summary>
    private static int _definitionRuns;

    [Fact]
    public void Reload_TakesEffectAfterTheFrame_CodeAfterTheCallRuns_AndManyRequestsMakeOneReload()
    {
        var unloads = 0;
        using var fx = new EngineFixture(
            scene: f =>
            {
                f.Spawn("a", r => r.When(Hook.Frame, self =>
                {
                    // Limits the requests to the first scene. Without this guard the reloaded
                    // objects would ask again in their own first frame, and the count would pass
                    // 2.
                    if (Scene.LoadCount == 1)
                    {
                        Scene.Reload();
                        Scene.Reload();
                        self.Note("after Reload");
                    }
                }));
                f.Spawn("b", r => r.When(Hook.Frame, _ =>
                {
                    if (Scene.LoadCount == 1)
                    {
                        Scene.Reload();
                    }
                }));
            },
            setup: _ => Scene.Unloading += () => unloads++);
        // Drops the creation hooks of the first load, so the expected lines begin with the starts
        // of the stepped frame.
        fx.Hooks.Clear();

        fx.Step();

        Assert.Equal(2, Scene.LoadCount);
        Assert.Equal(1, unloads);
        // The sixth line is the first of the teardown. It comes after b.OnFrame, which shows that
        // the frame was finished for both objects although a had asked for the reload earlier.
        Assert.Equal(["a.OnStart", "b.OnStart", "a.OnFrame", "a.after Reload", "b.OnFrame", "a.OnDisabled"], fx.Hooks.Lines.Take(6));
        // Further frames would expose a second reload left over from the three requests.
        fx.Step(3);
        Assert.Equal(2, Scene.LoadCount);
    }

    [Fact]
    public void Reload_DestroysSceneObjectsWithTheirHooks_AndDropsTheirRoutinesCallsAndDelayedDestroys()
    {
        using var fx = new EngineFixture(scene: f =>
        {
            // Read once per definition run and captured by the start hook below, so the reloaded a
            // starts no routine and schedules no call. A tick or call seen later could then only
            // come from the old scene.
            var first = Scene.LoadCount == 0;
            f.Spawn("a", r => r.When(Hook.Start, a =>
            {
                if (first)
                {
                    a.StartRoutine(a.Ticks());
                    a.CallAfter(0.1f, () => a.Note("call"));
                }
            }));
            var b = f.Spawn("b").Object;
            if (first)
            {
                Scene.Destroy(b, 0.1f);
            }
        });
        fx.Step();
        var oldA = Scene.FindObject("a")!;
        var oldB = Scene.FindObject("b")!;

        Scene.Reload();
        fx.Step();
        // Twenty frames of 1/60 s are about 0.33 s, well past the 0.1 s delays, so a surviving
        // call or delayed destroy would have fired by now.
        fx.Step(20);

        Assert.True(oldA.IsRemoved);
        Assert.True(oldB.IsRemoved);
        Assert.Equal(2, fx.Hooks.Count("a.OnStart"));
        Assert.Equal(1, fx.Hooks.Count("a.OnDestroying"));
        Assert.Equal(1, fx.Hooks.Count("b.OnDestroying"));
        // The old a lived for two frames, the one before the request and the one that carried it
        // out, and ticked once in each.
        Assert.Equal(2, fx.Hooks.Count("a.tick"));
        Assert.Equal(0, fx.Hooks.Count("a.call"));
        Assert.True(Scene.FindObject("b").Exists());
        LogAssert.NoErrors();
    }

    [Fact]
    public void Reload_RerunsTheDefinition_AllCreationHooksThenStartsThenFrames_AndFirstFrameFiresThen()
    {
        var firstFrames = new List<long>();
        using var fx = new EngineFixture(
            scene: f =>
            {
                f.Spawn("a");
                f.Spawn("b");
                f.Hooks.Add("definition done");
            },
            setup: f => Scene.FirstFrame += () =>
            {
                firstFrames.Add(GameTime.FrameCount);
                f.Hooks.Add("FirstFrame");
            });
        fx.Step(3);
        Scene.Reload();
        fx.Step();
        fx.Step();
        var lines = fx.Hooks.Without(Hook.Fixed);
        // Cuts the log just behind the last teardown hook, leaving only what the reload and the
        // frame after it produced.
        var fromReload = lines.LastIndexOf("b.OnDestroying") + 1;

        // The definition's own line stands before a.OnCreate although both spawns precede it in
        // the code: creation hooks wait until the definition has returned.
        Assert.Equal(
            [
                "definition done",
                "a.OnCreate", "b.OnCreate", "a.OnEnabled", "b.OnEnabled",
                "FirstFrame",
                "a.OnStart", "b.OnStart", "a.OnFrame", "b.OnFrame",
            ],
            lines.Skip(fromReload));
        // Raised at the very start of frames 1 and 5, before the clock counts the new frame.
        Assert.Equal([0L, 4L], firstFrames);
    }

    [Fact]
    public void Reload_KeepsStaticsThePersistentTreeWithItsRoutinesAndCalls_AndTheTimeScale()
    {
        _definitionRuns = 0;
        Recorder? keeper = null;
        Recorder? kid = null;
        using var fx = new EngineFixture(scene: f =>
        {
            _definitionRuns++;
            // The second run spawns nothing, so a keeper or kid found after the reload must be the
            // kept object and not a new one with the same name.
            if (Scene.LoadCount > 0)
            {
                return;
            }

            keeper = f.Spawn("keeper", r => r.When(Hook.Start, k =>
            {
                k.StartRoutine(k.Ticks());
                k.CallAfter(0.2f, () => k.Note("call"));
            }));
            kid = f.Spawn("kid", parent: keeper.Object);
            Scene.KeepAcrossReloads(keeper.Object);
            f.Spawn("plain");
        });
        fx.Step();
        GameTime.TimeScale = 0.5f;

        Scene.Reload();
        fx.Step();
        // Taken after the reload frame, so the later comparison demands exactly one tick for each
        // of the next 30 frames.
        var ticksBefore = fx.Hooks.Count("keeper.tick");
        // At half speed 30 frames make 0.25 s of game time, enough for the 0.2 s call to come due
        // after the reload.
        fx.Step(30);

        Assert.Equal(2, _definitionRuns);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.True(keeper.Exists() && keeper.Object.Exists());
        Assert.True(kid.Exists() && kid.Object.Exists());
        Assert.Same(keeper.Object, Scene.FindObject("keeper"));
        // The filter removes the tick and call notes. What remains is a single creation sequence,
        // with no disable, destroy or second start.
        Assert.Equal(["OnCreate", "OnEnabled", "OnStart"], fx.Hooks.Of("keeper", Hook.Frame, Hook.Fixed).Where(h => h.StartsWith("On", StringComparison.Ordinal)));
        Assert.DoesNotContain(Hook.Destroying, fx.Hooks.Of("kid"));
        Assert.Equal(1, fx.Hooks.Count("plain.OnDestroying"));
        Assert.Equal(ticksBefore + 30, fx.Hooks.Count("keeper.tick"));
        Assert.Equal(1, fx.Hooks.Count("keeper.call"));
    }

    /// <summary>
    /// Only a root can be kept. The refusal changes nothing on the child, so the reload removes it
    /// together with its parent.
    /// </summary>
    [Fact]
    public void KeepAcrossReloads_OnAChild_IsRefusedWithALogLine()
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var child = fx.Spawn("child", parent: parent).Object;

        Scene.KeepAcrossReloads(child);

        Assert.False(child.IsPersistent);
        LogAssert.Logged(LogLevel.Warning, "child");
        Scene.Reload();
        fx.Step();
        Assert.True(child.IsRemoved);
    }

    [Fact]
    public void ObjectsCreatedWhileTheSceneIsTornDown_DoNotLeakIntoTheNewScene()
    {
        using var fx = new EngineFixture(scene: f => f.Spawn("a", r => r.When(Hook.Destroying, _ =>
        {
            if (Scene.LoadCount == 1)
            {
                new SceneObject("debris").Add<Recorder>();
            }
        })));

        Scene.Reload();
        fx.Step();

        Assert.Null(Scene.FindObject("debris", includeInactive: true));
        // The one root is the new a; debris made while the old a was being destroyed must not
        // stand beside it.
        Assert.Single(Scene.Roots());
    }

    [Fact]
    public void ObjectsCreatedEndlesslyDuringTeardown_AreLogged_AndTheReloadStillFinishes()
    {
        // Passes itself on as the setup of the debris, so destroying one piece creates the next.
        // LoadCount stays 1 during the teardown, so the chain has no end of its own and the engine
        // has to break it off.
        void Breed(Recorder r) => r.When(Hook.Destroying, _ =>
        {
            if (Scene.LoadCount == 1)
            {
                new SceneObject("debris").Add<Recorder>(Breed);
            }
        });
        using var fx = new EngineFixture(scene: f => f.Spawn("a", Breed));

        Scene.Reload();
        fx.Step();

        Assert.Equal(2, Scene.LoadCount);
        LogAssert.Logged(LogLevel.Warning, "torn down");
        Assert.Single(Scene.FindAll<Recorder>(), r => r.Object.Name == "a");
    }
}
