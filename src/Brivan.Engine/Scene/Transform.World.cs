using System.Numerics;

namespace Brivan.Engine;

public sealed partial class Transform
{
    // The chain of the pose being built, reused: poses are built on the main thread only.
    private static Transform[] _chain = new Transform[8];

    /// <summary>When this transform's local values or parent last changed; see <see cref="ChangeStamp"/>.</summary>
    internal long Stamp { get; private set; }

    internal Transform? ParentUnchecked => _owner.Parent?.TransformUnchecked;

    internal void Moved() => Stamp = ChangeStamp.Next();

    /// <summary>
    /// Position, rotation and lossy scale in one walk up the chain, each folded in the same order as its own
    /// getter folds it, so the values are the very same floats.
    /// </summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var depth = 0;
        position = _localPosition;
        for (var t = this; t is not null; t = t.ParentUnchecked)
        {
            if (depth == _chain.Length)
            {
                Array.Resize(ref _chain, depth * 2);
            }

            _chain[depth++] = t;
            if (t != this)
            {
                position = t._localPosition + Vector3.Transform(position * t._localScale, t._localRotation);
            }
        }

        var root = _chain[depth - 1];
        rotation = root._localRotation;
        scale = root._localScale;
        for (var i = depth - 2; i >= 0; i--)
        {
            rotation = Quaternion.Concatenate(_chain[i]._localRotation, rotation);
            scale *= _chain[i]._localScale;
        }

        Array.Clear(_chain, 0, depth);
    }
}
