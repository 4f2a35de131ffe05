/*
 * Checks the direct questions, Collider.Overlaps and TriggerQueries.OverlapCircle, which answer
 * from current transforms without waiting for a step. They must follow the same rules as the
 * trigger pass: colliders that are switched off or destroyed are left out, edges that meet count,
 * and colliders of one body do not touch each other. Results come in creation order.
 */
using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

public class TriggerQueryTests
{
    private static readonly Dictionary<string, Action<SceneObject>> _waysToSitOut = new()
    {
        ["object inactive"] = o => o.SetActive(false),
        ["parent inactive"] = o =>
        {
            // Only the parent is deactivated, so this case depends on the state being inherited by
            // the child.
            var parent = new SceneObject("Shelf");
            o.SetParent(parent);
            parent.SetActive(false);
        },
        ["object destroyed"] = o => Scene.Destroy(o),
        ["collider disabled"] = o => o.Get<BoxCollider>()!.Enabled = false,
    };

    public static TheoryData<string> WaysToSitOut => new(_waysToSitOut.Keys);

    [Theory]
    [MemberData(nameof(WaysToSitOut))]
    public void A_collider_sitting_out_never_touches_nor_answers_queries(string way)
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f).Get<Collider>()!;
        var b = scene.Box("B", 0.5f, 0f);
        var sittingOut = b.Get<Collider>()!;
        _waysToSitOut[way](b);

        Assert.False(a.Overlaps(sittingOut));
        Assert.False(sittingOut.Overlaps(a));
        // The probe covers x from 0.4 to 0.6, reaching A's edge at 0.5 and the middle of B, so B
        // would be listed too if it took part.
        Assert.Equal([a], TriggerQueries.OverlapCircle(new Vector2(0.5f, 0f), 0.1f));

        // Steps must neither raise an entry for the pair nor bring the collider back into the
        // queries.
        scene.Step(3);

        Assert.Empty(scene.Take());
        Assert.Equal([a], TriggerQueries.OverlapCircle(new Vector2(0.5f, 0f), 0.1f));
    }

    [Fact]
    public void Overlap_circle_lists_what_it_touches_in_creation_order_at_current_transforms()
    {
        using var scene = new TriggerScene();
        var far = scene.Circle("Far", 10f, 0f);
        var bar = scene.Box("Bar", 0f, 2.2f, width: 4f, height: 0.2f);
        var near = scene.Box("Near", 0.5f, 0f);
        var touching = scene.Circle("Touching", -1.5f, 0f); // its edge meets the probe's at x = −1

        // Far is 10 away and the flat bar's underside is at 2.1, both beyond the probe's radius of
        // 1.
        Assert.Equal([near.Get<Collider>()!, touching.Get<Collider>()!], TriggerQueries.OverlapCircle(Vector2.Zero, 1f));

        // No step needed: moved and turned colliders answer at once.
        far.Transform.Position = new Vector3(0f, -1f, 0f);
        bar.Transform.EulerZ = 90f;
        // Far comes first because it was created first, even though it moved in last. The upright
        // bar now reaches down to y = 0.2.
        Assert.Equal(
            [far.Get<Collider>()!, bar.Get<Collider>()!, near.Get<Collider>()!, touching.Get<Collider>()!],
            TriggerQueries.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void Overlap_circle_into_a_list_clears_it_first_and_counts()
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f);
        // Filled with two stale entries, so appending instead of clearing would leave three.
        var results = new List<Collider> { a.Get<Collider>()!, a.Get<Collider>()! };

        Assert.Equal(1, TriggerQueries.OverlapCircle(Vector2.Zero, 0.1f, results));
        Assert.Equal([a.Get<Collider>()!], results);
        // A query that finds nothing must still empty the list.
        Assert.Equal(0, TriggerQueries.OverlapCircle(new Vector2(5f, 5f), 0.1f, results));
        Assert.Empty(results);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain check for a radius below zero would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Overlap_circle_refuses_a_bad_radius(float radius)
    {
        using var scene = new TriggerScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => TriggerQueries.OverlapCircle(Vector2.Zero, radius));
    }

    [Fact]
    public void Overlaps_follows_the_touch_rules_of_the_pass()
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f).Get<Collider>()!;
        var b = scene.Box("B", 0.5f, 0f);
        var other = b.Get<Collider>()!;

        Assert.True(a.Overlaps(other));
        Assert.True(other.Overlaps(a));
        Assert.False(a.Overlaps(a));

        // Unit boxes touch up to a distance of 1, so 1.01 leaves a gap of 0.01.
        b.Transform.Position = new Vector3(1.01f, 0f, 0f);
        Assert.False(a.Overlaps(other));

        b.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // B is back where it overlapped A, so only the shared body can make the answer false.
        var body = new SceneObject("Body") { IsBody = true };
        a.Object.SetParent(body);
        b.SetParent(body);
        Assert.False(a.Overlaps(other));
    }
}
