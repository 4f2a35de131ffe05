/*
 * Checks the conversions between degrees and quaternions in Mathx. FromEulerZ and EulerZ handle
 * turns about z, FromEuler and ToEuler handle all three axes, and Up and Right give the directions
 * a rotation faces. Angles read back lie from 0 to just under 360, so a set angle may return in
 * another form. Where several sets of angles describe one rotation, the tests compare the
 * rotations through AssertSameRotation.
 */
using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Tests.Maths;

public class MathxRotationTests
{
    /// <summary>
    /// Set angles come back wrapped: -630 plus two full turns is 90, and 360 reads as 0. There is
    /// no tolerance, so quarter turns must survive the trip through the quaternion unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(-180f, 180f)]
    [InlineData(450f, 90f)]
    [InlineData(-630f, 90f)]
    public void EulerZ_reads_quarter_turns_back_exactly(float set, float expected) =>
        Assert.Equal(expected, Mathx.EulerZ(Mathx.FromEulerZ(set)));

    [Theory]
    [InlineData(359.5f, 359.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(33.3f, 33.3f)]
    [InlineData(-45f, 315f)]
    [InlineData(200f, 200f)]
    public void EulerZ_reads_other_angles_back_closely(float set, float expected) =>
        Assert.Equal(expected, Mathx.EulerZ(Mathx.FromEulerZ(set)), 1e-3f);

    /// <summary>
    /// Adding 360 to a tiny negative angle rounds to exactly 360 in float, which is outside the
    /// range. The upper bound, 359.99997, is the largest float below 360. The literal 359.99999f
    /// itself rounds to 360f.
    /// </summary>
    [Theory]
    [InlineData(-1e-5f)]
    [InlineData(-1e-7f)]
    [InlineData(359.99999f)]
    public void EulerZ_stays_below_360_for_angles_just_short_of_a_turn(float set)
    {
        float read = Mathx.EulerZ(Mathx.FromEulerZ(set));
        Assert.InRange(read, 0f, 359.99997f);
    }

    [Fact]
    public void EulerZ_ignores_the_sign_and_length_of_the_quaternion()
    {
        Quaternion quarter = Mathx.FromEulerZ(90f);
        // Negating all four components leaves the rotation as it was, and tripling them changes
        // only the length, so both still read 90. The default quaternion is all zeros, describes
        // no rotation, and reads as 0.
        Assert.Equal(90f, Mathx.EulerZ(Quaternion.Negate(quarter)));
        Assert.Equal(90f, Mathx.EulerZ(quarter * 3f));
        Assert.Equal(0f, Mathx.EulerZ(default));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f)]
    public void Up_is_the_facing_direction(float degrees, float x, float y)
    {
        Vector3 up = Mathx.Up(Mathx.FromEulerZ(degrees));
        Assert.Equal(x, up.X, 1e-6f);
        Assert.Equal(y, up.Y, 1e-6f);
        Assert.Equal(0f, up.Z, 1e-6f);
        // Measuring the up vector must return the angle that was set, which ties the quaternion's
        // direction of turn to DirectionAngle: 90 faces -x in both.
        Assert.Equal(degrees, Mathx.DirectionAngle(new Vector2(up.X, up.Y)), 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    public void Right_is_a_quarter_turn_clockwise_of_up(float degrees, float x, float y)
    {
        // At 0 up is +y and right is +x; after a turn of 90 right has moved to +y.
        Vector3 right = Mathx.Right(Mathx.FromEulerZ(degrees));
        Assert.Equal(x, right.X, 1e-6f);
        Assert.Equal(y, right.Y, 1e-6f);
    }

    [Fact]
    public void FromEulerZ_turns_counterclockwise_about_z()
    {
        // System.Numerics serves as the independent reference for the direction of turn. It takes
        // radians, so the same half radian is converted to degrees for Mathx.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        AssertSameRotation(expected, Mathx.FromEulerZ(0.5f * Mathx.Rad2Deg));
    }

    /// <summary>
    /// Here x stays within 90 degrees of level and no angle is negative, so the three angles are
    /// the only canonical answer and can be compared one by one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(330f, 200f, 10f)]
    [InlineData(80f, 300f, 170f)]
    public void ToEuler_reads_back_what_FromEuler_set(float x, float y, float z)
    {
        Vector3 read = Mathx.ToEuler(Mathx.FromEuler(x, y, z));
        Assert.Equal(x, read.X, 1e-3f);
        Assert.Equal(y, read.Y, 1e-3f);
        Assert.Equal(z, read.Z, 1e-3f);
    }

    /// <summary>
    /// These angles cannot be expected back as set: negatives are wrapped, and an x of 120 has an
    /// equal form with x within 90. At 90 and 270 the y and z turns share one axis, so only their
    /// combination is fixed. The test therefore rebuilds the rotation from the angles read.
    /// </summary>
    [Theory]
    [InlineData(-30f, -20f, -10f)]
    [InlineData(120f, 10f, 20f)]
    [InlineData(90f, 30f, 40f)]
    [InlineData(270f, 30f, 40f)]
    public void ToEuler_gives_angles_for_the_same_rotation_when_the_set_ones_are_not_canonical(float x, float y, float z)
    {
        Quaternion set = Mathx.FromEuler(x, y, z);
        Vector3 read = Mathx.ToEuler(set);
        Assert.All(new[] { read.X, read.Y, read.Z }, angle => Assert.InRange(angle, 0f, 359.99997f));
        AssertSameRotation(set, Mathx.FromEuler(read.X, read.Y, read.Z));
    }

    [Fact]
    public void FromEuler_applies_z_then_x_then_y()
    {
        // The arguments are yaw, pitch and roll, meaning y, x and z, so their order differs from
        // that of FromEuler: 40 is y, 25 is x and 70 is z.
        Quaternion expected = Quaternion.CreateFromYawPitchRoll(
            40f * Mathx.Deg2Rad, 25f * Mathx.Deg2Rad, 70f * Mathx.Deg2Rad);
        AssertSameRotation(expected, Mathx.FromEuler(25f, 40f, 70f));
        // With x and y at zero the general form has to give the very same components as
        // FromEulerZ.
        Assert.Equal(Mathx.FromEulerZ(123f), Mathx.FromEuler(0f, 0f, 123f));
    }

    /// <summary>
    /// A t of -1 stays at the start and 2 stops at the end, so the rotation never runs past either
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void Slerp_clamps_t(float t, float expectedDegrees)
    {
        Quaternion turned = Mathx.Slerp(Mathx.FromEulerZ(0f), Mathx.FromEulerZ(90f), t);
        Assert.Equal(expectedDegrees, Mathx.EulerZ(turned), 1e-3f);
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and −q are the same rotation.
        float alignment = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        // For unit quaternions this product is the cosine of half the angle between the rotations,
        // so the limit lets them differ by about 0.16 degrees.
        Assert.True(alignment > 0.999999f, $"expected {expected}, got {actual}");
    }
}
