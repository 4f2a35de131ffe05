/*
 * Checks the Vector2 and Vector3 overloads of Mathx side by side. Vectors at or below a small
 * length must normalize to zero, and huge ones must still come out at unit length. Interpolation
 * is compared with the System.Numerics result for a t clamped by hand.
 */
using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Tests.Maths;

public class MathxVectorTests
{
    /// <summary>
    /// The cutoff includes its edge: length 0.00001 gives zero, while 0.00002 in the next test
    /// gives a unit vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1e-6f, 0f)]
    [InlineData(0.00001f, 0f)]
    [InlineData(-7e-6f, 7e-6f)]
    public void SafeNormalize_gives_zero_for_vectors_too_short_to_have_a_direction(float x, float y)
    {
        Assert.Equal(Vector2.Zero, Mathx.SafeNormalize(new Vector2(x, y)));
        Assert.Equal(Vector3.Zero, Mathx.SafeNormalize(new Vector3(x, y, 0f)));
        Assert.Equal(Vector3.Zero, Mathx.SafeNormalize(new Vector3(0f, x, y)));
    }

    /// <summary>
    /// Squaring 3e38 overflows float to infinity, so dividing by a plainly computed length would
    /// give zero for that row.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.00002f, 0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f, -1f)]
    [InlineData(3e38f, 3e38f, 0.70710677f, 0.70710677f)]
    public void SafeNormalize_gives_a_unit_vector_otherwise(float x, float y, float expectedX, float expectedY)
    {
        Vector2 flat = Mathx.SafeNormalize(new Vector2(x, y));
        Assert.Equal(expectedX, flat.X, 1e-6f);
        Assert.Equal(expectedY, flat.Y, 1e-6f);

        Vector3 deep = Mathx.SafeNormalize(new Vector3(0f, x, y));
        // No tolerance here: both overloads must round to the same components.
        Assert.Equal(new Vector3(0f, flat.X, flat.Y), deep);
    }

    [Fact]
    public void SqrDistance_is_the_squared_gap()
    {
        Assert.Equal(25f, Mathx.SqrDistance(new Vector2(1f, 1f), new Vector2(4f, 5f)));
        Assert.Equal(9f, Mathx.SqrDistance(new Vector3(1f, 2f, 2f), Vector3.Zero));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void Vector_lerp_clamps_t(float t, float clampedT)
    {
        var a = new Vector3(1f, -2f, 4f);
        var b = new Vector3(3f, 2f, 0f);
        Assert.Equal(Vector3.Lerp(a, b, clampedT), Mathx.Lerp(a, b, t));
        Assert.Equal(Vector2.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), clampedT),
            Mathx.Lerp(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), t));
    }
}
