using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>One step's snapshot as the sweep reads it, every span by snapshot position and of one length.</summary>
internal readonly ref struct SweepInput
{
    public SweepInput(ReadOnlySpan<Vector128<float>> bounds, ReadOnlySpan<Vector128<float>> discs, ReadOnlySpan<long> groups, ReadOnlySpan<Collider> colliders)
    {
        Bounds = bounds;
        Discs = discs;
        Groups = groups;
        Colliders = colliders;
    }

    /// <summary>Each shape's <see cref="WorldShape.SweepBounds"/>.</summary>
    public ReadOnlySpan<Vector128<float>> Bounds { get; }

    /// <summary>Each shape's <see cref="WorldShape.Disc"/>.</summary>
    public ReadOnlySpan<Vector128<float>> Discs { get; }

    /// <summary>Each collider's touch group: two of one group never touch.</summary>
    public ReadOnlySpan<long> Groups { get; }

    /// <summary>The colliders, whose <see cref="Collider.PlacedShape"/> the exact tests of boxes read.</summary>
    public ReadOnlySpan<Collider> Colliders { get; }

    public int Count => Bounds.Length;

    /// <summary>Whether the two shapes touch, bounds first, as <see cref="WorldShape.Overlaps"/> tells; the earlier first.</summary>
    public bool Overlaps(int a, int b) => Colliders[a].PlacedShape.Overlaps(in Colliders[b].PlacedShape);

    /// <summary>As <see cref="Overlaps"/> for two shapes whose bounds are known to overlap.</summary>
    public bool OverlapsWithin(int a, int b) => Colliders[a].PlacedShape.OverlapsWithin(in Colliders[b].PlacedShape);
}
