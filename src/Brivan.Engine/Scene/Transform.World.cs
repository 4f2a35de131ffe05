using System.Numerics;

namespace Brivan.Engine;

public sealed partial class Transform
{
    /// <summary>When this transform's local values or parent last changed; see <see cref="ChangeStamp"/>.</summary>
    internal long Stamp { get; private set; }

    internal Transform? ParentUnchecked => _owner.Parent?.TransformUnchecked;

    internal void Moved() => Stamp = ChangeStamp.Next();

    /// <summary>
    /// Position, rotation and lossy scale without the checks of their getters, each folded in the same order as
    /// its getter folds it, so the values are the very same floats.
    /// </summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = _localPosition;
        for (var t = ParentUnchecked; t is not null; t = t.ParentUnchecked)
        {
            position = t._localPosition + Vector3.Transform(position * t._localScale, t._localRotation);
        }

        FoldDown(out rotation, out scale);
    }

    // Rotation and scale are built from the root down, as the getters' recursion builds them.
    private void FoldDown(out Quaternion rotation, out Vector3 scale)
    {
        if (ParentUnchecked is { } parent)
        {
            parent.FoldDown(out var above, out var aboveScale);
            rotation = Quaternion.Concatenate(_localRotation, above);
            scale = aboveScale * _localScale;
            return;
        }

        rotation = _localRotation;
        scale = _localScale;
    }
}
