using System.Numerics;
using System.Reflection;
using Brivan.Engine.Host;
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

    [Fact]
    public void Roots_that_meet_with_few_colliders_near_go_to_the_full_sweep_with_the_same_entries()
    {
        // A row of trees whose long spears reach each neighbour, each with a cluster of small pieces kept apart:
        // few colliders are near another, but every meeting pair of roots holds all their pieces' pairs.
        (List<string> Lines, double ByRoots) Crowded(string roots) => WithRoots(roots, () =>
        {
            using var scene = new TriggerScene();
            var arms = new List<SceneObject>();
            for (var i = 0; i < 30; i++)
            {
                var root = scene.Box($"R{i}", 5f * i, 0f, 0.4f, 0.4f);
                root.IsBody = true;
                for (var piece = 0; piece < 4; piece++)
                {
                    scene.Box($"R{i}.piece{piece}", 0.3f * (piece - 1.5f), 0.2f, 0.1f, 0.1f, parent: root);
                }

                var arm = new SceneObject($"R{i}.arm");
                arm.SetParent(root, keepWorld: false);
                scene.Box($"R{i}.spear", 0f, 1.6f, 0.1f, 3.2f, parent: arm);
                arms.Add(arm);
            }

            var (passes, passesByRoots) = (FrameProbe.TriggerPasses, FrameProbe.PassesByRoots);
            for (var frame = 0; frame < Frames; frame++)
            {
                for (var i = 0; i < arms.Count; i++)
                {
                    arms[i].Transform.LocalEulerZ += 4f + (i % 5);
                }

                scene.Step();
            }

            return (scene.Lines, (FrameProbe.PassesByRoots - passesByRoots) / (double)(FrameProbe.TriggerPasses - passes));
        });

        var (expected, _) = Crowded("Never");
        var (actual, byRoots) = Crowded("WhenFew");

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);

        // Only the tries at gathering by roots, one in each pause, go by roots.
        Assert.InRange(byRoots, 0.0, 0.1);
    }

    [Fact]
    public void Roots_nearly_as_many_as_colliders_with_half_of_them_near_go_to_the_full_sweep_and_try_again_ever_later()
    {
        // A team fight's shape: pairs of roots side by side, a fighter whose turning spear sweeps over a lone piece,
        // far from the other pairs: two roots for three colliders, two of the three near the other root.
        (List<string> Lines, long ByRoots, long Passes) Fight(string roots) => WithRoots(roots, () =>
        {
            using var scene = new TriggerScene();
            var arms = new List<SceneObject>();
            for (var i = 0; i < 20; i++)
            {
                var (x, y) = (10f * (i % 5), 10f * (i / 5));
                var root = scene.Box($"F{i}", x, y, 0.4f, 0.4f);
                root.IsBody = true;
                var arm = new SceneObject($"F{i}.arm");
                arm.SetParent(root, keepWorld: false);
                scene.Box($"F{i}.spear", 0f, 0.8f, 0.1f, 1.6f, parent: arm);
                arms.Add(arm);
                scene.Box($"P{i}", x + 1.2f, y, 0.3f, 0.3f).IsBody = true;
            }

            var (passes, passesByRoots) = (FrameProbe.TriggerPasses, FrameProbe.PassesByRoots);
            for (var frame = 0; frame < 300; frame++)
            {
                for (var i = 0; i < arms.Count; i++)
                {
                    arms[i].Transform.LocalEulerZ += 5f + (i % 4);
                }

                scene.Step();
            }

            return (scene.Lines, FrameProbe.PassesByRoots - passesByRoots, FrameProbe.TriggerPasses - passes);
        });

        var (expected, _, _) = Fight("Never");
        var (actual, byRoots, passes) = Fight("WhenFew");

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);

        // Only the tries go by roots, each found not worth it at once, each waiting twice as long as the last.
        Assert.True(passes >= 300);
        Assert.InRange(byRoots, 1, 4);
    }

    [Theory]
    [InlineData("Always", true)]
    [InlineData("Never", false)]
    public void The_frame_probe_counts_each_pass_its_meeting_roots_and_the_colliders_it_placed(string roots, bool expectByRoots) =>
        WithRoots(roots, () =>
        {
            // Two trees of three colliders side by side, and one far off: one pair of roots meets.
            using var scene = new TriggerScene();
            var trees = Trees(scene, 3);
            trees[1].Root.Transform.LocalPosition = trees[0].Root.Transform.LocalPosition + new Vector3(0.6f, 0f, 0f);
            trees[2].Root.Transform.LocalPosition = new Vector3(100f, 100f, 0f);
            scene.Step(2);
            var (passes, byRoots, pairs, placed) = (FrameProbe.TriggerPasses, FrameProbe.PassesByRoots, FrameProbe.MeetingPairs, FrameProbe.PlacedColliders);
            scene.Step(10);
            var steps = FrameProbe.TriggerPasses - passes;

            Assert.True(steps >= 10);
            Assert.Equal(expectByRoots ? steps : 0, FrameProbe.PassesByRoots - byRoots);
            Assert.Equal(expectByRoots ? steps : 0, FrameProbe.MeetingPairs - pairs);
            Assert.Equal((expectByRoots ? 6 : 9) * steps, FrameProbe.PlacedColliders - placed);
            return true;
        });

    private static List<string> Play(string roots, Func<TriggerScene, List<(SceneObject Root, SceneObject Arm)>, List<string>> script, out bool byRoots)
    {
        var (lines, used) = WithRoots(roots, () =>
        {
            using var scene = new TriggerScene();
            var trees = Trees(scene, 40);
            var extra = script(scene, trees);
            return ((List<string>)[.. scene.Lines, .. extra], (bool)_byRoots.GetValue(PassOf())!);
        });
        byRoots = used;
        return lines;
    }

    // Runs with the pass set to gather by roots as named, then puts the setting back.
    private static T WithRoots<T>(string roots, Func<T> run)
    {
        var use = _useRoots.GetValue(null)!;
        _useRoots.SetValue(null, Enum.Parse(_useRoots.PropertyType, roots));
        try
        {
            return run();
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
