/*
 * Fixes the angle conventions of Mathx in degrees: 0 faces +y, positive turns run
 * counterclockwise, and signed results lie above -180 and up to 180. DeltaAngle, LerpAngle,
 * DirectionAngle, SinCosDeg and Rotate have to agree on these. Quarter turns are compared without
 * tolerance, while angles between them are allowed a small rounding error.
 */
using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Tests.Maths;

public class MathxAngleTests
{
    /// <summary>
    /// A half turn could go either way and must come out as +180, even from 0 to -180. Going from 0
    /// to 190 is shorter backwards, so it gives -170.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, 190f, -170f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b));

    [Fact]
    public void DeltaAngle_stays_above_minus_180_for_a_turn_just_short_of_a_half()
    {
        // b − a wraps to 180.0000x in double; rounding must not produce −180.
        float delta = Mathx.DeltaAngle(0f, 180.00001f);
        Assert.True(delta > -180f && delta <= 180f, $"delta {delta}");
    }

    /// <summary>
    /// The result is a plus the clamped share of the short turn and is not wrapped. From 350 to 10
    /// the turn is +20, so t = 0.5 gives 360 and t = 3 stops at 370, not at 10.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f, 350f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(350f, 10f, 1f, 370f)]
    [InlineData(350f, 10f, 3f, 370f)]
    [InlineData(350f, 10f, -1f, 350f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    public void LerpAngle_turns_the_short_way_with_t_clamped(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathx.LerpAngle(a, b, t));

    /// <summary>
    /// The angle is positive towards -x, so (-1, 1) gives 45 and (1, -1) gives -135. Length has no
    /// effect, and the zero vector reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 1f, 45f)]
    [InlineData(1f, -1f, -135f)]
    [InlineData(-3f, 0f, 90f)]
    [InlineData(0f, 0f, 0f)]
    public void DirectionAngle_measures_from_plus_y_counterclockwise(float x, float y, float expected) =>
        Assert.Equal(expected, Mathx.DirectionAngle(new Vector2(x, y)));

    [Fact]
    public void DirectionAngle_reads_straight_down_as_180_whatever_the_sign_of_zero()
    {
        Assert.Equal(180f, Mathx.DirectionAngle(new Vector2(0f, -1f)));
        // An arctangent tells 0 from -0 and would answer 180 for one and -180 for the other. Only
        // 180 is in the range used here.
        Assert.Equal(180f, Mathx.DirectionAngle(new Vector2(-0f, -1f)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(450f, 1f, 0f)]
    [InlineData(-540f, 0f, -1f)]
    public void SinCosDeg_is_exact_on_quarter_turns(float degrees, float sin, float cos)
    {
        // The tuples are compared exactly. A cosine taken from 90 degrees in radians leaves a tiny
        // remainder instead of 0, which would tilt shapes turned by right angles.
        Assert.Equal((sin, cos), Mathx.SinCosDeg(degrees));
    }

    [Fact]
    public void SinCosDeg_matches_the_radian_functions_between_quarter_turns()
    {
        (float sin, float cos) = Mathx.SinCosDeg(30f);
        Assert.Equal(0.5f, sin, 1e-7f);
        Assert.Equal(MathF.Sqrt(3f) / 2f, cos, 1e-7f);
    }

    // Facing +y, so these agree with DirectionAngle: 90° faces −x.
    [Theory]
    [InlineData(90f, -2f, 0f)]
    [InlineData(-90f, 2f, 0f)]
    [InlineData(180f, 0f, -2f)]
    [InlineData(360f, 0f, 2f)]
    public void Rotate_turns_counterclockwise_and_exactly_on_quarter_turns(float degrees, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Mathx.Rotate(new Vector2(0f, 2f), degrees));

    [Fact]
    public void Rotate_between_quarter_turns()
    {
        // Turning (0, 2) by 45 keeps its length of 2 and gives (-√2, √2). Reading 45 back through
        // DirectionAngle ties the sign of Rotate to that of the measured angle.
        Vector2 turned = Mathx.Rotate(new Vector2(0f, 2f), 45f);
        Assert.Equal(-MathF.Sqrt(2f), turned.X, 1e-6f);
        Assert.Equal(MathF.Sqrt(2f), turned.Y, 1e-6f);
        Assert.Equal(45f, Mathx.DirectionAngle(turned), 1e-4f);
    }
}
