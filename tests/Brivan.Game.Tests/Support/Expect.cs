/*
 * Asserts that floats, vectors and angles agree within a tolerance whose bound is included. A NaN
 * on either side fails, since the comparison is then false.
 */
using System.Numerics;

namespace Brivan.Game.Tests.Support;

/// <summary>Float comparisons for positions and angles.</summary>
internal static class Expect
{
    public const float Tolerance = 1e-5f;

    public static void Near(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");

    /// <summary>Angles in degrees compared on the circle.</summary>
    public static void Angle(float expected, float actual, float tolerance = 1e-3f)
    {
        // Wraps the difference into -180 to 180 before taking its size: expected 359 and actual 1
        // give -358, then 182, then 2 degrees, not 358.
        var delta = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(delta <= tolerance, $"Expected angle {expected} ± {tolerance}, got {actual}.");
    }
}
