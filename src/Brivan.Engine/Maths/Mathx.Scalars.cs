namespace Brivan.Engine.Maths;

/// <summary>
/// The engine's float maths helpers: clamping, interpolation, angles in degrees and z rotations.
/// Angles follow one convention: 0° faces +y and positive angles turn counterclockwise, so 90° faces −x.
/// </summary>
public static partial class Mathx
{
    public const float Pi = 3.1415927f;

    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = Pi / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / Pi;

    /// <summary>Clamps <paramref name="value"/> into [0, 1]; NaN stays NaN.</summary>
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Interpolates from <paramref name="a"/> to <paramref name="b"/> with t clamped to [0, 1]; t ≥ 1 returns b exactly.</summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    /// <summary>Interpolates or extrapolates along the line through a and b; t = 0 gives a and t = 1 gives b exactly.</summary>
    public static float LerpUnclamped(float a, float b, float t) =>
        // a + (b - a) can round away from b, which would leave a tween one ulp short of its target.
        t == 1f ? b : a + (b - a) * t;

    /// <summary>
    /// Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>,
    /// landing on the target exactly rather than overshooting; a negative maxDelta moves away from it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        if (MathF.Abs(gap) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(gap) * maxDelta;
    }

    /// <summary>
    /// Wraps <paramref name="t"/> into [0, length), also for negative t (−10 wraps to length − 10).
    /// A value that would round up to length reads as 0. Throws when length is not a positive finite number.
    /// </summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "Repeat needs a positive finite length.");
        }

        return ToFloatBelow(WrapDouble(t, length), length);
    }

    // Wraps in double so a float input never loses bits to the division; the result is in [0, length).
    private static double WrapDouble(double t, double length)
    {
        double wrapped = t - Math.Floor(t / length) * length;
        // +0.0 turns a negative zero into a plain zero.
        return wrapped < 0.0 ? wrapped + length : wrapped + 0.0;
    }

    // A double just below length can round up to it as a float; that is the same place as 0.
    private static float ToFloatBelow(double wrapped, float length)
    {
        float result = (float)wrapped;
        return result >= length ? 0f : result;
    }
}
