/*
 * Covers the two stages of destruction. Scene.Destroy makes an object, its children and their
 * components absent to Exists at once, yet leaves them readable until the teardown at the end of
 * the frame; after that IsRemoved is true and engine members throw ObjectRemovedException.
 * Scene.DestroyNow does both stages within the call, and a delay in seconds postpones destruction
 * by scaled game time. Several tests spawn recorders, step once so that start-up hooks are past,
 * clear the log, act, and compare what fx.Hooks then holds.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class DestroyTests
{
    /// <summary>
    /// Keeps the destroyed object in a static field, so the test can show that Exists turns false
    /// there as well as in a local and in a list.
    /// </summary>
    private static SceneObject? _held;

    [Fact]
    public void Destroy_IsAbsentAtOnceEverywhere_StopsCallbacks_ButStaysReadableUntilTheFramesEndTeardown()
    {
        using var fx = new EngineFixture();
        // b is spawned before a so that its frame hook runs first; a.OnFrame missing from the
        // expected lines then proves that callbacks stop within the same frame.
        var b = fx.Spawn("b");
        var a = fx.Spawn("a");
        var target = a.Object;
        var kid = fx.Spawn("kid", parent: target);
        var list = new List<SceneObject> { target };
        _held = target;
        a.StartRoutine(a.Ticks());
        fx.Step();
        // With a zero delay the call would be due in the coming frame; no "a.call" line is
        // expected, since it goes with its destroyed owner.
        a.CallAfter(0f, () => fx.Hooks.Add("a.call"));
        b.When(Hook.Frame, self =>
        {
            // Later frames leave here: by then target has been torn down, and reading its name
            // below would throw.
            if (!target.Exists())
            {
                return;
            }

            Scene.Destroy(target);
            self.Note($"exists {target.Exists()} {_held.Exists()} {list.Count(o => o.Exists())} {a.Exists()} {kid.Exists()}");
            self.Note($"reads {target.Name} {target.Transform.Position.X} {target.ChildCount} {a.Object.Name}");
        });
        fx.Hooks.Clear();

        fx.Step();
        fx.Step(2);

        // Teardown follows b's first frame call, with OnDisabled before OnDestroying on each
        // recorder and the parent ahead of the child; the two bare b.OnFrame lines are the later
        // frames.
        Assert.Equal(
            [
                "b.OnFrame", "b.exists False False 0 False False", "b.reads a 0 1 a",
                "a.OnDisabled", "a.OnDestroying", "kid.OnDisabled", "kid.OnDestroying",
                "b.OnFrame", "b.OnFrame",
            ],
            fx.Hooks.Without(Hook.Fixed));
        Assert.True(target.IsRemoved);
        Assert.True(kid.IsRemoved);
        Assert.Null(Scene.FindObject("a"));
        Assert.DoesNotContain(target, Scene.Roots());
    }

    [Theory]
    [InlineData("object.Name")]
    [InlineData("object.Transform")]
    [InlineData("object.Children")]
    [InlineData("object.ActiveSelf")]
    [InlineData("object.SetActive")]
    [InlineData("object.Add")]
    [InlineData("object.Get")]
    [InlineData("object.SetParent")]
    [InlineData("component.Object")]
    [InlineData("component.Transform")]
    [InlineData("component.Enabled")]
    [InlineData("component.StartRoutine")]
    [InlineData("component.CallAfter")]
    [InlineData("held transform.Position")]
    [InlineData("held transform.LocalScale")]
    [InlineData("held transform.EulerZ")]
    public void AfterRemoval_EngineMembersThrowObjectRemovedException(string member)
    {
        using var fx = new EngineFixture();
        var component = fx.Spawn("a");
        var obj = component.Object;
        // Fetched while the object is alive, because obj.Transform itself throws after removal;
        // only this way can the "held" rows reach the transform's own members.
        var transform = obj.Transform;
        Scene.Destroy(obj);
        fx.Step();

        Action touch = member switch
        {
            "object.Name" => () => _ = obj.Name,
            "object.Transform" => () => _ = obj.Transform,
            "object.Children" => () => _ = obj.Children,
            "object.ActiveSelf" => () => _ = obj.ActiveSelf,
            "object.SetActive" => () => obj.SetActive(false),
            "object.Add" => () => obj.Add<Recorder>(),
            "object.Get" => () => obj.Get<Recorder>(),
            "object.SetParent" => () => obj.SetParent(null),
            "component.Object" => () => _ = component.Object,
            "component.Transform" => () => _ = component.Transform,
            "component.Enabled" => () => component.Enabled = false,
            "component.StartRoutine" => () => component.StartRoutine(component.Ticks()),
            "component.CallAfter" => () => component.CallAfter(1f, () => { }),
            "held transform.Position" => () => _ = transform.Position,
            "held transform.LocalScale" => () => transform.LocalScale = Vector3.One,
            "held transform.EulerZ" => () => _ = transform.EulerZ,
            _ => throw new ArgumentException(member),
        };

        var thrown = Assert.Throws<ObjectRemovedException>(touch);
        Assert.Contains("a", thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ObjectRemovedException_CanBeCaughtInAHook_AndAnUncaughtOneIsLoggedWithoutStoppingTheFrame()
    {
        using var fx = new EngineFixture();
        var gone = new SceneObject("gone");
        Scene.Destroy(gone);
        fx.Spawn("catcher", r => r.When(Hook.Frame, self =>
        {
            try
            {
                _ = gone.Name;
            }
            catch (ObjectRemovedException)
            {
                self.Note("caught");
            }
        }));
        fx.Spawn("careless", r => r.When(Hook.Frame, self => self.Note($"{gone.Transform.Position}")));
        fx.Spawn("after");
        // gone is torn down at the end of this frame, so both hooks still read it here without an
        // exception and only the next frame tests the throwing.
        fx.Step();
        fx.Hooks.Clear();

        fx.Step();

        Assert.Equal(["catcher.OnFrame", "catcher.caught", "careless.OnFrame", "after.OnFrame"], fx.Hooks.Without(Hook.Fixed));
        LogAssert.Logged(LogLevel.Error, "careless/Recorder.OnFrame", nameof(ObjectRemovedException));
    }

    [Fact]
    public void DestroyNow_TearsTheObjectAndItsChildrenDownAtOnce_AndTheFrameGoesOn()
    {
        using var fx = new EngineFixture();
        SceneObject? target = null;
        Recorder? kid = null;
        var armed = false;
        fx.Spawn("b", r => r.When(Hook.Frame, self =>
        {
            // armed keeps the hook quiet in the first frame, so a, kid and c have all started
            // before the destruction.
            if (armed && target.Exists())
            {
                Scene.DestroyNow(target);
                self.Note($"removed {target.IsRemoved} {kid!.IsRemoved}");
            }
        }));
        target = fx.Spawn("a").Object;
        kid = fx.Spawn("kid", parent: target);
        fx.Spawn("c");
        fx.Step();
        fx.Hooks.Clear();
        armed = true;

        fx.Step();

        // The four teardown lines precede b's own note, which shows that they ran inside
        // DestroyNow; neither a nor kid gets its OnFrame, while c still does.
        Assert.Equal(
            ["b.OnFrame", "a.OnDisabled", "a.OnDestroying", "kid.OnDisabled", "kid.OnDestroying", "b.removed True True", "c.OnFrame"],
            fx.Hooks.Without(Hook.Fixed));
    }

    [Fact]
    public void ATeardownHookThatDestroysOtherTrees_LeavesItsOwnTeardownWhole_AndTheOthersGoTheSameFrame()
    {
        using var fx = new EngineFixture();
        var other = fx.Spawn("other").Object;
        fx.Spawn("otherKid", parent: other);
        var later = fx.Spawn("later").Object;
        // DestroyNow tears other down in the middle of a's teardown, before kid's turn; the plain
        // Destroy waits and goes after kid2, still in this frame.
        var target = fx.Spawn("a", r => r.When(Hook.Destroying, _ =>
        {
            Scene.DestroyNow(other);
            Scene.Destroy(later);
        })).Object;
        var kid = fx.Spawn("kid", parent: target);
        kid.Object.Add<Recorder>(r => { r.Sink = fx.Hooks; r.Label = "kid2"; });
        fx.Step();
        fx.Hooks.Clear();

        Scene.Destroy(target);
        fx.Step();

        Assert.Equal(
            ["a.OnDisabled", "a.OnDestroying", "other.OnDisabled", "other.OnDestroying", "otherKid.OnDisabled", "otherKid.OnDestroying",
                "kid.OnDisabled", "kid.OnDestroying", "kid2.OnDisabled", "kid2.OnDestroying", "later.OnDisabled", "later.OnDestroying"],
            fx.Hooks.Without(Hook.Fixed, Hook.Frame));
        Assert.True(target.IsRemoved && kid.IsRemoved && other.IsRemoved && later.IsRemoved);
    }

    [Fact]
    public void DestroyNow_OutsideAFrame_RemovesAtOnce()
    {
        using var fx = new EngineFixture();
        var a = fx.Spawn("a");
        var obj = a.Object;

        Scene.DestroyNow(obj);

        Assert.True(obj.IsRemoved);
        // No frame has run, so OnStart is missing between OnEnabled and OnDisabled.
        Assert.Equal(["OnCreate", "OnEnabled", "OnDisabled", "OnDestroying"], fx.Hooks.Of("a"));
        Assert.Throws<ObjectRemovedException>(() => obj.Name);
    }

    /// <summary>
    /// The counts fit frames of 1/60 s: 0.05 s is three frames at scale 1 and six at 0.5, while at
    /// 2 it is one and a half, rounded up to two. A zero delay still takes one frame, as removal
    /// waits for the frame's end.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.05, 3)]
    [InlineData(0.5, 0.05, 6)]
    [InlineData(2.0, 0.05, 2)]
    [InlineData(1.0, 0.0, 1)]
    public void DestroyAfterSeconds_CountsScaledTime(double timeScale, double seconds, int framesUntilGone)
    {
        using var fx = new EngineFixture();
        GameTime.TimeScale = (float)timeScale;
        var obj = fx.Spawn("a").Object;

        Scene.Destroy(obj, (float)seconds);
        for (var frame = 1; frame < framesUntilGone; frame++)
        {
            fx.Step();
            Assert.True(obj.Exists(), $"gone early, in frame {frame}");
        }

        fx.Step();
        Assert.True(obj.IsRemoved);
        Assert.Equal(1, fx.Hooks.Count("a.OnDestroying"));
    }

    [Fact]
    public void DestroyAfterSeconds_IsFrozenAtTimeScaleZero()
    {
        using var fx = new EngineFixture();
        var obj = fx.Spawn("a").Object;
        Scene.Destroy(obj, 0.05f);
        GameTime.TimeScale = 0f;

        fx.Step(100);
        Assert.True(obj.Exists());

        GameTime.TimeScale = 1f;
        fx.Step(3);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void DestroyAfterSeconds_DoesNothingForWhatIsAlreadyGone()
    {
        using var fx = new EngineFixture();
        var early = fx.Spawn("early").Object;
        var late = fx.Spawn("late").Object;

        Scene.Destroy(early);
        // Both orders are tried: a delay asked for after the plain Destroy, and a plain Destroy
        // that overtakes a running delay. Null is accepted as well.
        Scene.Destroy(early, 0.02f);
        Scene.Destroy(late, 0.1f);
        Scene.Destroy(late);
        Scene.Destroy(null, 0.1f);
        fx.Step(10);

        Assert.Equal(1, fx.Hooks.Count("early.OnDestroying"));
        Assert.Equal(1, fx.Hooks.Count("late.OnDestroying"));
        LogAssert.NoErrors();
    }

    [Fact]
    public void DestroyAfterSeconds_EachGoesAtItsOwnTime_WhateverTheOrderTheyWereAskedIn()
    {
        using var fx = new EngineFixture();
        var late = fx.Spawn("late").Object;
        var early = fx.Spawn("early").Object;
        var gone = fx.Spawn("gone").Object;
        var goneAt = new Dictionary<SceneObject, int>();

        Scene.Destroy(late, 0.11f);
        fx.Step();
        Scene.Destroy(early, 0.03f);
        Scene.Destroy(gone, 0.05f);
        Scene.Destroy(gone);
        for (var frame = 2; frame <= 8; frame++)
        {
            fx.Step();
            foreach (var obj in new[] { late, early, gone })
            {
                if (!obj.Exists())
                {
                    // TryAdd keeps the first frame in which the object was missing; later frames
                    // don't overwrite it.
                    goneAt.TryAdd(obj, frame);
                }
            }
        }

        // With frames of 1/60 s, late needs 0.11 * 60 = 6.6, so seven frames counted from frame 1.
        // early is asked for after frame 1 and needs 1.8, so two more, which gives frame 3. gone
        // doesn't wait for its 0.05 s and is missing from frame 2.
        Assert.Equal(2, goneAt[gone]);
        Assert.Equal(3, goneAt[early]);
        Assert.Equal(7, goneAt[late]);
        Assert.Equal(1, fx.Hooks.Count("gone.OnDestroying"));
        Assert.Equal(1, fx.Hooks.Count("late.OnDestroying"));
    }

    [Fact]
    public void DestroyingAComponent_LeavesItsObjectAndSiblingsRunning()
    {
        using var fx = new EngineFixture();
        var doomed = fx.Spawn("a");
        var sibling = fx.Attach(doomed.Object, label: "sibling");
        fx.Step();
        fx.Hooks.Clear();

        Scene.Destroy(doomed);
        Assert.False(doomed.Exists());
        // The destroyed recorder was added first, so getting the sibling shows that Get already
        // skips it; its Object stays readable until teardown.
        Assert.Same(sibling, doomed.Object.Get<Recorder>());
        fx.Step(2);

        Assert.Equal(["OnDisabled", "OnDestroying"], fx.Hooks.Of("a"));
        Assert.Equal(["OnFrame", "OnFrame"], fx.Hooks.Of("sibling", Hook.Fixed));
        Assert.True(sibling.Object.Exists());
    }

    [Fact]
    public void ADestroyedComponentGetsItsDisableHookAtTeardown_EvenWhenDeactivatedOrDisabledFirst()
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var kid = fx.Spawn("kid", parent: parent);
        var lone = fx.Spawn("lone");
        fx.Step();
        fx.Hooks.Clear();

        Scene.Destroy(kid.Object);
        Scene.Destroy(lone);
        parent.SetActive(false);
        lone.Enabled = false;
        // Marks the point after the switches: the OnDisabled lines come behind it, so neither
        // SetActive nor Enabled ran the hook on a component already destroyed.
        fx.Hooks.Add("frame goes on");
        fx.Step();

        Assert.Equal(["frame goes on", "kid.OnDisabled", "kid.OnDestroying", "lone.OnDisabled", "lone.OnDestroying"], fx.Hooks.Without(Hook.Fixed));
    }

    [Fact]
    public void AComponentAddedToADestroyedObject_IsAbsentAtOnce_AndGetsNoHooks()
    {
        using var fx = new EngineFixture();
        var obj = fx.Spawn("a").Object;

        Scene.Destroy(obj);
        var late = fx.Attach(obj, label: "late");
        fx.Step(2);

        // The component takes over the absent state of its object; without OnCreate it gets no
        // teardown hooks either, yet it is removed along with the object.
        Assert.False(late.Exists());
        Assert.Empty(fx.Hooks.Of("late"));
        Assert.True(late.IsRemoved);
    }

    [Fact]
    public void Torn_down_objects_are_never_found_and_leave_the_lists_of_everything_before_they_outnumber_the_live_twice_over()
    {
        using var fx = new EngineFixture();
        // The lists are reached by reflection under these names, so renaming one breaks the test
        // at run time, not at compile time. Both are fetched once and counted again in each frame.
        var world = typeof(SceneObject).Assembly.GetType("Brivan.Engine.World")!;
        var objects = (IReadOnlyList<SceneObject>)world.GetProperty("Objects")!.GetValue(null)!;
        var components = (IReadOnlyList<Component>)world.GetProperty("Components")!.GetValue(null)!;
        var live = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var obj = new SceneObject($"live{i}");
            obj.Add<FindTests.Idle>();
            live.Add(obj);
        }

        var mostRemoved = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            // Every frame a burst of short-lived objects goes, far more in all than the live ones.
            for (var i = 0; i < 25; i++)
            {
                // Each round adds three entries, two objects and one component, so 25 rounds leave
                // 75 to be torn down per frame.
                var brief = new SceneObject("brief");
                brief.Add<FindTests.Idle>();
                new SceneObject("brief child").SetParent(brief, keepWorld: false);
                Scene.Destroy(brief);
            }

            fx.Step();
            Assert.Null(Scene.FindObject("brief"));
            Assert.Null(Scene.FindObject("brief child", includeInactive: true));
            Assert.Equal(live, Scene.Roots());
            var removed = objects.Count(o => o.IsRemoved) + components.Count(c => c.IsRemoved);
            // The peak is checked from both sides at the end: at least 1 shows that torn-down
            // entries do stay for a while, and the upper limit that they don't pile up.
            mostRemoved = Math.Max(mostRemoved, removed);
            // 40 objects and 40 components stay alive, so the limit is 2 * (80 + 64) = 288
            // torn-down entries.
            Assert.True(removed <= 2 * (objects.Count + components.Count - removed + 64), $"{removed} torn-down entries kept in frame {frame}");
        }

        // The lists were cleaned on the way: 60 frames tore down 4500 entries.
        Assert.InRange(mostRemoved, 1, 1000);
        Assert.All(live, o => Assert.Contains(o, objects));
    }
}
