using System.Numerics;

namespace Brivan.Engine.Physics;

/// <summary>
/// A circle trigger. Its offset turns and scales with the object; its radius grows by the larger lossy scale
/// component, so a stretched object's circle still covers it.
/// </summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>
    /// Radius in the object's local space (before scale); 0.5 by default. Throws
    /// <see cref="ArgumentOutOfRangeException"/> when negative, NaN or infinite, and
    /// <see cref="ObjectRemovedException"/> once the collider is removed.
    /// </summary>
    public float Radius
    {
        get
        {
            ThrowIfRemoved();
            return _radius;
        }

        set
        {
            ThrowIfRemoved();
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider's radius must be finite and not negative.");
            }

            _radius = value;
            ShapeChanged();
        }
    }

    private protected override float ShapeReach => OffsetValue.Length() + _radius;

    internal override bool TryToWorld(Vector2 position, in ColliderTurn turn, Vector2 scale, out WorldShape shape)
    {
        if (CircleShape.TryFromTransform(position, turn.Cos, turn.Sin, scale, OffsetValue, _radius, out var circle))
        {
            shape = new WorldShape(circle);
            return true;
        }

        shape = default;
        return false;
    }
}
