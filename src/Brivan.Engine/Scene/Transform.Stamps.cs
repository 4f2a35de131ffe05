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
    /// When its local position or scale or its parent last changed: what, below the root, decides how far the
    /// colliders beneath can reach from their root, which a turn does not change.
    /// </summary>
    internal long ReachStamp { get; private set; }

    /// <summary>
    /// On a root: when something below it last changed how far a collider's shape can reach from it (a local
    /// position or scale below the root, a collider's own shape, a value turning NaN or infinite or back).
    /// </summary>
    internal long BelowStamp { get; private set; }

    /// <summary>Whether a local value is NaN or infinite.</summary>
    internal bool HasNonFinite { get; private set; }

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
        ReachStamp = Stamp;
        HasNonFinite = !AllFinite();
        ParentUnchecked?.ReachChanged(Stamp);
    }

    internal void StructureChanged() => StructureStamp = ChangeStamp.NextStructure();

    /// <summary>A collider's shape on this object or a value below its root changed its reach: the root is told.</summary>
    internal void ReachChanged(long stamp)
    {
        var root = this;
        while (root.ParentUnchecked is { } above)
        {
            root = above;
        }

        root.BelowStamp = stamp;
    }

    /// <summary>Only the local rotation changed: no reach changes unless the rotation turned NaN or infinite or back.</summary>
    private void Turned()
    {
        Stamp = ChangeStamp.Next();
        var was = HasNonFinite;
        HasNonFinite = !AllFinite();
        if (was != HasNonFinite)
        {
            ParentUnchecked?.ReachChanged(Stamp);
        }
    }

    // x − x is zero only for a finite x.
    private bool AllFinite() =>
        IsFinite(_localPosition.AsVector128Unsafe().WithElement(3, 0f))
        && IsFinite(_localScale.AsVector128Unsafe().WithElement(3, 0f))
        && IsFinite(_localRotation.AsVector128());

    private static bool IsFinite(Vector128<float> value) => Vector128.EqualsAll(value - value, Vector128<float>.Zero);
}
