using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>One shape's bounds and snapshot position, in the order the sweep walks them.</summary>
internal readonly struct SweepEntry
{
    public SweepEntry(float minX, float maxX, float minY, float maxY, int index)
    {
        Bounds = Vector128.Create(minX, minY, -maxX, -maxY);
        Index = index;
    }

    /// <summary>The bounds as (min x, min y, −max x, −max y), so one comparison tests all four sides.</summary>
    public Vector128<float> Bounds { get; }

    public int Index { get; }

    public float MinX => Bounds.ToScalar();

    public float MaxX => -Bounds.GetElement(2);

    /// <summary>(max x, max y, −min x, −min y): a shape whose bounds are at most this on all four overlaps this one.</summary>
    public Vector128<float> Reach => Vector128.Shuffle(Bounds, Vector128.Create(2, 3, 0, 1)) * Vector128.Create(-1f);
}
