using System.Numerics;
using Xunit;

namespace Brivan.TestKit;

public static class VectorAssert
{
    /// <summary>Fails unless the vectors are within <paramref name="tolerance"/> of each other.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <inheritdoc cref="Near(Vector3, Vector3, float)"/>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
