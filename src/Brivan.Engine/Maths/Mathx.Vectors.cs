using System.Numerics;

namespace Brivan.Engine.Maths;

public static partial class Mathx
{
    /// <summary>Vectors at or below this length have no usable direction.</summary>
    public const float NormalizeEpsilon = 0.00001f;

    /// <summary>
    /// The unit vector along <paramref name="vector"/>, or zero when its length is at most
    /// <see cref="NormalizeEpsilon"/> (where a plain normalise gives NaN). Very long vectors normalise
    /// without overflow; NaN or infinite components give NaN.
    /// </summary>
    public static Vector2 SafeNormalize(Vector2 vector)
    {
        // Squares in double so components near float.MaxValue do not overflow the length.
        double length = Math.Sqrt((double)vector.X * vector.X + (double)vector.Y * vector.Y);
        if (length <= NormalizeEpsilon)
        {
            return Vector2.Zero;
        }

        return new Vector2((float)(vector.X / length), (float)(vector.Y / length));
    }

    /// <inheritdoc cref="SafeNormalize(Vector2)"/>
    public static Vector3 SafeNormalize(Vector3 vector)
    {
        double length = Math.Sqrt(
            (double)vector.X * vector.X + (double)vector.Y * vector.Y + (double)vector.Z * vector.Z);
        if (length <= NormalizeEpsilon)
        {
            return Vector3.Zero;
        }

        return new Vector3((float)(vector.X / length), (float)(vector.Y / length), (float)(vector.Z / length));
    }

    /// <summary>Squared distance between two points; cheaper than the distance for comparisons.</summary>
    public static float SqrDistance(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    /// <inheritdoc cref="SqrDistance(Vector2, Vector2)"/>
    public static float SqrDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <summary>Interpolates between two points with t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
}
