using System.Numerics;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairSweep
{
    // The gathered partners of the shape being swept; one more than the shapes, as a slot is written before it is kept.
    private int[] _candidates = [];

    /// <summary>
    /// Per strip, each shape against the later shapes of its strip whose left edge is in reach, then against the
    /// shapes of the strip above whose left edge lies within one strip height before its own and its right edge.
    /// The gathering has no branch on the bounds test, whose outcome cannot be guessed.
    /// </summary>
    private void SearchStrips(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        var sorted = _sorted.AsSpan();
        var candidates = _candidates.AsSpan();
        var starts = _stripStart;
        var reach = _reach;
        for (var s = 0; s < _strips; s++)
        {
            int begin = starts[s], end = starts[s + 1];
            var upEnd = s + 1 < _strips ? starts[s + 2] : end;
            var up = end;
            for (var k = begin; k < end; k++)
            {
                ref readonly var a = ref sorted[k];
                var maxX = a.MaxX;
                var bounds = a.Reach;
                var found = 0;
                for (var j = k + 1; j < end; j++)
                {
                    ref readonly var b = ref sorted[j];
                    if (b.MinX > maxX)
                    {
                        break;
                    }

                    candidates[found] = b.Index;
                    found += Vector128.LessThanOrEqualAll(b.Bounds, bounds) ? 1 : 0;
                }

                var from = a.MinX - reach;
                while (up < upEnd && sorted[up].MinX < from)
                {
                    up++;
                }

                for (var j = up; j < upEnd; j++)
                {
                    ref readonly var b = ref sorted[j];
                    if (b.MinX > maxX)
                    {
                        break;
                    }

                    candidates[found] = b.Index;
                    found += Vector128.LessThanOrEqualAll(b.Bounds, bounds) ? 1 : 0;
                }

                TestCandidates(a.Index, candidates[..found], shapes, groups);
            }
        }
    }

    /// <summary>Keeps the gathered partners whose shapes truly touch; the exact test always runs from the earlier shape.</summary>
    private void TestCandidates(int index, ReadOnlySpan<int> candidates, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        var room = _pairCount + candidates.Length;
        if (room > _pairs.Length)
        {
            Array.Resize(ref _pairs, Math.Max(_pairs.Length * 2, room));
        }

        var pairs = _pairs.AsSpan();
        var count = _pairCount;
        foreach (var other in candidates)
        {
            // Min and max rather than a branch: which of the two is earlier cannot be guessed.
            int a = Math.Min(index, other), b = Math.Max(index, other);

            // The bounds were tested in the gathering.
            var touch = !ReferenceEquals(groups[a], groups[b]) && Touch(a, b, shapes);
            pairs[count] = ((long)a << 32) | (uint)b;
            count += touch ? 1 : 0;
        }

        _pairCount = count;
    }

    // Two circles as the exact test has them, from the compact copies; any box through the shapes.
    private bool Touch(int a, int b, ReadOnlySpan<WorldShape> shapes)
    {
        Vector4 first = _circles[a], second = _circles[b];
        if (first.Z < 0f || second.Z < 0f)
        {
            return shapes[a].OverlapsWithin(in shapes[b]);
        }

        var reach = first.Z + second.Z;
        return Vector2.DistanceSquared(new Vector2(first.X, first.Y), new Vector2(second.X, second.Y)) <= reach * reach;
    }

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
