using System.Numerics;

namespace Brivan.Engine.Maths;

public static partial class Mathx
{
    // Below this (relative to the quaternion's squared length) pitch is a quarter turn and yaw and roll
    // turn about the same axis, so roll is folded into yaw.
    private const double GimbalLimit = 1e-6;

    /// <summary>Spherical interpolation the short way round, with t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>
    /// A rotation of <paramref name="degrees"/> counterclockwise about +z: 0° leaves +y facing +y, 90° turns it
    /// to −x. Any whole multiple of 90° reads back exactly through <see cref="EulerZ"/>.
    /// </summary>
    public static Quaternion FromEulerZ(float degrees)
    {
        (double sin, double cos) = SinCosDegExact(degrees / 2.0);
        return new Quaternion(0f, 0f, (float)sin, (float)cos);
    }

    /// <summary>
    /// A rotation from angles in degrees, applied about the fixed axes z first, then x, then y.
    /// <c>FromEuler(0, 0, z)</c> equals <see cref="FromEulerZ"/>.
    /// </summary>
    public static Quaternion FromEuler(float x, float y, float z)
    {
        (double sx, double cx) = SinCosDegExact(x / 2.0);
        (double sy, double cy) = SinCosDegExact(y / 2.0);
        (double sz, double cz) = SinCosDegExact(z / 2.0);
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// Reads <paramref name="rotation"/> back as the angles <see cref="FromEuler"/> takes, each in [0, 360).
    /// The x angle comes out within a quarter turn of 0; at exactly a quarter turn z reads 0 and y carries the
    /// turn. The quaternion need not be unit length; a zero quaternion reads as all zeros.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        double ww = w * w, xx = x * x, yy = y * y, zz = z * z;
        double lengthSquared = ww + xx + yy + zz;

        // Matrix entries written without assuming unit length: a quarter turn stored as z = w = √½ (rounded)
        // still gives m11 of exactly 0, so the angle reads back as exactly 90.
        double m10 = 2.0 * (x * y + w * z);
        double m11 = ww - xx + yy - zz;
        double m12 = 2.0 * (y * z - w * x);
        double tilt = Math.Sqrt(m10 * m10 + m11 * m11);
        double pitch = Math.Atan2(-m12, tilt);

        double yaw;
        double roll;
        if (tilt <= GimbalLimit * lengthSquared)
        {
            double m00 = ww + xx - yy - zz;
            double m20 = 2.0 * (x * z - w * y);
            yaw = Math.Atan2(-m20, m00);
            roll = 0.0;
        }
        else
        {
            double m02 = 2.0 * (x * z + w * y);
            double m22 = ww - xx - yy + zz;
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }

        return new Vector3(
            Wrap360(pitch * RadToDegExact),
            Wrap360(yaw * RadToDegExact),
            Wrap360(roll * RadToDegExact));
    }

    /// <summary>
    /// The z angle of <paramref name="rotation"/> in degrees, in [0, 360): the z of <see cref="ToEuler"/>.
    /// For a rotation about z alone this is its facing angle; −90 reads back as 270 and 450 as 90.
    /// </summary>
    public static float EulerZ(Quaternion rotation) => ToEuler(rotation).Z;

    /// <summary>Where <paramref name="rotation"/> turns +y: the facing direction.</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Where <paramref name="rotation"/> turns +x: a quarter turn clockwise from <see cref="Up"/> about z.</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);
}
