using System.Diagnostics;
using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Physics;

/// <summary>
/// A rectangle in world space turned about its center. Its rotation is kept as the unit direction of its
/// local +x axis (cos, sin of the counterclockwise angle). <c>default</c> is a zero-size unrotated box at the origin.
/// </summary>
public readonly struct OrientedBox
{
    private readonly Vector2 _axisX;

    /// <summary>A box turned counterclockwise by <paramref name="angleRadians"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A half size is negative or NaN, or the angle is not finite.</exception>
    public OrientedBox(Vector2 center, Vector2 halfSize, float angleRadians)
        : this(center, halfSize, new Vector2(MathF.Cos(angleRadians), MathF.Sin(angleRadians)), nameof(angleRadians))
    {
    }

    /// <summary>A box whose local +x axis points along <paramref name="axisX"/> (normalised here).</summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// A half size is negative or NaN, or <paramref name="axisX"/> has no direction (zero, NaN or infinite).
    /// </exception>
    public OrientedBox(Vector2 center, Vector2 halfSize, Vector2 axisX)
        : this(center, halfSize, axisX, nameof(axisX))
    {
    }

    private OrientedBox(Vector2 center, Vector2 halfSize, Vector2 axisX, string rotationName)
    {
        if (!(halfSize.X >= 0f) || !(halfSize.Y >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(halfSize), halfSize, "A box's half size cannot be negative or NaN.");
        }

        Vector2 unit = Mathx.SafeNormalize(axisX);
        if (unit == Vector2.Zero || !float.IsFinite(unit.X) || !float.IsFinite(unit.Y))
        {
            throw new ArgumentOutOfRangeException(rotationName, axisX, "A box's rotation must be a finite direction.");
        }

        Center = center;
        HalfSize = halfSize;
        _axisX = unit;
    }

    // A unit axis already checked by the caller.
    private OrientedBox(Vector2 center, Vector2 halfSize, Vector2 unitAxisX, bool isChecked)
    {
        Debug.Assert(isChecked, "Only for values already checked.");
        Center = center;
        HalfSize = halfSize;
        _axisX = unitAxisX;
    }

    public Vector2 Center { get; }

    /// <summary>Half the width (along <see cref="AxisX"/>) and half the height (along <see cref="AxisY"/>).</summary>
    public Vector2 HalfSize { get; }

    /// <summary>The box's local +x direction in world space, unit length.</summary>
    public Vector2 AxisX => _axisX == Vector2.Zero ? Vector2.UnitX : _axisX;

    /// <summary>The box's local +y direction: <see cref="AxisX"/> turned a quarter counterclockwise.</summary>
    public Vector2 AxisY
    {
        get
        {
            Vector2 axisX = AxisX;
            return new Vector2(-axisX.Y, axisX.X);
        }
    }

    /// <summary>The counterclockwise turn in radians, in (−π, π].</summary>
    public float Angle => MathF.Atan2(AxisX.Y, AxisX.X);

    /// <summary>
    /// The world box of a rectangle attached to a transform: <paramref name="offset"/> and <paramref name="size"/>
    /// are local, multiplied by <paramref name="scale"/> and turned by <paramref name="angleDeg"/> with the transform.
    /// A negative scale mirrors the offset but never the size. Quarter turns are exact.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The angle is not finite, or a size is NaN.</exception>
    public static OrientedBox FromTransform(Vector2 worldPos, float angleDeg, Vector2 scale, Vector2 offset, Vector2 size)
    {
        (float sin, float cos) = Mathx.SinCosDeg(angleDeg);
        return FromTransform(worldPos, cos, sin, scale, offset, size, nameof(angleDeg));
    }

    /// <summary>As the public form, with the turn given as its cosine and sine.</summary>
    internal static OrientedBox FromTransform(Vector2 worldPos, float cos, float sin, Vector2 scale, Vector2 offset, Vector2 size, string rotationName)
    {
        Vector2 center = worldPos + Mathx.Rotate(offset * scale, cos, sin);
        Vector2 halfSize = Vector2.Abs(size * scale) * 0.5f;
        return new OrientedBox(center, halfSize, new Vector2(cos, sin), rotationName);
    }

    /// <summary>
    /// As <see cref="FromTransform(Vector2, float, float, Vector2, Vector2, Vector2, string)"/> with the turn's unit
    /// axis given (<see cref="Mathx.SafeNormalize(Vector2)"/> of cosine and sine), false where that would throw.
    /// </summary>
    internal static bool TryFromTransform(Vector2 worldPos, float cos, float sin, Vector2 unitAxisX, Vector2 scale, Vector2 offset, Vector2 size, out OrientedBox box)
    {
        Vector2 center = worldPos + Mathx.Rotate(offset * scale, cos, sin);
        Vector2 halfSize = Vector2.Abs(size * scale) * 0.5f;
        if (!(halfSize.X >= 0f) || !(halfSize.Y >= 0f) || unitAxisX == Vector2.Zero
            || !float.IsFinite(unitAxisX.X) || !float.IsFinite(unitAxisX.Y))
        {
            box = default;
            return false;
        }

        box = new OrientedBox(center, halfSize, unitAxisX, isChecked: true);
        return true;
    }

    public override string ToString() => $"OrientedBox(center {Center}, half {HalfSize}, {Angle * Mathx.Rad2Deg}°)";
}
