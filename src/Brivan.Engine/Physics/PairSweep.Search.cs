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
    private void SearchStrips(in SweepInput input)
    {
        var found = Gather(input.Bounds);
        TestCandidates(_candidates.AsSpan(0, found), in input);
    }

    private int Gather(ReadOnlySpan<Vector128<float>> bounds)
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
                var index = sorted[k];
                var own = bounds[index];
                var from = MinX(own) - reach;
                while (up < upEnd && MinX(bounds[sorted[up]]) < from)
                {
                    up++;
                }

                var most = (end - k) + (upEnd - up) + 1;
                if (found + most > _candidates.Length)
                {
                    Array.Resize(ref _candidates, Math.Max(_candidates.Length * 2, found + most));
                }

                var candidates = _candidates.AsSpan();
                var maxX = MaxX(own);
                var overlaps = Reach(own);
                foreach (var other in sorted[(k + 1)..end])
                {
                    var shape = bounds[other];
                    if (MinX(shape) > maxX)
                    {
                        break;
                    }

                    candidates[found] = PairKey.Of(index, other);
                    found += Bit(Vector128.LessThanOrEqualAll(shape, overlaps));
                }

                foreach (var other in sorted[up..upEnd])
                {
                    var shape = bounds[other];
                    if (MinX(shape) > maxX)
                    {
                        break;
                    }

                    candidates[found] = PairKey.Of(index, other);
                    found += Bit(Vector128.LessThanOrEqualAll(shape, overlaps));
                }
            }
        }

        return found;
    }

    private static int Bit(bool value) => Unsafe.BitCast<bool, byte>(value);

    /// <summary>Keeps the gathered pairs whose shapes truly touch; the exact test always runs from the earlier shape.</summary>
    private void TestCandidates(ReadOnlySpan<long> candidates, in SweepInput input)
    {
        if (candidates.Length > _pairs.Length)
        {
            _pairs = new long[Math.Max(_pairs.Length * 2, candidates.Length)];
        }

        var pairs = _pairs.AsSpan();
        var groups = input.Groups;
        var count = 0;
        foreach (var key in candidates)
        {
            int a = PairKey.First(key), b = PairKey.Second(key);
            if (groups[a] == groups[b])
            {
                // The parts of one body overlap each other at every step, so in a scene of bodies most candidates
                // are theirs: the branch is well foreseen, and spares their exact tests.
                continue;
            }

            var touch = input.Touches(a, b);

            // Counted by arithmetic on the test's outcome: a branch here would be mispredicted for every pair not kept.
            pairs[count] = key;
            count += Bit(touch);
        }

        _pairCount = count;
    }

    /// <summary>Each shape kept out of the strips against every other, each pair of them once.</summary>
    private void SearchOversized(in SweepInput input)
    {
        var groups = input.Groups;
        for (var k = 0; k < _oversizedCount; k++)
        {
            var big = _oversized[k];
            for (var other = 0; other < input.Count; other++)
            {
                // A pair of two oversized shapes is tested from the earlier of them.
                if (other == big || (_strip[other] < 0 && other < big))
                {
                    continue;
                }

                var (a, b) = big < other ? (big, other) : (other, big);
                if (groups[a] != groups[b] && input.Overlaps(a, b))
                {
                    AddPair(a, b);
                }
            }
        }
    }
}
