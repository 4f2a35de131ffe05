/*
 * Pins the scalar helpers of Mathx with literal inputs and results. Most asserts compare floats
 * exactly, so a rewrite that is equal on paper but rounds differently can fail here; only the
 * angle factors get a tolerance. The tests share no state and can run in any order.
 */
using Brivan.Engine.Maths;

namespace Brivan.Engine.Tests.Maths;

public class MathxScalarTests
{
    /// <summary>
    /// From 4 to 2, t = 5 counts as 1 and gives 2: the clamp acts on t, so a falling segment works
    /// too.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, -1f, 2f)]
    [InlineData(2f, 4f, 0.25f, 2.5f)]
    [InlineData(2f, 4f, 2f, 4f)]
    [InlineData(4f, 2f, 5f, 2f)]
    public void Lerp_clamps_t_into_the_segment(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathx.Lerp(a, b, t));

    [Theory]
    [InlineData(2f, 4f, 2f, 6f)]
    [InlineData(2f, 4f, -1f, 0f)]
    public void LerpUnclamped_extrapolates(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathx.LerpUnclamped(a, b, t));

    // Pairs where a + (b - a) rounds away from b in float.
    [Theory]
    [InlineData(0.3f, 0.1f)]
    [InlineData(-0.7f, 0.2f)]
    [InlineData(3.3f, 1.1f)]
    public void Lerp_lands_exactly_on_b_at_the_end(float a, float b)
    {
        Assert.Equal(b, Mathx.Lerp(a, b, 1f));
        Assert.Equal(b, Mathx.Lerp(a, b, 7f));
        Assert.Equal(b, Mathx.LerpUnclamped(a, b, 1f));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_clamps(float value, float expected) => Assert.Equal(expected, Mathx.Clamp01(value));

    /// <summary>
    /// A negative maxDelta steps away from the target: from 0 towards 10 by -2 gives -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, -2f, -2f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathx.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// Negative t wraps upwards: -0.5 over length 2 gives 1.5, where the % operator would give
    /// -0.5.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(-720f, 360f, 0f)]
    [InlineData(7.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathx.Repeat(t, length));

    /// <summary>
    /// Near 360 floats lie about 3e-5 apart, so -1e-6 + 360 rounds to 360 itself; 359.99997 is the
    /// largest float below it.
    /// </summary>
    [Theory]
    [InlineData(-1e-8f)]
    [InlineData(-1e-6f)]
    [InlineData(-3e-6f)]
    public void Repeat_never_returns_length_for_values_just_below_zero(float t)
    {
        float wrapped = Mathx.Repeat(t, 360f);
        Assert.InRange(wrapped, 0f, 359.99997f);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a guard written as length &lt;= 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Repeat_rejects_a_length_that_is_not_positive_and_finite(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Mathx.Repeat(1f, length));

    [Fact]
    public void Degree_and_radian_factors_invert_each_other()
    {
        Assert.Equal(Mathx.Pi, 180f * Mathx.Deg2Rad, 1e-6f);
        Assert.Equal(180f, Mathx.Pi * Mathx.Rad2Deg, 1e-4f);
    }
}
