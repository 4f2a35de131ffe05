using System.Numerics;
using System.Runtime.Intrinsics;

namespace Brivan.Engine;

public sealed partial class Transform
{
    /// <summary>The trigger pass's step that last gathered colliders under this root, and its place among the roots then.</summary>
    internal int ClusterStep;

    internal int ClusterIndex;

    /// <summary>When this transform's local values or parent last changed; see <see cref="ChangeStamp"/>.</summary>
    internal long Stamp { get; private set; }

    /// <summary>
    /// When its object's parent, own active flag or body mark last changed, or it was destroyed: what decides
    /// whether a collider below takes part and which body it belongs to.
    /// </summary>
    internal long StructureStamp { get; private set; }

    /// <summary>
    /// On a root: when something in its tree last changed how far a collider's shape can reach from it (a local
    /// position or scale below the root, a collider's own shape, a rotation turning NaN or infinite or back).
    /// </summary>
    internal long BelowStamp { get; private set; }

    /// <summary>
    /// On a root: when the structure anywhere in its tree last changed (see <see cref="StructureStamp"/>), a collider
    /// in it was switched, destroyed or torn down, or a subtree left it. A root whose stamp stands keeps its colliders.
    /// </summary>
    internal long TreeStamp { get; private set; }

    // Whether the local rotation was NaN or infinite when last set.
    private bool _turnNonFinite;

    internal Transform? ParentUnchecked => _owner.Parent?.TransformUnchecked;

    /// <summary>The length of the local position.</summary>
    internal float PositionLength => _localPosition.Length();

    /// <summary>The largest size of a local scale part: no part of the scale stretches anything further.</summary>
    internal float LargestScale => MathF.Max(MathF.Max(MathF.Abs(_localScale.X), MathF.Abs(_localScale.Y)), MathF.Abs(_localScale.Z));

    /// <summary>The local position in the plane: a root's world position.</summary>
    internal Vector2 PlanePosition => new(_localPosition.X, _localPosition.Y);

    /// <summary>A local value or the parent changed.</summary>
    internal void Moved()
    {
        Stamp = ChangeStamp.Next();
        ParentUnchecked?.ReachChanged(Stamp);
    }

    internal void StructureChanged()
    {
        StructureStamp = ChangeStamp.NextStructure();
        TopTransform.TreeStamp = StructureStamp;
    }

    /// <summary>Moved under another parent: the root it was under is told as well as the new one.</summary>
    internal void Reparented(Transform formerRoot)
    {
        StructureChanged();
        formerRoot.TreeStamp = StructureStamp;
    }

    /// <summary>Something on this object that only its tree holds changed (a collider switched or torn down).</summary>
    internal void TreeChanged() => TopTransform.TreeStamp = ChangeStamp.NextStructure();

    /// <summary>A collider's shape on this object or a value below its root changed its reach: the root is told.</summary>
    internal void ReachChanged(long stamp) => TopTransform.BelowStamp = stamp;

    /// <summary>The transform of the object's root.</summary>
    internal Transform TopTransform
    {
        get
        {
            var root = this;
            while (root.ParentUnchecked is { } above)
            {
                root = above;
            }

            return root;
        }
    }

    /// <summary>Whether every part of the local rotation is a finite number.</summary>
    internal bool TurnIsFinite => IsFinite(_localRotation.AsVector128());

    /// <summary>Only the local rotation changed: no reach changes unless it turned NaN or infinite or back.</summary>
    private void Turned()
    {
        Stamp = ChangeStamp.Next();
        var nonFinite = !TurnIsFinite;
        if (nonFinite || _turnNonFinite)
        {
            _turnNonFinite = nonFinite;
            ReachChanged(Stamp);
        }
    }

    // x − x is zero only for a finite x.
    private static bool IsFinite(Vector128<float> value) => Vector128.EqualsAll(value - value, Vector128<float>.Zero);
}
