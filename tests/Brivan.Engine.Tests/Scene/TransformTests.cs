/*
 * Checks the arithmetic between local and world transforms for objects turned about Z. Parents
 * with a position, a rotation and an uneven or doubled scale are set up, then values are read and
 * written on the child in both spaces. Angles must read back in the range from 0 up to but not
 * including 360, and quarter turns must be exact, so those asserts compare floats without a
 * tolerance.
 */
using System.Numerics;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void WorldValues_ComposeThroughTheParentsPositionRotationAndScale_AndInvertBack()
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent").Placed(new Vector3(1, 2, 0), 90, new Vector3(2, 3, 1));
        var child = new SceneObject("child");
        child.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        child.Transform.LocalEulerZ = 30;
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        // (1,1) scaled by (2,3) is (2,3); a quarter turn makes it (-3,2); plus (1,2).
        VectorAssert.Near(new Vector3(-2, 4, 0), child.Transform.Position);
        // Angles add up along the chain: 90 from the parent plus 30 of its own.
        Assert.Equal(120f, child.Transform.EulerZ, 3);
        // Scales multiply axis by axis, 2 * 0.5 and 3 * 2, and the child's own 30 degree turn
        // plays no part.
        VectorAssert.Near(new Vector3(1, 6, 1), child.Transform.LossyScale);
        VectorAssert.Near(new Vector3(1, 1, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(1, 4, 0);
        VectorAssert.Near(new Vector3(1, 4, 0), child.Transform.Position);
        // The setter runs the chain backwards: (1,4) minus (1,2) is (0,2), turning back by 90
        // degrees gives (2,0), and dividing by (2,3) gives (1,0).
        VectorAssert.Near(new Vector3(1, 0, 0), child.Transform.LocalPosition);

        child.Transform.EulerZ = 180;
        // 180 in the world less the parent's 90.
        Assert.Equal(90f, child.Transform.LocalEulerZ);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsEitherTheWorldOrTheLocalValues(bool keepWorld)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent").Placed(new Vector3(10, 0, 0), 90, new Vector3(2, 2, 1));
        var obj = new SceneObject("obj").Placed(new Vector3(10, 2, 0), 45);

        obj.Transform.SetParent(parent.Transform, keepWorld);

        if (keepWorld)
        {
            VectorAssert.Near(new Vector3(10, 2, 0), obj.Transform.Position);
            Assert.Equal(45f, obj.Transform.EulerZ, 3);
            VectorAssert.Near(Vector3.One, obj.Transform.LossyScale);
            // The offset from the parent is (0,2); turned back it is (2,0), and halved by the
            // scale (1,0).
            VectorAssert.Near(new Vector3(1, 0, 0), obj.Transform.LocalPosition);
        }
        else
        {
            VectorAssert.Near(new Vector3(10, 2, 0), obj.Transform.LocalPosition);
            // Here (10,2) is taken as local: doubled to (20,4), turned to (-4,20), then moved by
            // (10,0) to (6,20).
            VectorAssert.Near(new Vector3(6, 20, 0), obj.Transform.Position);
            Assert.Equal(135f, obj.Transform.EulerZ, 3);
        }

        // A null parent detaches the object and makes it a root again.
        obj.SetParent(null, keepWorld: true);
        Assert.Null(obj.Transform.Parent);
    }

    /// <summary>
    /// Input outside the range wraps by whole turns: -90 becomes 270, 450 becomes 90 and -720
    /// becomes 0. The object has no parent, so its local and world angles must agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 270f)]
    [InlineData(-90f, 270f)]
    [InlineData(-180f, 180f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720f, 0f)]
    public void EulerZ_ReadsBackQuarterTurnsExactly_InZeroTo360(float set, float expected)
    {
        using var fx = new EngineFixture();
        var obj = new SceneObject("obj");

        obj.Transform.EulerZ = set;

        Assert.Equal(expected, obj.Transform.EulerZ);
        Assert.Equal(expected, obj.Transform.LocalEulerZ);
    }

    /// <summary>
    /// The sum of both angles wraps as well: 270 + 90 is a full turn and must read exactly 0, not
    /// 360 or a value just beside it.
    /// </summary>
    [Theory]
    [InlineData(90f, 180f, 270f)]
    [InlineData(270f, 90f, 0f)]
    [InlineData(180f, 180f, 0f)]
    [InlineData(90f, 270f, 0f)]
    public void EulerZ_OfAChildUnderATurnedParent_IsExactForQuarterTurns(float parentZ, float childZ, float expected)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        parent.Transform.EulerZ = parentZ;
        var child = new SceneObject("child");
        child.SetParent(parent, keepWorld: false);
        child.Transform.LocalEulerZ = childZ;

        Assert.Equal(expected, child.Transform.EulerZ);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(123.25f)]
    [InlineData(359.5f)]
    [InlineData(-0.5f)]
    public void EulerZ_StaysInZeroTo360_ForAnyAngle(float set)
    {
        using var fx = new EngineFixture();
        var obj = new SceneObject("obj");

        obj.Transform.EulerZ = set;

        var read = obj.Transform.EulerZ;
        // The upper bound stands just below 360, so a reading of 360 itself fails.
        Assert.InRange(read, 0f, 359.9999f);
        // Adding 360 before the remainder brings the negative case into range: -0.5 becomes 359.5,
        // while 123.25 stays as it is.
        Assert.Equal((set + 360f) % 360f, read, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, 1f, 0f)]
    public void Up_IsTheTurnedYAxis(float degrees, float x, float y)
    {
        using var fx = new EngineFixture();
        var obj = new SceneObject("obj");

        obj.Transform.EulerZ = degrees;

        VectorAssert.Near(new Vector3(x, y, 0), obj.Transform.Up);
        // Right is Up turned back by a quarter, which maps (x,y) to (y,-x): at 90 degrees Up is
        // (-1,0) and Right is (0,1).
        VectorAssert.Near(new Vector3(y, -x, 0), obj.Transform.Right);
    }
}
