using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game.Fighters;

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
        length = MathF.Max(getLength, 1f);
        SpearLayout.Apply(length, middle, arrow, boxCollider);
    }
}
