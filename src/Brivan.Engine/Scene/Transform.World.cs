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

    /// <summary>
    /// Position in the plane, rotation and lossy scale of the first transform of <paramref name="chain"/>, which
    /// holds it and its ancestors up to the root in order, without the checks of the getters; each folded in the
    /// same order as its getter folds it, so the values are the very same floats.
    /// </summary>
    internal static void GetWorldPose(ReadOnlySpan<Transform> chain, out Vector2 position, out Quaternion rotation, out Vector3 scale)
    {
        var own = chain[0];
        if (chain.Length == 1)
        {
            position = new Vector2(own._localPosition.X, own._localPosition.Y);
            rotation = own._localRotation;
            scale = own._localScale;
            return;
        }

        var point = own._localPosition;
        var last = chain.Length - 1;
        for (var i = 1; i < last; i++)
        {
            point = chain[i].InParent(point);
        }

        position = chain[last].RootPoint(point);
        FoldAbove(chain[1..], out var aboveRotation, out var aboveScale);
        rotation = Quaternion.Concatenate(own._localRotation, aboveRotation);
        scale = aboveScale * own._localScale;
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

    // The world rotation and scale of the chain's first transform for a child's fold: a root's are its own values,
    // an inner one's are kept until a stamp of its chain changes. Returns the newest stamp of the chain.
    private static long FoldAbove(ReadOnlySpan<Transform> chain, out Quaternion rotation, out Vector3 scale)
    {
        var own = chain[0];
        if (chain.Length == 1)
        {
            rotation = own._localRotation;
            scale = own._localScale;
            return own.Stamp;
        }

        var now = ChangeStamp.Last;
        if (own._foldSeen != now)
        {
            var stamp = Math.Max(own.Stamp, FoldAbove(chain[1..], out var above, out var aboveScale));
            if (stamp != own._foldStamp)
            {
                // Built from the root down, as the getters' recursion builds them.
                own._worldRotation = Quaternion.Concatenate(own._localRotation, above);
                own._worldScale = aboveScale * own._localScale;
                own._foldStamp = stamp;
            }

            own._foldSeen = now;
        }

        rotation = own._worldRotation;
        scale = own._worldScale;
        return own._foldStamp;
    }
}
