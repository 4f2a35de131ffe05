/*
 * Checks that two colliders starting to overlap are reported once to each side, however the
 * overlap came about. Each name in WaysIntoOverlap runs through Arrange, which sets the scene up
 * and hands back the change that brings A and B together; the test steps once before the change,
 * once after it and then five times more. TriggerLog components write what they hear into the
 * scene's lines, and Take is read after each stage so that entries can be pinned to the step that
 * caused them. The remaining tests cover movement within an overlap, a return after parting, and
 * depth.
 */
using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

public class TriggerEntryTests
{
    /// <summary>
    /// A is created before B in each case of Arrange, so A is the one told first. The comparison is
    /// ordered and would fail if the two lines were swapped.
    /// </summary>
    private static readonly string[] _bothSides = ["A<-B", "B<-A"];

    /// <summary>
    /// Each name must have a case in Arrange; one without a case throws there and fails its row.
    /// </summary>
    public static TheoryData<string> WaysIntoOverlap =>
    [
        "created overlapping",
        "instantiated from a template",
        "cloned with its shape",
        "moved by code",
        "moved with its parent",
        "collider re-enabled",
        "collider re-enabled after steps switched off",
        "object re-activated",
        "parent re-activated",
        "collider switched off and on between steps",
        "object deactivated and reactivated between steps",
        "box grown by Size",
        "box moved by Offset",
        "circle grown by Radius",
        "grown by scale",
        "turned into overlap",
        "parted from one body",
    ];

    [Theory]
    [MemberData(nameof(WaysIntoOverlap))]
    public void Each_way_into_overlap_fires_once_on_both_sides(string way)
    {
        using var scene = new TriggerScene();
        var (change, touchingBefore) = Arrange(scene, way);
        // This step settles the starting state. Cases that begin in touch use up their first entry
        // here, so what comes after the change is a new entry and not the old one arriving late.
        scene.Step();
        Assert.Equal(touchingBefore ? _bothSides : [], scene.Take());

        change();
        scene.Step();
        Assert.Equal(_bothSides, scene.Take());

        // The pair still overlaps during these steps, and a lasting overlap must not be reported
        // again.
        scene.Step(5);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void Moving_within_the_overlap_stays_quiet_and_separating_then_returning_fires_again()
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Box("B", 0.5f, 0f);
        scene.Step();
        Assert.Equal(_bothSides, scene.Take());

        // Unit boxes touch while their centres are at most 1 apart on x, so all three positions
        // keep the pair overlapping, on either side of A.
        foreach (var x in new[] { 0.2f, -0.4f, 0.9f })
        {
            b.Transform.Position = new Vector3(x, 0f, 0f);
            scene.Step();
        }

        Assert.Empty(scene.Take());

        // Parting is silent, but it has to be seen by a step for the return below to count as a
        // new entry.
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step();
        Assert.Empty(scene.Take());

        b.Transform.Position = new Vector3(0.5f, 0f, 0f);
        scene.Step();
        Assert.Equal(_bothSides, scene.Take());
    }

