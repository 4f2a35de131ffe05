using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game;

/// <summary>
/// The fighter's spear. Its length (at least 1) is the fighter's score; <see cref="LengthSpear"/> stretches
/// the shaft, moves the tip and reshapes the hit area to it.
/// </summary>
public sealed partial class Spear : Component
{
    public float length = 1f;
    public Transform middle = null!;
    public Transform arrow = null!;
    public Brivan brivan = null!;
    public BoxCollider boxCollider = null!;
    public Transform thisTransform = null!;

    public float Length => length;

    /// <summary>
    /// Lays the spear out for a length, raised to 1 when shorter: the hit area runs from the spear's origin to
    /// L − 0.2 ahead of it and the tip sits at L − 0.388.
    /// </summary>
    public void LengthSpear(float getLength)
    {
        var l = MathF.Max(getLength, 1f);
        length = l;
        var e = l - 1f;
        middle.LocalPosition = new Vector3(0f, (0.5f * e) + 0.352f, 0f);
        middle.LocalScale = new Vector3(1f, (16.8f * e) + 1f, 1f);
        arrow.LocalPosition = new Vector3(0f, e + 0.612f, 0f);
        boxCollider.Offset = new Vector2(0f, (0.5f * e) + 0.4f);
        boxCollider.Size = new Vector2(0.1f, e + 0.8f);
    }
}
