using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairGrid
{
    /// <summary>
    /// For each shape in snapshot order, gathers the later shapes in its cells, so the pairs come out sorted with
    /// only each shape's few partners to order. Two shapes whose bounds overlap share the cell of the lower
    /// corner of the overlap, so a pair is gathered only in that one cell and never twice: in a cell right of a
    /// shape's first column only partners starting in that column count, and likewise for rows. The gathering
    /// has no branch on those tests, whose outcome cannot be guessed.
    /// </summary>
    private void SearchCells(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        var items = _cellItems.AsSpan();
        var starts = _cellStart.AsSpan();
        var candidates = _candidates.AsSpan();
        var columns = _columns;
        for (var a = 0; a < shapes.Length; a++)
        {
            var column0 = _column0[a];
            if (column0 < 0)
            {
                continue;
            }

            int row0 = _row0[a], column1 = _column1[a], row1 = _row1[a];
            var reach = Vector128.Create(_maxX[a], _maxY[a], -_minX[a], -_minY[a]);
            var found = 0;
            for (var y = row0; y <= row1; y++)
            {
                var needRow = y == row0 ? 0 : GridEntry.StartsRow;
                for (var x = column0; x <= column1; x++)
                {
                    var need = needRow | (x == column0 ? 0 : GridEntry.StartsColumn);
                    var cell = (y * columns) + x;
                    var low = starts[cell];

                    // A cell lists its shapes in snapshot order: walk down to the first not after this one.
                    for (var q = starts[cell + 1] - 1; q >= low; q--)
                    {
                        ref readonly var item = ref items[q];
                        if (item.Index <= a)
                        {
                            break;
                        }

                        var take = ((item.Starts & need) == need) & Vector128.LessThanOrEqualAll(item.Bounds, reach);
                        candidates[found] = item.Index;
                        found += take ? 1 : 0;
                    }
                }
            }

            TestCandidates(a, found, shapes, groups);
        }
    }

    /// <summary>Keeps the gathered partners of <paramref name="a"/> whose shapes truly touch it, in order.</summary>
    private void TestCandidates(int a, int found, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        // The sort may fill a short run out to its full length.
        var room = _pairCount + Math.Max(found, SmallSort.MaxRun);
        if (room > _pairs.Length)
        {
            Array.Resize(ref _pairs, Math.Max(_pairs.Length * 2, room));
        }

        var first = _pairCount;
        var count = first;
        var pairs = _pairs.AsSpan();
        ref readonly var shape = ref shapes[a];
        var group = groups[a];
        var high = (long)a << 32;
        foreach (var b in _candidates.AsSpan(0, found))
        {
            // The bounds were tested in the gathering.
            var touch = !ReferenceEquals(group, groups[b]) && shape.OverlapsWithin(in shapes[b]);
            pairs[count] = high | (uint)b;
            count += touch ? 1 : 0;
        }

        _pairCount = count;
        SmallSort.Sort(pairs[first..], count - first);
    }

    /// <summary>Each shape kept out of the cells against every other, each pair of them once.</summary>
    private void SearchOversized(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        for (var k = 0; k < _oversizedCount; k++)
        {
            var big = _oversized[k];
            for (var other = 0; other < shapes.Length; other++)
            {
                // A pair of two oversized shapes is tested from the earlier of them.
                if (other == big || (_column0[other] < 0 && other < big))
                {
                    continue;
                }

                Test(big, other, shapes, groups);
            }
        }
    }
}