    [Fact]
    public void Z_is_ignored()
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Box("B", 0.5f, 0f);
        b.Transform.Position = new Vector3(0.5f, 0f, 100f);
        scene.Step();
        Assert.Equal(_bothSides, scene.Take());
    }

    // Builds A and B apart (or touching, for the cases that toggle between steps) and returns what brings them in.
    private static (Action Change, bool TouchingBefore) Arrange(TriggerScene scene, string way)
    {
        switch (way)
        {
            case "created overlapping":
                return (() =>
                {
                    scene.Box("A", 0f, 0f);
                    scene.Box("B", 0.5f, 0f);
                }, false);
            case "instantiated from a template":
                scene.Box("A", 0f, 0f);
                Templates.Register("Bolt", root =>
                {
                    // The offset puts the box's centre at 1.5 − 1 = 0.5 once instantiated, so the
                    // pair overlaps only if the template's offset is applied.
                    root.Add<BoxCollider>(c => c.Offset = new Vector2(-1f, 0f));
                    root.Add<TriggerLog>(l => l.Lines = scene.Lines);
                });
                return (() => Templates.Instantiate("Bolt", new Vector3(1.5f, 0f, 0f), Quaternion.Identity)!.Name = "B", false);
            case "cloned with its shape":
            {
                scene.Box("A", 0f, 0f);
                // Spans 3.5 to 6.5, well clear of A, so the source itself adds no entries.
                var source = scene.Box("Source", 5f, 0f, width: 3f);
                return (() =>
                {
                    // Only the 3-wide copied box reaches A from x = 1.9.
                    var copy = Templates.Clone(source);
                    // The name is read when an entry is written, so it must be set before the next
                    // step for the lines to say B.
                    copy.Name = "B";
                    copy.Transform.Position = new Vector3(1.9f, 0f, 0f);
                    copy.Get<TriggerLog>()!.Lines = scene.Lines;
                }, false);
            }

            case "moved by code":
            {
                scene.Box("A", 0f, 0f);
                var b = scene.Box("B", 3f, 0f);
                return (() => b.Transform.Position = new Vector3(0.5f, 0f, 0f), false);
            }

            case "moved with its parent":
            {
                scene.Box("A", 0f, 0f);
                var parent = new SceneObject("Carrier");
                parent.Transform.Position = new Vector3(3f, 0f, 0f);
                // The position is relative to the parent: B starts at (3, 0.5) in the world and
                // lands on (0, 0.5) when the carrier moves to the origin.
                scene.Box("B", 0f, 0.5f, parent: parent);
                return (() => parent.Transform.Position = Vector3.Zero, false);
            }

            case "collider re-enabled":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Box("B", 0.5f, 0f).Get<BoxCollider>()!;
                // Switched off before the first step, so the pair lies in place but has not been
                // reported yet.
                collider.Enabled = false;
                return (() => collider.Enabled = true, false);
            }

            case "collider re-enabled after steps switched off":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Box("B", 0.5f, 0f).Get<BoxCollider>()!;
                return (() =>
                {
                    collider.Enabled = false;
                    // The pair ends while the collider is off. Nothing may be logged during these
                    // steps, or it would show up in the lines taken after the change.
                    scene.Step(3);
                    collider.Enabled = true;
                }, true);
            }

            case "object re-activated":
            {
                scene.Box("A", 0f, 0f);
                var b = scene.Box("B", 0.5f, 0f);
                b.SetActive(false);
                return (() => b.SetActive(true), false);
            }

            case "parent re-activated":
            {
                scene.Box("A", 0f, 0f);
                var parent = new SceneObject("Holder");
                scene.Box("B", 0.5f, 0f, parent: parent);
                parent.SetActive(false);
                return (() => parent.SetActive(true), false);
            }

            case "collider switched off and on between steps":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Box("B", 0.5f, 0f).Get<BoxCollider>()!;
                return (() =>
                {
                    // No step runs between off and on, so no pass sees the collider disabled. The
                    // toggle alone must end the old pair and make the next step report it afresh.
                    collider.Enabled = false;
                    collider.Enabled = true;
                }, true);
            }

            case "object deactivated and reactivated between steps":
            {
                scene.Box("A", 0f, 0f);
                var b = scene.Box("B", 0.5f, 0f);
                return (() =>
                {
                    // The same rule as for the collider toggle, reached through the object's
                    // active state.
                    b.SetActive(false);
                    b.SetActive(true);
                }, true);
            }

            case "box grown by Size":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Box("B", 2f, 0f).Get<BoxCollider>()!;
                // At x = 2 a width of 3.5 reaches left to 2 − 1.75 = 0.25, past A's right edge at
                // 0.5; the unit width stopped at 1.5.
                return (() => collider.Size = new Vector2(3.5f, 1f), false);
            }

            case "box moved by Offset":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Box("B", 3f, 0f).Get<BoxCollider>()!;
                return (() => collider.Offset = new Vector2(-2.5f, 0f), false);
            }

            case "circle grown by Radius":
            {
                scene.Box("A", 0f, 0f);
                var collider = scene.Circle("B", 2f, 0f).Get<CircleCollider>()!;
                // The circle's left edge moves to 2 − 1.6 = 0.4, just inside A's edge at 0.5.
                return (() => collider.Radius = 1.6f, false);
            }

            case "grown by scale":
            {
                scene.Box("A", 0f, 0f);
                var b = scene.Box("B", 2f, 0f);
                return (() => b.Transform.LocalScale = new Vector3(3.5f, 1f, 1f), false);
            }

            case "turned into overlap":
            {
                // A 4 × 0.2 bar above the unit box: flat it passes over, upright it reaches down into it.
                scene.Box("A", 0f, 0f);
                // Flat, the bar's underside is at 2.1 and A's top at 0.5. Upright, it runs from
                // 2.2 − 2 = 0.2 to 4.2.
                var b = scene.Box("B", 0f, 2.2f, width: 4f, height: 0.2f);
                return (() => b.Transform.EulerZ = 90f, false);
            }

            case "parted from one body":
            {
                var a = scene.Box("A", 0f, 0f);
                // As a child of the body A, B belongs to the same body and the two do not pair.
                // Clearing the flag parts them without anything moving, and that alone must raise
                // the entry.
                a.IsBody = true;
                scene.Box("B", 0.5f, 0f, parent: a);
                return (() => a.IsBody = false, false);
            }

            default:
                throw new ArgumentOutOfRangeException(nameof(way), way, "No such case.");
        }
    }
}
