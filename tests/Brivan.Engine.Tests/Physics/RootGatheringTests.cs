using System.Numerics;
using System.Reflection;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>
/// The trigger pass gathering colliders by root, on trees shaped like fighters (a body box on the root, a turning
/// arm holding a long box and a small one), against the same scenes with every shape placed and swept.
/// </summary>
public class RootGatheringTests
{
    private const int Frames = 100;

    private static readonly Type _pass = typeof(Collider).Assembly.GetType("Brivan.Engine.Physics.PhysicsPass", throwOnError: true)!;
    private static readonly PropertyInfo _useRoots = _pass.GetProperty("UseRoots", BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly FieldInfo _byRoots = _pass.GetField("_byRoots", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static TheoryData<string, Action<SceneObject, SceneObject>> BadValues => new()
    {
        { "arm turn", (_, arm) => arm.Transform.LocalRotation = new Quaternion(0f, 0f, float.NaN, 1f) },
        { "arm position", (_, arm) => arm.Transform.LocalPosition = new Vector3(float.PositiveInfinity, 0f, 0f) },
        { "arm scale", (_, arm) => arm.Transform.LocalScale = new Vector3(1f, float.NaN, 1f) },
        { "root turn", (root, _) => root.Transform.LocalRotation = new Quaternion(0f, 0f, float.NaN, 1f) },
        { "root position", (root, _) => root.Transform.LocalPosition = new Vector3(0f, float.NaN, 0f) },
        { "root scale", (root, _) => root.Transform.LocalScale = new Vector3(float.NegativeInfinity, 1f, 1f) },
    };

    [Fact]
    public void Turning_drifting_trees_report_the_same_entries_by_roots_as_placing_every_shape_and_roots_are_used()
    {
        var expected = Play("Never", Drift, out _);
        var actual = Play("WhenFew", Drift, out var byRoots);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
        Assert.True(byRoots);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_is_not_finite_in_a_tree_is_handled_by_roots_as_by_placing_every_shape(string what, Action<SceneObject, SceneObject> spoil)
    {
        List<string> Spoil(TriggerScene scene, List<(SceneObject Root, SceneObject Arm)> trees)
        {
            var original = trees[0].Root.Transform;
            var (position, rotation, scale) = (original.LocalPosition, original.LocalRotation, original.LocalScale);
            var arm = trees[0].Arm.Transform;
            var (armPosition, armRotation, armScale) = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);
            Drift(scene, trees, 5);
            spoil(trees[0].Root, trees[0].Arm);
            Drift(scene, trees, 5);
            (original.LocalPosition, original.LocalRotation, original.LocalScale) = (position, rotation, scale);
            (arm.LocalPosition, arm.LocalRotation, arm.LocalScale) = (armPosition, armRotation, armScale);
            Drift(scene, trees, 5);
            return [.. Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text)];
        }

        var expected = Play("Never", Spoil, out _);
        var actual = Play("Always", Spoil, out _);

        Assert.True(expected.Count > 0, $"Nothing touched around the {what}.");
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Gathering_turning_trees_by_roots_allocates_nothing_per_step()
    {
        using var scene = new TriggerScene();
        var trees = Trees(scene, 60);
        foreach (var obj in trees.SelectMany(t => new[] { t.Root, t.Arm.GetChild(0), t.Arm.GetChild(1) }))
        {
            // Counted instead of written out, which would allocate the lines.
            obj.Add<EntryCount>();
            Scene.Destroy(obj.Get<TriggerLog>());
        }

        Drift(scene, trees, 20);

        long allocated = long.MaxValue;
        for (var window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Drift(scene, trees, Frames);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True((bool)_byRoots.GetValue(PassOf())!);
        Assert.True(allocated < Frames, $"{allocated} bytes over {Frames} frames.");
        Assert.True(EntryCount.Total > 0);
    }

    private static List<string> Play(string roots, Func<TriggerScene, List<(SceneObject Root, SceneObject Arm)>, List<string>> script, out bool byRoots)
    {
        var use = _useRoots.GetValue(null)!;
        _useRoots.SetValue(null, Enum.Parse(_useRoots.PropertyType, roots));
        try
        {
            using var scene = new TriggerScene();
            var trees = Trees(scene, 40);
            var extra = script(scene, trees);
            byRoots = (bool)_byRoots.GetValue(PassOf())!;
            return [.. scene.Lines, .. extra];
        }
        finally
        {
            _useRoots.SetValue(null, use);
        }
    }

    private static List<string> Drift(TriggerScene scene, List<(SceneObject Root, SceneObject Arm)> trees) => Drift(scene, trees, Frames);

    // Each root drifts to and fro on its own line and each arm turns at its own speed, so pairs begin and end all along.
    private static List<string> Drift(TriggerScene scene, List<(SceneObject Root, SceneObject Arm)> trees, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var way = GameTime.FrameCount / 40 % 2 == 0 ? 1f : -1f;
            for (var i = 0; i < trees.Count; i++)
            {
                var (root, arm) = trees[i];
                root.Transform.LocalPosition += way * new Vector3(0.03f * ((i % 5) - 2), 0.02f * ((i % 3) - 1), 0f);
                arm.Transform.LocalEulerZ += 3f + (i % 7);
            }

            scene.Step();
        }

        return [];
    }

    // Rows of trees far enough apart that most of them meet none, drifting into their neighbours' reach now and then.
    private static List<(SceneObject Root, SceneObject Arm)> Trees(TriggerScene scene, int count)
    {
        var trees = new List<(SceneObject, SceneObject)>();
        for (var i = 0; i < count; i++)
        {
            var root = scene.Box($"T{i}", 3.2f * (i % 10), 3.2f * (i / 10), 0.5f, 0.5f);
            root.IsBody = true;
            var arm = new SceneObject($"T{i}.arm");
            arm.SetParent(root, keepWorld: false);
            scene.Box($"T{i}.spear", 0.2f, 0.7f, 0.1f, 1.4f, parent: arm);
            scene.Box($"T{i}.shield", -0.2f, 0.35f, 0.45f, 0.3f, parent: arm);
            trees.Add((root, arm));
        }

        return trees;
    }

    private sealed class EntryCount : Component
    {
        public static int Total { get; private set; }

        protected override void OnTriggerEntry(Collider other) => Total++;
    }

    private static object PassOf() => _pass.GetProperty("ForDevice", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
}
