namespace Brivan.Engine.Physics;

internal sealed partial class PairGrid
{
    /// <summary>
    /// For each shape in snapshot order, tests the later shapes in its cells, so the pairs come out sorted with
    /// only each shape's few partners to order. Two shapes whose bounds overlap share the cell of the lower
    /// corner of the overlap, so a pair is tested only in that one cell and never twice.
    /// </summary>
    private void SearchCells(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        for (var a = 0; a < shapes.Length; a++)
        {
            var column0 = _column0[a];
            if (column0 < 0)
            {
                continue;
            }

            var row0 = _row0[a];
            float minX = _minX[a], minY = _minY[a], maxX = _maxX[a], maxY = _maxY[a];
            var first = _pairCount;
            for (var y = row0; y <= _row1[a]; y++)
            {
                for (var x = column0; x <= _column1[a]; x++)
                {
                    var cell = (y * _columns) + x;
                    // A cell lists its shapes in snapshot order: walk down to the first not after this one.
                    for (var q = _cellStart[cell + 1] - 1; q >= _cellStart[cell]; q--)
                    {
                        var b = _cellItems[q];
                        if (b <= a)
                        {
                            break;
                        }

                        if (Math.Max(column0, _column0[b]) != x || Math.Max(row0, _row0[b]) != y)
                        {
                            continue;
                        }

                        if (maxX >= _minX[b] && _maxX[b] >= minX && maxY >= _minY[b] && _maxY[b] >= minY)
                        {
                            Test(a, b, shapes, groups);
                        }
                    }
                }
            }

            SortFrom(first);
        }
    }

    // A shape has few partners, so insertion order is the cheap sort here.
    private void SortFrom(int first)
    {
        for (var i = first + 1; i < _pairCount; i++)
        {
            var key = _pairs[i];
            var j = i - 1;
            while (j >= first && _pairs[j] > key)
            {
                _pairs[j + 1] = _pairs[j];
                j--;
            }

            _pairs[j + 1] = key;
        }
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
