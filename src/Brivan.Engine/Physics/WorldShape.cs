using System.Numerics;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world for one test, with its bounding rectangle so most far-apart pairs
/// are turned away before the exact test.
/// </summary>
internal readonly struct WorldShape
{
    // Widens the bounds by a hair so rounding in them never turns away a pair the exact test would accept.
    private const float BoundsSlack = 1e-5f;

    private readonly OrientedBox _box;
    private readonly CircleShape _circle;
    private readonly bool _isCircle;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public WorldShape(OrientedBox box)
    {
        _box = box;
        _circle = default;
        _isCircle = false;
        var reach = (Vector2.Abs(box.AxisX) * box.HalfSize.X) + (Vector2.Abs(box.AxisY) * box.HalfSize.Y);
        (_min, _max) = Bounds(box.Center, reach);
    }

    public WorldShape(CircleShape circle)
    {
        _box = default;
        _circle = circle;
        _isCircle = true;
        (_min, _max) = Bounds(circle.Center, new Vector2(circle.Radius));
    }

    /// <summary>Whether the shape is a circle, <see cref="Circle"/>; a box otherwise.</summary>
    public bool IsCircle => _isCircle;

    public CircleShape Circle => _circle;

    /// <summary>The lower corner of the bounding rectangle, widened a hair.</summary>
    public Vector2 Min => _min;

    /// <summary>The upper corner of the bounding rectangle, widened a hair.</summary>
    public Vector2 Max => _max;

    /// <summary>The bounds as (min x, min y, −max x, −max y), so one comparison tests all four sides.</summary>
    public Vector128<float> SweepBounds => Vector128.Create(_min.X, _min.Y, -_max.X, -_max.Y);

    /// <summary>A circle's centre and radius, and a radius of −1 for a box: most tests are of two circles.</summary>
    public Vector128<float> Disc => _isCircle
        ? Vector128.Create(_circle.Center.X, _circle.Center.Y, _circle.Radius, 0f)
        : Vector128.Create(0f, 0f, -1f, 0f);

    public bool Overlaps(in WorldShape other)
    {
        if (_max.X < other._min.X || other._max.X < _min.X || _max.Y < other._min.Y || other._max.Y < _min.Y)
        {
            return false;
        }

        return OverlapsWithin(in other);
    }

    /// <summary>As <see cref="Overlaps"/> for two shapes whose bounds are known to overlap.</summary>
    public bool OverlapsWithin(in WorldShape other)
    {
        return (_isCircle, other._isCircle) switch
        {
            (false, false) => Overlap.Test(_box, other._box),
            (false, true) => Overlap.Test(_box, other._circle),
            (true, false) => Overlap.Test(_circle, other._box),
            (true, true) => Overlap.Test(_circle, other._circle),
        };
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2 center, Vector2 reach)
    {
        var padded = reach + ((Vector2.Abs(center) + reach + Vector2.One) * BoundsSlack);
        return (center - padded, center + padded);
    }
}
