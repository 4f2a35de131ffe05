using System.Numerics;

namespace Brivan.Engine.Physics;

/// <summary>A rectangle trigger that turns with its object's world rotation and scales with its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>
    /// Width and height in the object's local space (before scale); 1 × 1 by default. Throws
    /// <see cref="ArgumentOutOfRangeException"/> when a component is negative, NaN or infinite, and
    /// <see cref="ObjectRemovedException"/> once the collider is removed.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            ThrowIfRemoved();
            return _size;
        }

        set
        {
            ThrowIfRemoved();
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be finite and not negative.");
            }

            _size = value;
            ShapeChanged();
        }
    }

    private protected override float ShapeReach => OffsetValue.Length() + (_size * 0.5f).Length();

    internal override bool TryToWorld(Vector2 position, in ColliderTurn turn, Vector2 scale, out WorldShape shape)
    {
        if (OrientedBox.TryFromTransform(position, turn.Cos, turn.Sin, turn.Axis, scale, OffsetValue, _size, out var box))
        {
            shape = new WorldShape(box);
            return true;
        }

        shape = default;
        return false;
    }
}
