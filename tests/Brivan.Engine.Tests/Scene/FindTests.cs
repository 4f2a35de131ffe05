/*
 * Checks the ways to look up objects and components: across the scene with FindAll, Find, Roots
 * and Broadcast, and within a tree with GetInChildren, GetInParents and FindPath. Component
 * lookups match by type, so base classes and interfaces find derived components, and inactive ones
 * are left out unless asked for. The small component types at the end give these matches something
 * to tell apart; Idle also serves as a plain component for the destruction tests.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class FindTests
{
    public interface IMover
    {
    }

    public interface IListener
    {
        void Hear(string news);
    }

    [Fact]
    public void FindAll_GivesLiveComponentsInCreationOrder_WithDerivedTypesAndInterfaces_ActiveOnlyUnlessAsked()
    {
        using var fx = new EngineFixture();
        var one = new SceneObject("one");
        var w1 = one.Add<Walker>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var r2 = hidden.Add<Runner>();
        var idle = new SceneObject("idle").Add<Idle>();
        // Added to the first object but after hidden's runner, so the results show that order
        // follows the components' creation and not their objects'.
        var r1 = one.Add<Runner>();
        var plain = new SceneObject("plain").Add<Recorder>();
        var gone = new SceneObject("gone").Add<Walker>();
        // Not yet torn down when the searches run, as no frame follows, but already left out of
        // the results.
        Scene.Destroy(gone.Object);

        Assert.Equal<object>([w1, r1], Scene.FindAll<Walker>());
        Assert.Equal<object>([w1, r2, r1], Scene.FindAll<Walker>(includeInactive: true));
        Assert.Equal<object>([w1, idle, r1], Scene.FindAll<IMover>());
        Assert.Equal<object>([w1, r1, plain], Scene.FindAll<Recorder>());
        Assert.Same(w1, Scene.Find<IMover>());
        Assert.Null(Scene.Find<IListener>());
        Assert.Same(r1, Scene.Find<Runner>());
        Assert.Same(r2, Scene.Find<Runner>(includeInactive: true));
    }

    [Fact]
    public void FindAllAndRoots_IntoAList_ReplaceItsContents_WithWhatTheAllocatingFormsGive()
    {
        using var fx = new EngineFixture();
        var one = new SceneObject("one");
        var w1 = one.Add<Walker>();
        var child = new SceneObject("child");
        child.SetParent(one);
        var r1 = child.Add<Runner>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var r2 = hidden.Add<Runner>();
        Scene.Destroy(new SceneObject("gone").Add<Walker>().Object);
        var stale = new SceneObject("stale").Add<Walker>();
        // Filled with wrong entries on purpose, here a duplicate and below a non-root, so that
        // appending instead of replacing would fail.
        var walkers = new List<Walker> { stale, stale };
        var roots = new List<SceneObject> { child };

        Scene.FindAll(walkers);
        Scene.Roots(roots);
        Assert.Equal<object>([w1, r1, stale], walkers);
        Assert.Equal(Scene.FindAll<Walker>(), walkers);
        Assert.Equal([one, hidden, stale.Object], roots);
        Assert.Equal(Scene.Roots(), roots);

        Scene.FindAll(walkers, includeInactive: true);
        Assert.Equal<object>([w1, r1, r2, stale], walkers);

        // Asked every frame by the pilot: a warm list makes the lookups free.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both lists have already held at least as many entries, so they needn't grow; the two
        // found values are checked after the measurement to keep those asserts out of it.
        Scene.FindAll(walkers);
        Scene.Roots(roots);
        var found = Scene.Find<Runner>();
        var named = Scene.FindObject("stale");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(r1, found);
        Assert.Same(stale.Object, named);
    }

    [Fact]
    public void Broadcast_TellsActiveReceiversInCreationOrder_LogsAThrowingOne_AndSkipsOnesDestroyedOnTheWay()
    {
        using var fx = new EngineFixture();
        Listener Make(string name, Action<Listener>? onHear = null)
        {
            var listener = new SceneObject(name).Add<Listener>(l => l.Sink = fx.Hooks);
            listener.OnHear = onHear;
            return listener;
        }

        Make("first");
        Make("thrower", _ => throw new InvalidOperationException("deaf"));
        // killer has to be created before victim to reach it during the broadcast, so the variable
        // is declared first and read when the message arrives.
        Listener? victim = null;
        Make("killer", _ => Scene.Destroy(victim!.Object));
        victim = Make("victim");
        Make("asleep").Object.SetActive(false);
        Make("last");

        Scene.Broadcast<IListener>(l => l.Hear("goal"));

        // Creation and enable hooks write to the same log, hence the filter. thrower's line is
        // there because Hear notes the news before it calls OnHear.
        Assert.Equal(["first.hears goal", "thrower.hears goal", "killer.hears goal", "last.hears goal"], fx.Hooks.Lines.Where(l => l.Contains("hears", StringComparison.Ordinal)));
        LogAssert.Logged(LogLevel.Error, "thrower", "deaf");
    }

    [Fact]
    public void GetInChildren_SearchesDepthFirst_SkipsInactiveUnlessAsked_AndGivesNoneWhenMissing()
    {
        using var fx = new EngineFixture();
        var root = new SceneObject("root");
        var left = new SceneObject("left");
        left.SetParent(root);
        var leftDeep = new SceneObject("deep");
        leftDeep.SetParent(left);
        var deepRunner = leftDeep.Add<Runner>();
        var right = new SceneObject("right");
        right.SetParent(root);
        var rightRunner = right.Add<Runner>();
        var off = new SceneObject("off");
        off.SetParent(root);
        off.SetActive(false);
        var offIdle = off.Add<Idle>();

        // deepRunner is a Runner found as a Walker, two levels down: left's subtree is finished
        // before right is tried.
        Assert.Same(deepRunner, root.GetInChildren<Walker>());
        Assert.Equal<object>([deepRunner, rightRunner], root.GetAllInChildren<Runner>());
        Assert.Null(root.GetInChildren<Idle>());
        Assert.Same(offIdle, root.GetInChildren<Idle>(includeInactive: true));
        Assert.Null(root.GetInChildren<IListener>(includeInactive: true));
        // The search upwards begins at the object itself, where the runner sits.
        Assert.Same(deepRunner, leftDeep.GetInParents<Runner>());
        Assert.Null(leftDeep.GetInParents<Idle>());
        // A path starts below the object it is asked of, so "root" isn't part of it.
        Assert.Same(leftDeep, root.FindPath("left/deep"));
        Assert.Null(root.FindPath("left/missing"));
    }

    public class Walker : Recorder, IMover
    {
    }

    public sealed class Runner : Walker
    {
    }

    public sealed class Idle : Component, IMover
    {
    }

    public sealed class Listener : Recorder, IListener
    {
        public Action<Listener>? OnHear { get; set; }

        public void Hear(string news)
        {
            Note($"hears {news}");
            OnHear?.Invoke(this);
        }
    }
}
