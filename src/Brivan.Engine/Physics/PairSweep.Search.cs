using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairSweep
{
    // The pairs whose bounds overlap, as pair keys, gathered before any exact test; a slot is written before it
    // is known to be kept, so there is always one to spare.
    private long[] _candidates = [];

    /// <summary>
    /// Gathers every pair whose bounds overlap, then tests them all exactly in one pass. Per strip, each shape
    /// meets the later shapes of its strip whose left edge is in reach, then the shapes of the strip above whose
    /// left edge lies within one strip height before its own and its right edge. The gathering has no branch on
    /// the bounds test, whose outcome cannot be guessed.
    /// </summary>
    private void SearchStrips(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        var found = Gather();
        TestCandidates(_candidates.AsSpan(0, found), shapes, groups);
    }

    private int Gather()
    {
        var sorted = _sorted.AsSpan();
        var starts = _stripStart;
        var reach = _reach;
        var found = 0;
        for (var s = 0; s < _strips; s++)
        {
            int begin = starts[s], end = starts[s + 1];
            var upEnd = s + 1 < _strips ? starts[s + 2] : end;
            var up = end;
            for (var k = begin; k < end; k++)
            {
                ref readonly var a = ref sorted[k];
                var from = a.MinX - reach;
                while (up < upEnd && sorted[up].MinX < from)
                {
                    up++;
                }

                if (found + (end - k) + (upEnd - up) + 1 > _candidates.Length)
                {
                    Array.Resize(ref _candidates, Math.Max(_candidates.Length * 2, found + (end - k) + (upEnd - up) + 1));
                }

                var candidates = _candidates.AsSpan();
                var maxX = a.MaxX;
                var bounds = a.Reach;
                var index = a.Index;
                for (var j = k + 1; j < end; j++)
                {
                    ref readonly var b = ref sorted[j];
                    if (b.MinX > maxX)
                    {
                        break;
                    }

                    candidates[found] = PairKey.Of(index, b.Index);
                    found += Vector128.LessThanOrEqualAll(b.Bounds, bounds) ? 1 : 0;
                }

                for (var j = up; j < upEnd; j++)
                {
                    ref readonly var b = ref sorted[j];
                    if (b.MinX > maxX)
                    {
                        break;
                    }

                    candidates[found] = PairKey.Of(index, b.Index);
                    found += Vector128.LessThanOrEqualAll(b.Bounds, bounds) ? 1 : 0;
                }
            }
        }

        return found;
    }

    /// <summary>Keeps the gathered pairs whose shapes truly touch; the exact test always runs from the earlier shape.</summary>
    private void TestCandidates(ReadOnlySpan<long> candidates, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        if (candidates.Length > _pairs.Length)
        {
            _pairs = new long[Math.Max(_pairs.Length * 2, candidates.Length)];
        }

        var pairs = _pairs.AsSpan();
        var circles = _circles.AsSpan();
        var count = 0;
        foreach (var key in candidates)
        {
            int a = PairKey.First(key), b = PairKey.Second(key);
            ref readonly var first = ref circles[a];
            ref readonly var second = ref circles[b];
            bool touch;
            if (first.Z >= 0f && second.Z >= 0f)
            {
                // Two circles, as the exact test has them (its squared distance written out).
                var reach = first.Z + second.Z;
                float dx = first.X - second.X, dy = first.Y - second.Y;
                touch = (dx * dx) + (dy * dy) <= reach * reach;
            }
            else
            {
                touch = OverlapsWithin(shapes, a, b);
            }

            // Counted by arithmetic on the tests' outcomes: a branch here would be mispredicted for every pair not kept.
            pairs[count] = key;
            count += Unsafe.BitCast<bool, byte>(touch) & Unsafe.BitCast<bool, byte>(!ReferenceEquals(groups[a], groups[b]));
        }

        _pairCount = count;
    }

    // Kept out of line: the loop above is mostly circles, and the box tests would crowd its registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool OverlapsWithin(ReadOnlySpan<WorldShape> shapes, int a, int b) => shapes[a].OverlapsWithin(in shapes[b]);

    /// <summary>Each shape kept out of the strips against every other, each pair of them once.</summary>
    private void SearchOversized(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            var big = _oversized[k];
            for (var other = 0; other < shapes.Length; other++)
            {
                // A pair of two oversized shapes is tested from the earlier of them.
                if (other == big || (_strip[other] < 0 && other < big))
                {
                    continue;
                }

                var (a, b) = big < other ? (big, other) : (other, big);
                if (!ReferenceEquals(groups[a], groups[b]) && shapes[a].Overlaps(in shapes[b]))
                {
                    AddPair(a, b);
                }
            }
        }
    }
}
