/*
 * Fixes the moment at which OnCreate runs and what is already in place by then. Adding a component
 * to an active object runs it inside the call, whereas a template's components wait until the
 * builder has returned and the new tree is placed. The tests arrange recorders through the fixture
 * or a registered template, act, and check the lines in fx.Hooks; plain markers such as "returned"
 * show on which side of a call a hook fell. OnStart and OnFrame need a Step, so tests without one
 * expect neither.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class CreationHookTests
{
    [Fact]
    public void Add_RunsTheCreationHookInsideTheCall_AfterConfigure_AndBeforeAnyOtherHook()
    {
        using var fx = new EngineFixture();
        var obj = new SceneObject("a");
        fx.Hooks.Add("before Add");

        fx.Attach(obj, r => r.Label = "configured");
        fx.Hooks.Add("after Add");
        fx.Step();

        Assert.Equal(["before Add", "configured.OnCreate", "configured.OnEnabled", "after Add", "configured.OnStart", "configured.OnFrame"], fx.Hooks.Lines);
    }

    [Fact]
    public void Instantiate_RunsCreationHooksBeforeReturning_OnceTheWholeTreeIsBuiltAndPlaced()
    {
        using var fx = new EngineFixture(setup: f => Templates.Register("Ship", root =>
        {
            f.Attach(root, r => r.When(Hook.Create, self =>
            {
                // The gun is found here although its own OnCreate comes later, so the hook sees a
                // complete tree; X is 7 because the placing is done first too.
                var gun = self.Object.FindChild("gun");
                self.Note($"sees gun recorder {gun?.Get<Recorder>() is not null}");
                self.Note($"at {self.Transform.Position.X}");
            }));
            f.Spawn("gun", parent: root);
            f.Hooks.Add("builder done");
        }));
        fx.Hooks.Clear();

        var ship = Templates.Instantiate("Ship", new Vector3(7, 0, 0), Quaternion.Identity);
        fx.Hooks.Add("returned");

        Assert.NotNull(ship);
        // Creation runs over the whole tree before the first OnEnabled, parent before child in
        // both passes.
        Assert.Equal(
            [
                "builder done",
                "Ship(Clone).OnCreate", "Ship(Clone).sees gun recorder True", "Ship(Clone).at 7",
                "gun.OnCreate",
                "Ship(Clone).OnEnabled", "gun.OnEnabled",
                "returned",
            ],
            fx.Hooks.Lines);
    }

    [Fact]
    public void Instantiate_InsideACreationHook_CreatesTheNewTreeBeforeItReturns()
    {
        using var fx = new EngineFixture(
            setup: f => Templates.Register("Shot", root => f.Attach(root)),
            scene: f => f.Spawn("gun", r => r.When(Hook.Create, gun =>
            {
                Templates.Instantiate("Shot");
                gun.Note("instantiated");
            })));

        // The shot's two hooks fall between gun's OnCreate and its note, so they ran inside
        // Instantiate; gun's own OnEnabled has to wait until its creation hook returns.
        Assert.Equal(["gun.OnCreate", "Shot(Clone).OnCreate", "Shot(Clone).OnEnabled", "gun.instantiated", "gun.OnEnabled"], fx.Hooks.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAnInactiveObject_TheCreationHookWaitsForTheFirstActivation(bool inactiveThroughParent)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("a");
        obj.SetParent(parent);
        var switched = inactiveThroughParent ? parent : obj;
        switched.SetActive(false);

        fx.Attach(obj);
        fx.Step(2);
        Assert.Empty(fx.Hooks.Lines);

        switched.SetActive(true);
        switched.SetActive(false);
        switched.SetActive(true);
        fx.Step();

        // Three switches give one OnCreate but two OnEnabled; OnStart waits for the frame. Fixed
        // steps are filtered out, leaving the order of the others.
        Assert.Equal(["OnCreate", "OnEnabled", "OnDisabled", "OnEnabled", "OnStart", "OnFrame"], fx.Hooks.Of("a", Hook.Fixed));
    }

    [Fact]
    public void AnInactiveObjectActivatedWhileATemplateIsBuilt_IsCreatedWithTheTemplate()
    {
        // Declared before the fixture so the builder can capture it; the builder first runs inside
        // Instantiate, when the object has been assigned.
        SceneObject? dormant = null;
        using var fx = new EngineFixture(setup: _ => Templates.Register("Waker", _ => dormant!.SetActive(true)));
        dormant = new SceneObject("dormant");
        dormant.SetActive(false);
        fx.Attach(dormant);

        Templates.Instantiate("Waker");

        Assert.Equal(["OnCreate", "OnEnabled"], fx.Hooks.Of("dormant"));
    }

    [Fact]
    public void AThrowingCreationHook_IsLogged_InstantiateStillReturns_AndTheRestOfTheTreeIsCreated()
    {
        using var fx = new EngineFixture(setup: f => Templates.Register("Broken", root =>
        {
            f.Attach(root, r => r.ThrowIn = Hook.Create);
            f.Attach(root, label: "sibling");
        }));

        var instance = Templates.Instantiate("Broken");
        fx.Step();

        Assert.NotNull(instance);
        LogAssert.Logged(LogLevel.Error, "Broken(Clone)/Recorder.OnCreate", "failed on purpose");
        Assert.Equal(["OnCreate", "OnEnabled", "OnStart", "OnFrame"], fx.Hooks.Of("sibling"));
    }

    [Fact]
    public void AnObjectDestroyedInItsOwnCreationHook_GetsNoFurtherCalls_OnlyItsTeardown()
    {
        using var fx = new EngineFixture(setup: f => Templates.Register("Doomed", root =>
        {
            f.Attach(root, r => r.When(Hook.Create, self => Scene.Destroy(self.Object)), label: "first");
            f.Attach(root, label: "second");
        }));

        var instance = Templates.Instantiate("Doomed");
        // Destroy makes the instance absent at once, while IsRemoved is checked after the frames,
        // since teardown comes at a frame's end.
        Assert.False(instance.Exists());
        fx.Step(3);

        // The first recorder was created but never enabled, so its teardown has no OnDisabled; the
        // second never got OnCreate and so gets no OnDestroying.
        Assert.Equal(["OnCreate", "OnDestroying"], fx.Hooks.Of("first"));
        Assert.Empty(fx.Hooks.Of("second"));
        Assert.True(instance!.IsRemoved);
    }
}
