using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// One step's snapshot as the sweep reads it, every span by snapshot position and of one length. A search of
/// circles alone (no colliders) may leave <see cref="Colliders"/> empty.
/// </summary>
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
    public bool Overlaps(int a, int b) => Colliders.IsEmpty
        ? BoundsMeet(a, b) && Touches(a, b)
        : Colliders[a].PlacedShape.Overlaps(in Colliders[b].PlacedShape);

    /// <summary>Whether the two shapes' bounds overlap, as the sweep gathers them.</summary>
    public bool BoundsMeet(int a, int b) => Vector128.LessThanOrEqualAll(Bounds[b], PairSweep.Reach(Bounds[a]));

    /// <summary>
    /// Whether two shapes whose bounds overlap touch, the earlier first: two circles from their discs, as the exact
    /// test has them (its squared distance written out), else by the exact test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Touches(int a, int b)
    {
        var first = Discs[a];
        var second = Discs[b];
        if (first.GetElement(2) >= 0f && second.GetElement(2) >= 0f)
        {
            var reach = first.GetElement(2) + second.GetElement(2);
            var between = first - second;
            float dx = between.ToScalar(), dy = between.GetElement(1);
            return (dx * dx) + (dy * dy) <= reach * reach;
        }

        return OverlapsWithin(in this, a, b);
    }

    // Kept out of line: the tests calling this are mostly of circles, and the box tests would crowd their registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool OverlapsWithin(in SweepInput input, int a, int b) =>
        input.Colliders[a].PlacedShape.OverlapsWithin(in input.Colliders[b].PlacedShape);
}
