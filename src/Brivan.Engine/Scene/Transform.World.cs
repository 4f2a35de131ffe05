using System.Numerics;

namespace Brivan.Engine;

public sealed partial class Transform
{
    // The world rotation and lossy scale as folded when the newest stamp of the chain was _foldStamp, so the
    // colliders under one turning object share its fold; _foldSeen is the ChangeStamp.Last it was last checked at.
    private long _foldSeen = -1;
    private long _foldStamp = -1;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    /// <summary>The turn last read for a collider on a child, which its siblings' colliders mostly share.</summary>
    internal Physics.ColliderTurn ChildTurn = Physics.ColliderTurn.None;

    /// <summary>When this transform's local values or parent last changed; see <see cref="ChangeStamp"/>.</summary>
    internal long Stamp { get; private set; }

    internal Transform? ParentUnchecked => _owner.Parent?.TransformUnchecked;

    internal void Moved() => Stamp = ChangeStamp.Next();

    /// <summary>
    /// Position in the plane, rotation and lossy scale without the checks of their getters, each folded in the same
    /// order as its getter folds it, so the values are the very same floats.
    /// </summary>
    internal void GetWorldPose(out Vector2 position, out Quaternion rotation, out Vector3 scale)
    {
        if (ParentUnchecked is not { } parent)
        {
            position = new Vector2(_localPosition.X, _localPosition.Y);
            rotation = _localRotation;
            scale = _localScale;
            return;
        }

        var point = _localPosition;
        var root = parent;
        for (var above = root.ParentUnchecked; above is not null; root = above, above = root.ParentUnchecked)
        {
            point = root.InParent(point);
        }

        position = root.RootPoint(point);
        parent.FoldAbove(out var aboveRotation, out var aboveScale);
        rotation = Quaternion.Concatenate(_localRotation, aboveRotation);
        scale = aboveScale * _localScale;
    }

    private Vector3 InParent(Vector3 local) => _localPosition + Vector3.Transform(local * _localScale, _localRotation);

    // InParent at the root, where only x and y are read. Turning by an unturned root gives each of x and y back as
    // itself times one plus products with a zero factor: exactly itself while it is finite and not zero and the
    // other parts are finite, so the turn is skipped only then (a zero's sign or an infinite part could differ).
    private Vector2 RootPoint(Vector3 local)
    {
        var scaled = local * _localScale;
        var turned = _localRotation is { X: 0f, Y: 0f, Z: 0f, W: 1f }
            && scaled.X != 0f && scaled.Y != 0f && float.IsFinite(scaled.X) && float.IsFinite(scaled.Y) && float.IsFinite(scaled.Z)
            ? scaled
            : Vector3.Transform(scaled, _localRotation);
        return new Vector2(_localPosition.X + turned.X, _localPosition.Y + turned.Y);
    }

    // This transform's world rotation and scale for a child's fold: a root's are its own values, an inner one's are
    // kept until a stamp of its chain changes. Returns the newest stamp of the chain.
    private long FoldAbove(out Quaternion rotation, out Vector3 scale)
    {
        if (ParentUnchecked is not { } parent)
        {
            rotation = _localRotation;
            scale = _localScale;
            return Stamp;
        }

        var now = ChangeStamp.Last;
        if (_foldSeen != now)
        {
            var chain = Math.Max(Stamp, parent.FoldAbove(out var above, out var aboveScale));
            if (chain != _foldStamp)
            {
                // Built from the root down, as the getters' recursion builds them.
                _worldRotation = Quaternion.Concatenate(_localRotation, above);
                _worldScale = aboveScale * _localScale;
                _foldStamp = chain;
            }

            _foldSeen = now;
        }

        rotation = _worldRotation;
        scale = _worldScale;
        return _foldStamp;
    }
}
