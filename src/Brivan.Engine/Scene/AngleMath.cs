using System.Numerics;

namespace Brivan.Engine;

/// <summary>Rotations about z, the only axis a top-down arena turns on.</summary>
internal static class AngleMath
{
    public static Quaternion FromEulerZ(float degrees)
    {
        var half = degrees * (MathF.PI / 180f) * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    public static float EulerZ(Quaternion q)
    {
        // Rotation of +x about z; exact for the quarter turns the arena walls use.
        var siny = 2f * ((q.W * q.Z) + (q.X * q.Y));
        var cosy = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
        var degrees = MathF.Atan2(siny, cosy) * (180f / MathF.PI);
        degrees = MathF.Round(degrees, 4);
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 360f ? degrees - 360f : degrees;
    }
}
