using System.Numerics;
using System.Runtime.Intrinsics;
using Brivan.Engine.Maths;

namespace Brivan.Engine.Physics;

/// <summary>A rectangle trigger that turns with its object's world rotation and scales with its lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    // The box's unit axis for the last turn placed, kept while the turn stays the same bit for bit.
    private Vector2 _axisOf = Vector2.UnitX;
    private Vector2 _axis = Vector2.UnitX;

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

    internal override bool TryToWorld(Vector2 position, float cos, float sin, Vector2 scale, out WorldShape shape)
    {
        var turn = new Vector2(cos, sin);
        if (!(turn.AsVector128().AsInt64() == _axisOf.AsVector128().AsInt64()))
        {
            _axis = Mathx.SafeNormalize(turn);
            _axisOf = turn;
        }

        if (OrientedBox.TryFromTransform(position, cos, sin, _axis, scale, OffsetValue, _size, out var box))
        {
            shape = new WorldShape(box);
            return true;
        }

        shape = default;
        return false;
    }
}
