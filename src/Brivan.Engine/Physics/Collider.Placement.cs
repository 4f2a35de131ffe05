using System.Numerics;

namespace Brivan.Engine.Physics;

public abstract partial class Collider
{
    // The last placed shape and the newest change stamp of the chain it was placed from.
    private long _placedStamp = -1;
    private long _ownStamp;
    private WorldShape _placed;
    private bool _placeable;

    // Whether the pass's snapshot slot for this collider, from the last snapshot, holds the shape placed last.
    private bool _inSnapshot;

    // The turn of the last world rotation placed from.
    private ColliderTurn _turn = ColliderTurn.None;

    /// <summary>
    /// The shape in world space and the collider's touch group, from one walk up its chain; false when the
    /// transform cannot place it (NaN or infinite values). A shape whose chain did not change is not placed again.
    /// </summary>
    internal bool TryGetWorldShape(out WorldShape shape, out object group)
    {
        Refresh(needActive: false, out var body);
        group = body ?? (object)this;
        shape = _placed;
        return _placeable;
    }

    /// <summary>The shape as last placed; read by the pass for the colliders of its snapshot.</summary>
    internal ref readonly WorldShape PlacedShape => ref _placed;

    /// <summary>
    /// As <see cref="TryGetWorldShape(out WorldShape, out object)"/> for the pass's snapshot, with the test of
    /// <see cref="Component.IsActiveAndEnabled"/> read in the same walk: false when the collider takes no part now;
    /// otherwise <paramref name="placeable"/> tells whether <see cref="PlacedShape"/> holds a shape, and
    /// <paramref name="fresh"/> whether the pass must write it to its slot: always, unless
    /// <paramref name="slotHolds"/> (the slot is this collider's from the last snapshot) and it was not placed since.
    /// <paramref name="group"/> is the creation index of the touch group (its body, else the collider).
    /// </summary>
    internal bool TryGetLiveShape(bool slotHolds, out long group, out bool placeable, out bool fresh)
    {
        if (!Refresh(needActive: true, out var body))
        {
            (group, placeable, fresh) = (0, false, false);
            return false;
        }

        group = body?.CreationIndex ?? CreationIndex;
        placeable = _placeable;
        fresh = placeable && !(slotHolds && _inSnapshot);
        _inSnapshot = placeable;
        return true;
    }

    // Walks the chain once: false when the collider takes no part now (only asked with needActive); places the
    // shape again when a stamp in the chain changed.
    private bool Refresh(bool needActive, out SceneObject? body)
    {
        body = null;
        if (needActive && (IsDestroyed || !EnabledFlag || !Created || OwnerOrNull is not { IsDestroyed: false }))
        {
            return false;
        }

        var stamp = _ownStamp;
        for (var obj = OwnerOrNull; obj is not null; obj = obj.Parent)
        {
            if (needActive && !obj.ActiveSelfUnchecked)
            {
                body = null;
                return false;
            }

            stamp = Math.Max(stamp, obj.TransformUnchecked.Stamp);
            if (body is null && obj.IsBody)
            {
                body = obj;
            }
        }

        if (stamp != _placedStamp)
        {
            _placedStamp = stamp;
            _inSnapshot = false;
            _placeable = TryPlace(OwnerOrNull!.TransformUnchecked, out _placed);
        }

        return true;
    }

    internal bool TryGetWorldShape(out WorldShape shape) => TryGetWorldShape(out shape, out _);

    /// <summary>Builds the world shape; false for a transform it cannot use (a NaN or infinite result).</summary>
    internal abstract bool TryToWorld(Vector2 position, in ColliderTurn turn, Vector2 scale, out WorldShape shape);

    private void ForgetPlacement() => _placedStamp = -1;

    /// <summary>The size, radius or offset changed: the shape is placed afresh at its next use.</summary>
    private protected void ShapeChanged() => _ownStamp = ChangeStamp.Next();

    private bool TryPlace(Transform transform, out WorldShape shape)
    {
        transform.GetWorldPose(out var position, out var rotation, out var scale);
        if (!_turn.IsOf(rotation))
        {
            if (transform.ParentUnchecked is { } parent)
            {
                // Shapes on the children of one turning object mostly share a rotation: read it once for them all.
                ref var shared = ref parent.ChildTurn;
                if (!shared.IsOf(rotation))
                {
                    shared.Read(rotation);
                }

                _turn = shared;
            }
            else
            {
                _turn.Read(rotation);
            }
        }

        return TryToWorld(position, in _turn, new Vector2(scale.X, scale.Y), out shape);
    }
}
