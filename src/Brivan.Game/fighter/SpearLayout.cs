using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game.Fighters;

/// <summary>The geometry of a spear for a length, shared by the match spear and the tutorial spear.</summary>
public static class SpearLayout
{
    /// <summary>
    /// Lays a spear out for a length already raised to 1: the hit area runs from the spear's origin to
    /// L − 0.2 ahead of it and the tip sits at L − 0.388.
    /// </summary>
    public static void Apply(float length, Transform middle, Transform arrow, BoxCollider boxCollider)
    {
        var e = length - 1f;
        middle.LocalPosition = new Vector3(0f, (0.5f * e) + 0.352f, 0f);
        middle.LocalScale = new Vector3(1f, (16.8f * e) + 1f, 1f);
        arrow.LocalPosition = new Vector3(0f, e + 0.612f, 0f);
        boxCollider.Offset = new Vector2(0f, (0.5f * e) + 0.4f);
        boxCollider.Size = new Vector2(0.1f, e + 0.8f);
    }
}
