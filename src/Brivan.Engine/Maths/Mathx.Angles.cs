using System.Numerics;

namespace Brivan.Engine.Maths;

public static partial class Mathx
{
    private const double DegToRadExact = Math.PI / 180.0;
    private const double RadToDegExact = 180.0 / Math.PI;

    /// <summary>
    /// The signed shortest turn from angle <paramref name="a"/> to angle <paramref name="b"/> in degrees,
    /// in (−180, 180]; a half turn either way reads as +180.
    /// </summary>
    public static float DeltaAngle(float a, float b)
    {
        double turn = WrapDouble((double)b - a, 360.0);
        if (turn > 180.0)
        {
            turn -= 360.0;
        }

        float result = (float)turn;
        return result == -180f ? 180f : result;
    }

    /// <summary>
    /// Turns from <paramref name="a"/> towards <paramref name="b"/> (degrees) the short way round, t clamped to [0, 1].
    /// The result is not wrapped: it runs on from a, so 350 → 10 at t = 1 gives 370.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// The facing angle of <paramref name="direction"/> in degrees, −atan2(x, y): +y is 0, −x is 90, +x is −90,
    /// and −y is 180. The result is in (−180, 180]; a zero direction gives 0.
    /// </summary>
    public static float DirectionAngle(Vector2 direction)
    {
        float degrees = (float)(-Math.Atan2(direction.X, direction.Y) * RadToDegExact);
        // −y with a positive-zero x comes out as −180; the other half turn, and −0, read as their plain forms.
        return degrees == -180f ? 180f : degrees + 0f;
    }

    /// <summary>
    /// Sine and cosine of an angle in degrees. Whole quarter turns give exact 0 and ±1, so boxes and facings
    /// set to 90° line up with the axes without rounding drift. NaN or infinite degrees give NaN.
    /// </summary>
    public static (float Sin, float Cos) SinCosDeg(float degrees)
    {
        (double sin, double cos) = SinCosDegExact(degrees);
        return ((float)sin, (float)cos);
    }

    /// <summary>Rotates <paramref name="vector"/> counterclockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 vector, float degrees)
    {
        (float sin, float cos) = SinCosDeg(degrees);
        return Rotate(vector, cos, sin);
    }

    internal static Vector2 Rotate(Vector2 vector, float cos, float sin) =>
        new(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);

    private static (double Sin, double Cos) SinCosDegExact(double degrees)
    {
        // Below a whole turn the remainder is the angle itself, bit for bit; the common case skips the division.
        double wrapped = Math.Abs(degrees) < 360.0 ? degrees : degrees % 360.0;
        return wrapped switch
        {
            0.0 => (0.0, 1.0),
            90.0 or -270.0 => (1.0, 0.0),
            180.0 or -180.0 => (0.0, -1.0),
            270.0 or -90.0 => (-1.0, 0.0),
            _ => Math.SinCos(wrapped * DegToRadExact),
        };
    }

    // Degrees into [0, 360) as a float that never rounds up to 360.
    private static float Wrap360(double degrees) => ToFloatBelow(WrapDouble(degrees, 360.0), 360f);
}
