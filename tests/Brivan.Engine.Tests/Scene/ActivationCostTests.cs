/*
 * Checks that switching an object with three children, two recorders on each, off and on costs no
 * managed memory after a warm-up.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class ActivationCostTests
{
    [Fact]
    public void Switching_a_small_tree_off_and_on_allocates_nothing_once_warm()
    {
        using var fx = new EngineFixture();
        var trail = new SceneObject("trail");
        for (var i = 0; i < 3; i++)
        {
            var part = new SceneObject($"part{i}");
            part.SetParent(trail, keepWorld: false);
            part.Add<Recorder>();
            part.Add<Recorder>();
        }

        // Three rounds let one-time allocations happen before the counter is read; without them
        // first-call costs would count against the twenty measured rounds.
        Toggle(trail, 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(trail, 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(trail.GetChild(2).ActiveInHierarchy);
    }

    private static void Toggle(SceneObject obj, int times)
    {
        for (var i = 0; i < times; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }
}
