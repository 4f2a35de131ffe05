using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>Where a collider sits in the world: rotation, offset and scale from its object's transform.</summary>
public class ColliderPlacementTests
{
    // A 4 × 0.2 bar centred 2.2 above a unit box: only an upright bar reaches down into it.
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 90f, true)]
    [InlineData(0f, 270f, true)]
    [InlineData(0f, 45f, false)] // its nearest edge passes 0.85 from the box's corner
    [InlineData(0f, 180f, false)]
    [InlineData(90f, 0f, true)] // the parent's turn counts
    [InlineData(45f, 45f, true)]
    [InlineData(90f, 90f, false)]
    public void A_box_turns_with_its_world_rotation(float parentAngle, float ownAngle, bool hit)
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var pivot = new SceneObject("Pivot");
        pivot.Transform.Position = new Vector3(0f, 2.2f, 0f);
        pivot.Transform.EulerZ = parentAngle;
        scene.Box("Bar", 0f, 0f, width: 4f, height: 0.2f, angle: ownAngle, parent: pivot);
        scene.Step();

        Assert.Equal(hit ? ["A<-Bar", "Bar<-A"] : [], scene.Take());
    }

    // The object sits at (2, 0); its box's offset (0, −2) turns with it.
    [Theory]
    [InlineData(0f, false)] // box at (2, −2)
    [InlineData(90f, false)] // box at (4, 0)
    [InlineData(270f, true)] // box at (0, 0)
    public void The_offset_turns_with_the_object(float angle, bool hit)
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Box("B", 2f, 0f, angle: angle);
        b.Get<BoxCollider>()!.Offset = new Vector2(0f, -2f);
        scene.Step();

        Assert.Equal(hit ? ["A<-B", "B<-A"] : [], scene.Take());
    }

    // A unit box at x = 1.5 reaches the unit box at the origin once its lossy x scale is 2 (edges meet at 0.5).
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1.9f, 1f, false)]
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 2.1f, true)] // the parent's scale counts
    [InlineData(1.5f, 1.5f, true)] // 2.25 together
    [InlineData(-2.1f, 1f, true)] // a mirrored box keeps its size
    public void A_box_scales_with_its_lossy_scale(float ownScale, float parentScale, bool hit)
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(1.5f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(parentScale, 1f, 1f);
        var b = scene.Box("B", 0f, 0f, parent: holder);
        b.Transform.LocalScale = new Vector3(ownScale, 1f, 1f);
        scene.Step();

        Assert.Equal(hit ? ["A<-B", "B<-A"] : [], scene.Take());
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)] // radius 0.5 grows to 1.5 and reaches x = 0.5
    public void A_circle_grows_with_its_larger_scale_component(float scaleY, bool hit)
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Circle("B", 2f, 0f);
        b.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        scene.Step();

        Assert.Equal(hit ? ["A<-B", "B<-A"] : [], scene.Take());
    }

    [Fact]
    public void A_transform_that_cannot_place_its_box_touches_nothing_and_is_logged_once()
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Box("B", 0.5f, 0f);
        b.Transform.LocalScale = new Vector3(float.NaN, 1f, 1f);
        scene.Step(3);

        Assert.Empty(scene.Take());
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("B/BoxCollider", StringComparison.Ordinal));

        b.Transform.LocalScale = Vector3.One;
        scene.Step();
        Assert.Equal(["A<-B", "B<-A"], scene.Take());
    }

    public static TheoryData<string, Action<SceneObject>> BadShapeValues => new()
    {
        { "negative width", o => o.Get<BoxCollider>()!.Size = new Vector2(-1f, 1f) },
        { "NaN height", o => o.Get<BoxCollider>()!.Size = new Vector2(1f, float.NaN) },
        { "infinite width", o => o.Get<BoxCollider>()!.Size = new Vector2(float.PositiveInfinity, 1f) },
        { "NaN offset", o => o.Get<BoxCollider>()!.Offset = new Vector2(float.NaN, 0f) },
        { "infinite offset", o => o.Get<CircleCollider>()!.Offset = new Vector2(0f, float.NegativeInfinity) },
        { "negative radius", o => o.Get<CircleCollider>()!.Radius = -0.1f },
        { "NaN radius", o => o.Get<CircleCollider>()!.Radius = float.NaN },
        { "infinite radius", o => o.Get<CircleCollider>()!.Radius = float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadShapeValues))]
    public void Bad_shape_values_throw_and_leave_the_shape_as_it_was(string what, Action<SceneObject> set)
    {
        using var scene = new TriggerScene();
        var obj = new SceneObject(what);
        var box = obj.Add<BoxCollider>();
        var circle = obj.Add<CircleCollider>();

        Assert.Throws<ArgumentOutOfRangeException>(() => set(obj));
        Assert.Equal((Vector2.One, Vector2.Zero), (box.Size, box.Offset));
        Assert.Equal((0.5f, Vector2.Zero), (circle.Radius, circle.Offset));
    }
}
