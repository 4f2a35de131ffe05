using System.Numerics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Physics;

/// <summary>A circle in world space.</summary>
public readonly struct CircleShape
{
    /// <exception cref="ArgumentOutOfRangeException">The radius is negative or NaN.</exception>
    public CircleShape(Vector2 center, float radius)
    {
        if (!(radius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle's radius cannot be negative or NaN.");
        }

        Center = center;
        Radius = radius;
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>
    /// The world circle of one attached to a transform: <paramref name="offset"/> is local, multiplied by
    /// <paramref name="scale"/> and turned by <paramref name="angleDeg"/>; the radius grows by the larger |scale|
    /// component so the circle still covers a stretched shape.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The scaled radius is negative or NaN.</exception>
    public static CircleShape FromTransform(Vector2 worldPos, float angleDeg, Vector2 scale, Vector2 offset, float radius)
    {
        (float sin, float cos) = Mathx.SinCosDeg(angleDeg);
        return FromTransform(worldPos, cos, sin, scale, offset, radius);
    }

    /// <summary>As the public form, with the turn given as its cosine and sine.</summary>
    internal static CircleShape FromTransform(Vector2 worldPos, float cos, float sin, Vector2 scale, Vector2 offset, float radius)
    {
        Vector2 center = worldPos + Mathx.Rotate(offset * scale, cos, sin);
        float grow = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new CircleShape(center, radius * grow);
    }

    /// <summary>As <see cref="FromTransform(Vector2, float, float, Vector2, Vector2, float)"/>, false where it would throw.</summary>
    internal static bool TryFromTransform(Vector2 worldPos, float cos, float sin, Vector2 scale, Vector2 offset, float radius, out CircleShape circle)
    {
        Vector2 center = worldPos + Mathx.Rotate(offset * scale, cos, sin);
        float grown = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!(grown >= 0f))
        {
            circle = default;
            return false;
        }

        circle = new CircleShape(center, grown);
        return true;
    }

    public override string ToString() => $"CircleShape(center {Center}, radius {Radius})";
}
