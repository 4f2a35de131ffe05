/*
 * Covers building object trees from registered templates and copying live ones. Templates.Register
 * stores a builder that fills in a root, Instantiate runs it by name, and Clone copies an existing
 * tree. The tests check names, placement in world or local space, and which references a copy
 * redirects. Links serves as the sample component whose members hold the different kinds of
 * reference and value to be copied.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class TemplateTests
{
    [Fact]
    public void Instances_AreNamedAfterTheTemplate_ChildrenKeepTheirNames_AndAnUnknownNameGivesNoneWithALogLine()
    {
        using var fx = new EngineFixture(setup: _ => Templates.Register("Crate", root => new SceneObject("lid").SetParent(root)));

        var crate = Templates.Instantiate("Crate");
        var missing = Templates.Instantiate("Barrel");

        Assert.Equal("Crate(Clone)", crate!.Name);
        Assert.NotNull(crate.FindChild("lid"));
        Assert.Null(missing);
        // The overload that takes a position must also return null for an unknown name and not
        // throw.
        Assert.Null(Templates.Instantiate("Barrel", Vector3.Zero, Quaternion.Identity));
        LogAssert.Logged(LogLevel.Warning, "Barrel");
    }

    [Fact]
    public void Instantiate_PlacesTheRootInWorldSpace_OrKeepsTheTemplatesLocalValuesUnderAParent()
    {
        using var fx = new EngineFixture(setup: _ => Templates.Register("Marker", root => root.Transform.LocalPosition = new Vector3(1, 0, 0)));
        // Turned by 90 degrees and moved off the origin, so world and local values differ and a
        // mix-up shows.
        var parent = new SceneObject("parent").Placed(new Vector3(10, 0, 0), 90);

        // Position and angle count as world values even under a parent: the root reads back 30
        // degrees although its parent is turned by 90.
        var placed = Templates.Instantiate("Marker", new Vector3(3, 4, 0), AngleOf(30), parent)!;
        var local = Templates.Instantiate("Marker", parent, keepWorld: false)!;
        var world = Templates.Instantiate("Marker", parent, keepWorld: true)!;

        VectorAssert.Near(new Vector3(3, 4, 0), placed.Transform.Position);
        Assert.Equal(30f, placed.Transform.EulerZ, 3);
        Assert.Same(parent, placed.Parent);
        VectorAssert.Near(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The template's local (1,0,0) becomes (0,1,0) through the quarter turn, and adding the
        // parent's (10,0,0) gives (10,1,0).
        VectorAssert.Near(new Vector3(10, 1, 0), local.Transform.Position);
        VectorAssert.Near(new Vector3(1, 0, 0), world.Transform.Position);
    }

    [Fact]
    public void Clone_CopiesTheTree_PointsReferencesInsideItAtTheCopies_AndRunsHooksOnceTheCopyStands()
    {
        using var fx = new EngineFixture();
        var outside = new SceneObject("outside");
        var gun = new SceneObject("gun");
        var barrel = new SceneObject("barrel");
        barrel.SetParent(gun);
        var top = gun.Add<Links>();
        var low = barrel.Add<Links>();
        top.Target = barrel;
        top.Partner = low;
        top.Muzzle = barrel.Transform;
        // Mixes a child, the root and an object outside the tree: the first two must be swapped
        // for their copies, the last kept as it is, and the order preserved.
        top.Items = [barrel, gun, outside];
        top.Array = [barrel];
        top.Outside = outside;
        top.Count = 3;
        top.Speed = 2.5f;
        // Closes a cycle between the two components, so the copy can't be made by simply following
        // references without remembering what was already copied.
        low.Partner = top;
        low.Enabled = false;
        // The note is written from OnCreate of the copy. It reads "children 1 True" only if the
        // child and its Links are already in place when the hook runs.
        fx.Attach(gun, r => r.When(Hook.Create, self => self.Note($"children {self.Object.ChildCount} {self.Object.GetInChildren<Links>() is not null}")));
        // Removes the hooks of the source, so the lines compared at the end come from the copy
        // alone.
        fx.Hooks.Clear();

        var copy = Templates.Clone(gun);

        var copyBarrel = copy.FindChild("barrel")!;
        var copyTop = copy.Get<Links>()!;
        var copyLow = copyBarrel.Get<Links>()!;
        Assert.Equal("gun(Clone)", copy.Name);
        Assert.NotSame(barrel, copyBarrel);
        Assert.Same(copyBarrel, copyTop.Target);
        Assert.Same(copyLow, copyTop.Partner);
        Assert.Same(copyTop, copyLow.Partner);
        Assert.Same(copyBarrel.Transform, copyTop.Muzzle);
        Assert.Equal<object>([copyBarrel, copy, outside], copyTop.Items);
        // The list itself must be new too; a shared one would let a change to the copy alter the
        // source.
        Assert.NotSame(top.Items, copyTop.Items);
        Assert.Same(copyBarrel, Assert.Single(copyTop.Array));
        Assert.Same(outside, copyTop.Outside);
        Assert.Equal(3, copyTop.Count);
        Assert.Equal(2.5f, copyTop.Speed);
        Assert.False(copyLow.Enabled);
        // Redirecting references must happen on the copy only, so the source still points at its
        // own barrel.
        Assert.Same(barrel, top.Target);
        Assert.Equal(["gun(Clone).OnCreate", "gun(Clone).children 1 True", "gun(Clone).OnEnabled"], fx.Hooks.Lines);
    }

    [Theory]
    [InlineData("no parent")]
    [InlineData("parent, keep world")]
    [InlineData("parent, keep local")]
    public void Clone_PlacesTheCopyLikeTheSource_InWorldOrLocalSpace(string placement)
    {
        using var fx = new EngineFixture();
        // With this holder the source's local (1,0,0) is scaled to (2,0,0), turned to (0,2,0) and
        // moved to (5,7,0) in the world, at 90 + 45 = 135 degrees.
        var holder = new SceneObject("holder").Placed(new Vector3(5, 5, 0), 90, new Vector3(2, 2, 1));
        var source = new SceneObject("source");
        source.SetParent(holder);
        source.Transform.LocalPosition = new Vector3(1, 0, 0);
        source.Transform.LocalEulerZ = 45;
        var other = new SceneObject("other").Placed(new Vector3(-3, 0, 0));

        var copy = placement switch
        {
            "no parent" => Templates.Clone(source),
            "parent, keep world" => Templates.Clone(source, other, keepWorld: true),
            _ => Templates.Clone(source, other, keepWorld: false),
        };

        // Without a parent argument the copy keeps the world values, so that case shares the else
        // branch with "keep world".
        if (placement == "parent, keep local")
        {
            VectorAssert.Near(source.Transform.LocalPosition, copy.Transform.LocalPosition);
            Assert.Equal(source.Transform.LocalEulerZ, copy.Transform.LocalEulerZ, 3);
        }
        else
        {
            VectorAssert.Near(source.Transform.Position, copy.Transform.Position);
            Assert.Equal(source.Transform.EulerZ, copy.Transform.EulerZ, 3);
            VectorAssert.Near(source.Transform.LossyScale, copy.Transform.LossyScale);
        }
    }

    /// <summary>
    /// Turns about Z, the axis that EulerZ reads, after converting degrees to the radians the
    /// library expects.
    /// </summary>
    private static Quaternion AngleOf(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);


    public sealed class Links : Component
    {
        public SceneObject? Target;
        public Links? Partner;
        public Transform? Muzzle;
        public List<SceneObject> Items = [];
        public SceneObject[] Array = [];
        public SceneObject? Outside;
        public int Count;

        /// <summary>
        /// A property among fields, so the copy has to carry over property state as well.
        /// </summary>
        public float Speed { get; set; }
    }
}
