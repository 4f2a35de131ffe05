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

    // Room for chains this deep without growing the collider's own list of them.
    private const int ChainRoom = 4;

    // The transforms from the owner's up to its root's (the first _depth), and what the walk that gathered them
    // found: whether the owner and all above it are active and not destroyed, and the nearest body. Walked again
    // only when a structure stamp of the chain is no longer the newest seen then (−1: never walked).
    private Transform[] _chain = [];
    private int _depth;
    private long _chainStamp = -1;
    private bool _chainActive;
    private SceneObject? _body;

    // The newest stamp of the chain with the collider's own, as last read.
    private long _chainPose;

    // The reach from the root last worked out, and the newest stamp it was worked out at.
    private float _localReach;
    private long _localReachStamp = -1;

    /// <summary>
    /// The shape in world space and the collider's touch group, from one walk up its chain; false when the
    /// transform cannot place it (NaN or infinite values). A shape whose chain did not change is not placed again.
    /// </summary>
    internal bool TryGetWorldShape(out WorldShape shape, out object group)
    {
        ReadChain(needActive: false);
        PlaceIfMoved();
        group = _body ?? (object)this;
        shape = _placed;
        return _placeable;
    }

    internal bool TryGetWorldShape(out WorldShape shape) => TryGetWorldShape(out shape, out _);

    /// <summary>The shape as last placed; read by the pass for the colliders of its snapshot.</summary>
    internal ref readonly WorldShape PlacedShape => ref _placed;

    /// <summary>
    /// Whether the collider takes part in the pass now (<see cref="Component.IsActiveAndEnabled"/>), read from its
    /// chain, which is walked again only when it changed; <paramref name="group"/> is the creation index of its
    /// touch group (its body, else the collider). <paramref name="slotHolds"/> tells whether the pass keeps it
    /// in its slot of the last snapshot: if not, the slot no longer holds its shape. The shape is not placed here.
    /// </summary>
    internal bool TakesPart(bool slotHolds, out long group)
    {
        if (!ReadChain(needActive: true))
        {
            group = 0;
            return false;
        }

        _inSnapshot &= slotHolds;
        group = _body?.CreationIndex ?? CreationIndex;
        return true;
    }

    /// <summary>
    /// After <see cref="TakesPart"/>: places the shape if its chain moved. <paramref name="placeable"/> tells
    /// whether <see cref="PlacedShape"/> holds a shape, and the result whether the pass must write it to the slot.
    /// </summary>
    internal bool PlaceInSnapshot(out bool placeable)
    {
        PlaceIfMoved();
        placeable = _placeable;
        var fresh = placeable && !_inSnapshot;
        _inSnapshot = placeable;
        return fresh;
    }

    /// <summary>
    /// Reads the chain's stamps again for a collider found to take part with no change of structure since; false
    /// if it no longer does after all.
    /// </summary>
    internal bool StillTakesPart() => ReadChain(needActive: true);

    /// <summary>
    /// As <see cref="PlaceInSnapshot"/> for a collider in the same slot as at the last snapshot with no change of
    /// structure since, which therefore still takes part: only the chain's newest stamp is read.
    /// </summary>
    internal bool PlaceInStandingSnapshot(out bool placeable)
    {
        var pose = _ownStamp;
        foreach (var transform in Chain)
        {
            pose = Math.Max(pose, transform.Stamp);
        }

        _chainPose = pose;
        return PlaceInSnapshot(out placeable);
    }

    /// <summary>After <see cref="TakesPart"/>: the root of the chain.</summary>
    internal Transform Root => _chain[_depth - 1];

    /// <summary>
    /// After <see cref="TakesPart"/>: the farthest any point of the shape can lie from its root's position, in the
    /// root's own units (before its scale). It adds up lengths grown by the largest scale part along the chain, so no
    /// turn anywhere changes it; a NaN or infinite value in the chain makes it NaN or infinite.
    /// </summary>
    internal float LocalReach
    {
        get
        {
            var stamp = Math.Max(Root.BelowStamp, _chainStamp);
            if (stamp != _localReachStamp)
            {
                _localReachStamp = stamp;
                _localReach = WorkOutReach();
            }

            return _localReach;
        }
    }

    /// <summary>The farthest point of the shape from the object's origin, in the object's own units.</summary>
    private protected abstract float ShapeReach { get; }

    // Reads the chain's stamps: false when the collider takes no part now (only asked with needActive). Walks the
    // chain again when its structure changed.
    private bool ReadChain(bool needActive)
    {
        if (needActive && (IsDestroyed || !EnabledFlag || !Created))
        {
            return false;
        }

        if (!ReadStamps())
        {
            WalkChain();
            ReadStamps();
        }

        return !needActive || _chainActive;
    }

    // The transforms are read straight from the kept chain: one does not wait on the next to be found. False when
    // the chain's structure is not the one walked.
    private bool ReadStamps()
    {
        long structure = 0, pose = _ownStamp;
        foreach (var transform in Chain)
        {
            structure = Math.Max(structure, transform.StructureStamp);
            pose = Math.Max(pose, transform.Stamp);
        }

        _chainPose = pose;
        return structure == _chainStamp;
    }

    // Gathers the chain from the owner up, what it says of taking part and the body, and the newest structure stamp.
    private void WalkChain()
    {
        var depth = 0;
        for (var obj = OwnerOrNull; obj is not null; obj = obj.Parent)
        {
            depth++;
        }

        if (_chain.Length < depth)
        {
            _chain = new Transform[Math.Max(depth, _chain.Length * 2)];
        }

        Array.Clear(_chain, depth, _depth > depth ? _depth - depth : 0);
        _depth = depth;

        var active = OwnerOrNull is { IsDestroyed: false };
        SceneObject? body = null;
        long structure = 0;
        var i = 0;
        for (var obj = OwnerOrNull; obj is not null; obj = obj.Parent)
        {
            var transform = obj.TransformUnchecked;
            _chain[i++] = transform;
            structure = Math.Max(structure, transform.StructureStamp);
            active &= obj.ActiveSelfUnchecked;
            if (body is null && obj.IsBody)
            {
                body = obj;
            }
        }

        (_chainStamp, _chainActive, _body) = (structure, active, body);
    }

    private void PlaceIfMoved()
    {
        if (_chainPose != _placedStamp && _depth > 0)
        {
            _placedStamp = _chainPose;
            _inSnapshot = false;
            _placeable = TryPlace(Chain, out _placed);
        }
    }

    // Each transform below the root can carry the shape its local position's length further, after growing the
    // reach below it by its largest scale part; the shape itself grows by all of those parts. A rotation that is not
    // finite makes it NaN, as a position or scale does.
    private float WorkOutReach()
    {
        var chain = Chain;
        foreach (var transform in chain)
        {
            if (!transform.TurnIsFinite)
            {
                return float.NaN;
            }
        }

        if (chain.Length < 2)
        {
            return ShapeReach;
        }

        var own = chain[0];
        float below = own.PositionLength, grown = own.LargestScale;
        for (var i = 1; i < chain.Length - 1; i++)
        {
            var transform = chain[i];
            below = transform.PositionLength + (transform.LargestScale * below);
            grown *= transform.LargestScale;
        }

        return below + (grown * ShapeReach);
    }

    /// <summary>Builds the world shape; false for a transform it cannot use (a NaN or infinite result).</summary>
    internal abstract bool TryToWorld(Vector2 position, in ColliderTurn turn, Vector2 scale, out WorldShape shape);

    private ReadOnlySpan<Transform> Chain => _chain.AsSpan(0, _depth);

    // A copy of another collider walks its own chain and places its own shape. The chain's room is made here, as the
    // collider is made, so walking it later allocates nothing.
    private void ForgetPlacement()
    {
        _placedStamp = -1;
        _chainStamp = -1;
        _localReachStamp = -1;
        _chain = new Transform[ChainRoom];
        _depth = 0;
        _body = null;
    }

    /// <summary>The size, radius or offset changed: the shape is placed afresh at its next use.</summary>
    private protected void ShapeChanged()
    {
        _ownStamp = ChangeStamp.Next();
        OwnerOrNull?.TransformUnchecked.ReachChanged(_ownStamp);
    }

    private bool TryPlace(ReadOnlySpan<Transform> chain, out WorldShape shape)
    {
        Transform.GetWorldPose(chain, out var position, out var rotation, out var scale);
        if (!_turn.IsOf(rotation))
        {
            if (chain.Length > 1)
            {
                // Shapes on the children of one turning object mostly share a rotation: read it once for them all.
                ref var shared = ref chain[1].ChildTurn;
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
