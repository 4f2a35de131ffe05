/*
 * Compares the scene's lookups by type with a plain model while random operations change the
 * scene. Act performs one operation, AddRandom enters each new component in the shared created
 * list, and AssertLookups filters that list to get the expected answer. The list is never
 * reordered or pruned, so it also fixes the expected order, which is creation order. The scene
 * definition draws from the same Random and feeds the same lists, so reloads are part of the
 * sequence.
 */
using Brivan.TestKit;
using static Brivan.Engine.Tests.FindTests;

namespace Brivan.Engine.Tests;

public class TypeIndexTests
{
    private const int Operations = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lookups_find_exactly_what_a_walk_over_everything_created_finds_through_creation_deactivation_destruction_and_reloads(int seed)
    {
        // A fixed seed makes a failing sequence repeatable.
        var random = new Random(seed);
        var created = new List<Component>();
        var objects = new List<SceneObject>();
        using var fx = new EngineFixture(scene: _ =>
        {
            // Each load builds a few objects of its own.
            for (var i = 0; i < 3; i++)
            {
                AddRandom(new SceneObject($"loaded{i}"), random, created, objects);
            }
        });

        for (var op = 0; op < Operations; op++)
        {
            Act(random, created, objects, fx);
            AssertLookups<Walker>(created);
            AssertLookups<Runner>(created);
            AssertLookups<IMover>(created);
            AssertLookups<Component>(created);
            // The first Idle lookup comes at operation 201, when many such components may already
            // exist or be gone, so its answer has to include what was created before anyone asked.
            if (op > Operations / 2)
            {
                // A type looked up first in the middle of play.
                AssertLookups<Idle>(created);
            }
        }
    }

    private static void Act(Random random, List<Component> created, List<SceneObject> objects, EngineFixture fx)
    {
        // Removed objects stay in the list and are filtered out here. An object that received
        // several components is listed once for each, so it is picked more often.
        var live = objects.Where(static o => o.Exists()).ToList();
        var some = live.Count > 0 ? live[random.Next(live.Count)] : null;
        // A case whose condition fails, for example because nothing is alive, falls through to the
        // default and steps a frame.
        switch (random.Next(10))
        {
            case 0 or 1:
                var obj = new SceneObject($"made{objects.Count}");
                if (some is not null && random.Next(2) == 0)
                {
                    obj.SetParent(some, keepWorld: false);
                }

                AddRandom(obj, random, created, objects);
                break;
            case 2 when some is not null:
                AddRandom(some, random, created, objects);
                break;
            case 3 when some is not null:
                some.SetActive(!some.ActiveSelf);
                break;
            case 4 when some is not null:
                Scene.Destroy(some);
                break;
            case 5 when some is not null && some.Get<Component>() is { } component:
                Scene.Destroy(component);
                break;
            // Only roots are offered, since keeping a child is refused.
            case 6 when some is not null && some.Parent is null:
                Scene.KeepAcrossReloads(some);
                break;
            case 7:
                Scene.Reload();
                // The request is carried out by the next step, so stepping here makes the
                // following lookups see the reloaded scene.
                fx.Host.Step();
                break;
            default:
                fx.Host.Step();
                break;
        }
    }

    private static void AddRandom(SceneObject obj, Random random, List<Component> created, List<SceneObject> objects)
    {
        objects.Add(obj);
        Component component = random.Next(4) switch
        {
            0 => obj.Add<Walker>(),
            1 => obj.Add<Runner>(),
            2 => obj.Add<Idle>(),
            _ => obj.Add<Recorder>(),
        };
        created.Add(component);
    }

    private static void AssertLookups<T>(List<Component> created)
        where T : class
    {
        // The component and its object are both asked, so anything destroyed drops out of the
        // expected list without being removed from it.
        var all = created.Where(static c => c is T && c.Exists() && c.Object.Exists()).ToList();
        // Only the object's activity in the hierarchy counts; whether the component itself is
        // enabled makes no difference.
        var active = all.Where(static c => c.Object.ActiveInHierarchy).ToList();
        Assert.Equal<object>(active, Scene.FindAll<T>());
        Assert.Equal<object>(all, Scene.FindAll<T>(includeInactive: true));
        // With no match FirstOrDefault gives null, so Find must return null too.
        Assert.Same(active.FirstOrDefault(), Scene.Find<T>());
        Assert.Same(all.FirstOrDefault(), Scene.Find<T>(includeInactive: true));
    }
}
