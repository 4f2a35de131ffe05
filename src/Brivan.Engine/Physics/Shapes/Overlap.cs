using System.Numerics;

namespace Brivan.Engine.Physics;

/// <summary>
/// Whether two shapes share any point. Touching counts as overlapping: shapes whose edges meet exactly report
/// true, so a hitbox that just reaches its target hits. Rotated shapes meet "exactly" only to float rounding.
/// </summary>
public static class Overlap
{
    /// <summary>Separating-axis test over both boxes' edge normals.</summary>
    public static bool Test(OrientedBox a, OrientedBox b)
    {
        Vector2 between = b.Center - a.Center;
        return !SeparatedAlong(a.AxisX, a.HalfSize.X, b, between)
            && !SeparatedAlong(a.AxisY, a.HalfSize.Y, b, between)
            && !SeparatedAlong(b.AxisX, b.HalfSize.X, a, between)
            && !SeparatedAlong(b.AxisY, b.HalfSize.Y, a, between);
    }

    /// <summary>True when the circle reaches the box's nearest point, corners included.</summary>
    public static bool Test(OrientedBox box, CircleShape circle)
    {
        Vector2 between = circle.Center - box.Center;
        Vector2 local = new(Vector2.Dot(between, box.AxisX), Vector2.Dot(between, box.AxisY));
        Vector2 nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    /// <inheritdoc cref="Test(OrientedBox, CircleShape)"/>
    public static bool Test(CircleShape circle, OrientedBox box) => Test(box, circle);

    public static bool Test(CircleShape a, CircleShape b)
    {
        float reach = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    // The axis is one of the owner's edge normals, so the owner's extent along it is just its half size.
    private static bool SeparatedAlong(Vector2 axis, float ownerExtent, OrientedBox other, Vector2 between)
    {
        float otherExtent = other.HalfSize.X * MathF.Abs(Vector2.Dot(other.AxisX, axis))
            + other.HalfSize.Y * MathF.Abs(Vector2.Dot(other.AxisY, axis));
        return MathF.Abs(Vector2.Dot(between, axis)) > ownerExtent + otherExtent;
    }
}
