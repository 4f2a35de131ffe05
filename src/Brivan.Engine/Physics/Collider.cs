using System.Numerics;

namespace Brivan.Engine.Physics;

/// <summary>
/// Base of the trigger shapes; the physics pass reports entries between them at the end of each fixed step.
/// A collider touches others only while it is enabled on an object active in its hierarchy; z is ignored.
/// Colliders under the same body (the nearest ancestor-or-self marked <see cref="SceneObject.IsBody"/>) never
/// touch each other; a collider with no body above it is a group of its own.
/// </summary>
public abstract partial class Collider : Component
{
    private Vector2 _offset;

    // Only the shapes of this assembly: the pass must know how to build each one.
    private protected Collider()
    {
    }

    /// <summary>
    /// The shape's centre in the object's local space: scaled and turned with the object's world transform.
    /// Throws <see cref="ArgumentOutOfRangeException"/> when set to a NaN or infinite value, and
    /// <see cref="ObjectRemovedException"/> once the collider is removed.
    /// </summary>
    public Vector2 Offset
    {
        get
        {
            ThrowIfRemoved();
            return _offset;
        }

        set
        {
            ThrowIfRemoved();
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A collider's offset must be finite.");
            }

            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Whether the two colliders touch now, by the rules of the pass: both active and enabled, not under one
    /// body, shapes overlapping at their current transforms. False for the collider itself.
    /// Throws <see cref="ArgumentNullException"/> when <paramref name="other"/> is none and
    /// <see cref="ObjectRemovedException"/> when this collider is removed.
    /// </summary>
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        ThrowIfRemoved();
        World.AssertMainThread();
        if (ReferenceEquals(this, other) || !IsActiveAndEnabled || !other.IsActiveAndEnabled
            || ReferenceEquals(TouchGroup, other.TouchGroup))
        {
            return false;
        }

        return TryGetWorldShape(out var mine) && other.TryGetWorldShape(out var theirs) && mine.Overlaps(theirs);
    }

    /// <summary>The nearest ancestor-or-self body, else the collider itself.</summary>
    internal object TouchGroup
    {
        get
        {
            for (var obj = OwnerOrNull; obj is not null; obj = obj.Parent)
            {
                if (obj.IsBody)
                {
                    return obj;
                }
            }

            return this;
        }
    }

    internal Vector2 OffsetValue => _offset;

    /// <summary>Torn down and waiting to leave the trigger pass's list.</summary>
    internal bool Unregistered { get; set; }

    // The pass keeps the colliders of a root whose tree did not change, so the root is told.
    internal sealed override void NoteStructureChange()
    {
        if (OwnerOrNull is { } owner)
        {
            owner.TransformUnchecked.TreeChanged();
        }
        else
        {
            base.NoteStructureChange();
        }
    }

    protected internal sealed override void OnCreate()
    {
        // A copy of another collider starts with none of that one's pass state.
        Unregistered = false;
        ForgetPlacement();
        PhysicsPass.ForDevice.Register(this);
    }

    // Disabling forgets the collider's pairs at once, so switching it off and on between two steps still
    // counts as a fresh entry.
    protected internal sealed override void OnDisabled() => PhysicsPass.ForDevice.Forget(this);

    protected internal sealed override void OnDestroying() => PhysicsPass.ForDevice.Unregister(this);
}
