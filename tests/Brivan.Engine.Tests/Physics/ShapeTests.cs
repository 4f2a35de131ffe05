/*
 * Checks the geometry that OrientedBox and CircleShape work out from a transform, and the
 * arguments their constructors refuse. FromTransform scales the offset by the signed scale, turns
 * it by an angle in degrees and adds the position, while sizes grow by the scale's magnitude. The
 * constructors take their angle in radians. Points are compared exactly, so quarter and half turns
 * must come out without rounding error.
 */
using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

public class ShapeTests
{
    [Fact]
    public void Box_from_transform_turns_and_scales_its_offset_and_size()
    {
        OrientedBox box = OrientedBox.FromTransform(
            worldPos: new Vector2(10f, 5f), angleDeg: 90f, scale: new Vector2(2f, 3f),
            offset: new Vector2(1f, 0f), size: new Vector2(2f, 4f));

        // Offset (1, 0) scaled to (2, 0), then turned a quarter to (0, 2).
        Assert.Equal(new Vector2(10f, 7f), box.Center);
        // Half of the scaled size: (2 × 2, 4 × 3) / 2 = (2, 6). It is measured along the box's own
        // axes, so the quarter turn shows in AxisX and AxisY and not here.
        Assert.Equal(new Vector2(2f, 6f), box.HalfSize);
        Assert.Equal(new Vector2(0f, 1f), box.AxisX);
        Assert.Equal(new Vector2(-1f, 0f), box.AxisY);
    }

    [Fact]
    public void Box_from_transform_mirrors_the_offset_under_negative_scale_but_keeps_the_size()
    {
        OrientedBox box = OrientedBox.FromTransform(
            new Vector2(1f, 1f), 0f, new Vector2(-2f, 1f), new Vector2(1f, 0.5f), new Vector2(1f, 2f));

        // (1, 0.5) scaled by (−2, 1) is (−2, 0.5), and adding the position (1, 1) gives (−1, 1.5).
        Assert.Equal(new Vector2(-1f, 1.5f), box.Center);
        Assert.Equal(new Vector2(1f, 1f), box.HalfSize);
    }

    [Fact]
    public void Box_from_transform_quarter_turn_lines_up_exactly()
    {
        // A 4×1 bar turned 90° stands 1 wide and 4 tall; centred at x = 1.5 its left edge meets the unit box's
        // right edge exactly. Its offset (0, −1) turns to (1, 0).
        OrientedBox bar = OrientedBox.FromTransform(
            new Vector2(0.5f, 0f), 90f, Vector2.One, new Vector2(0f, -1f), new Vector2(4f, 1f));
        // The constructor takes half sizes, so this box spans −1 to 1. The bar's left edge at 1.5
        // − 0.5 = 1 only touches it, which counts as overlap.
        var unit = new OrientedBox(Vector2.Zero, Vector2.One, 0f);

        Assert.Equal(new Vector2(1.5f, 0f), bar.Center);
        Assert.True(Overlap.Test(unit, bar));
        // Moved by 0.001, the bar's left edge stands at 1.001 and the touch must be lost.
        OrientedBox nudged = OrientedBox.FromTransform(
            new Vector2(0.501f, 0f), 90f, Vector2.One, new Vector2(0f, -1f), new Vector2(4f, 1f));
        Assert.False(Overlap.Test(unit, nudged));
    }

    [Fact]
    public void Circle_from_transform_grows_by_the_larger_scale()
    {
        CircleShape circle = CircleShape.FromTransform(
            new Vector2(0f, 1f), 180f, new Vector2(2f, -3f), new Vector2(1f, 1f), 1f);

        // Offset scaled to (2, −3), turned a half to (−2, 3).
        Assert.Equal(new Vector2(-2f, 4f), circle.Center);
        // The larger magnitude wins and its sign is dropped: 1 × max(2, 3) = 3.
        Assert.Equal(3f, circle.Radius);
    }

    [Fact]
    public void Box_angle_reads_back_from_either_constructor()
    {
        var byAngle = new OrientedBox(Vector2.Zero, Vector2.One, 0.5f);
        // The axis is passed in four units long; the constructor must bring it to unit length
        // without changing the angle read from it.
        var byAxis = new OrientedBox(Vector2.Zero, Vector2.One, new Vector2(MathF.Cos(0.5f), MathF.Sin(0.5f)) * 4f);

        Assert.Equal(0.5f, byAngle.Angle, 1e-6f);
        Assert.Equal(0.5f, byAxis.Angle, 1e-6f);
        Assert.Equal(1f, byAxis.AxisX.Length(), 1e-6f);
    }

    /// <summary>
    /// Half size and axis, with one bad value in each row. The 1e-7 axis is refused although it is
    /// not zero.
    /// </summary>
    public static TheoryData<Vector2, Vector2> BadAxisBoxes => new()
    {
        { new Vector2(-1f, 1f), Vector2.UnitX },
        { new Vector2(1f, float.NaN), Vector2.UnitX },
        { Vector2.One, Vector2.Zero },
        { Vector2.One, new Vector2(1e-7f, 0f) },
        { Vector2.One, new Vector2(float.NaN, 1f) },
        { Vector2.One, new Vector2(float.PositiveInfinity, 1f) },
    };

    [Theory]
    [MemberData(nameof(BadAxisBoxes))]
    public void Box_rejects_a_negative_size_or_an_axis_without_direction(Vector2 halfSize, Vector2 axisX) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new OrientedBox(Vector2.Zero, halfSize, axisX));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, float.NaN)]
    [InlineData(1f, float.PositiveInfinity)]
    public void Box_rejects_a_negative_size_or_an_angle_that_is_not_finite(float halfWidth, float angle) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new OrientedBox(Vector2.Zero, new Vector2(halfWidth, 1f), angle));

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Box_from_transform_rejects_an_angle_that_is_not_finite(float angleDeg) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            OrientedBox.FromTransform(Vector2.Zero, angleDeg, Vector2.One, Vector2.Zero, Vector2.One));

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Circle_rejects_a_negative_or_NaN_radius(float radius) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleShape(Vector2.Zero, radius));
}
