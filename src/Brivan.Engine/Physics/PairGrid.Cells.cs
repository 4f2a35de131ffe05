/*
 * Builds the grid the pair search walks: one step picks cell size and extent from the shapes'
 * bounds, the next sorts the shapes into cells by counting. Sizing must run first, since filling
 * reads the bounds, origin and scale it stores, and both need buffers already reserved for the
 * shape count. Filling leaves each cell's entries as one run, delimited by consecutive values in
 * `_cellStart`, and sets aside shapes that are too wide or not finite, for the search to test
 * separately.
 */
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairGrid
{
    /// <summary>Cells about as big as a typical shape, made coarser until the grid holds at most a few cells per shape.</summary>
    private void SizeCells(ReadOnlySpan<WorldShape> shapes)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        double sizes = 0;
        var finite = 0;
        for (var i = 0; i < shapes.Length; i++)
        {
            var low = shapes[i].Min;
            var high = shapes[i].Max;
            (_minX[i], _minY[i], _maxX[i], _maxY[i]) = (low.X, low.Y, high.X, high.Y);
            // The bounds are stored even when not finite, because FillCells checks them again;
            // skipping here keeps them out of the origin, extent and average.
            if (!IsFinite(low.X, low.Y, high.X, high.Y))
            {
                continue;
            }

            minX = MathF.Min(minX, low.X);
            minY = MathF.Min(minY, low.Y);
            maxX = MathF.Max(maxX, high.X);
            maxY = MathF.Max(maxY, high.Y);
            sizes += Math.Max(high.X - low.X, high.Y - low.Y);
            finite++;
        }

        _originX = finite > 0 ? minX : 0f;
        _originY = finite > 0 ? minY : 0f;
        // Subtracting as doubles keeps the extent finite even for bounds near both ends of the
        // float range.
        double width = finite > 0 ? (double)maxX - minX : 0;
        double height = finite > 0 ? (double)maxY - minY : 0;
        var cell = finite > 0 ? sizes / finite : 1;
        // The floor keeps the divisions below defined when all shapes are points.
        cell = Math.Max(cell, Math.Max(Math.Max(width, height) * 1e-6, 1e-6));
        // Ten shapes allow 41 cells: a 100 by 100 extent with cell 10 needs 11 × 11 = 121, so the
        // cell doubles to 20 and 6 × 6 = 36 fits. `_cellStart` is reserved to match this limit.
        var limit = ((double)shapes.Length * CellsPerShape) + 1;
        while ((Math.Floor(width / cell) + 1) * (Math.Floor(height / cell) + 1) > limit)
        {
            cell *= 2;
        }

        _perCell = (float)(1.0 / cell);
        _columns = (int)Math.Floor(width / cell) + 1;
        _rows = (int)Math.Floor(height / cell) + 1;
    }

    /// <summary>Counts, then places, each shape in every cell its bounds cover, in snapshot order.</summary>
    private void FillCells(int count)
    {
        var columns = _columns;
        var cells = columns * _rows;
        var starts = _cellStart.AsSpan(0, cells + 1);
        starts.Clear();
        for (var i = 0; i < count; i++)
        {
            if (!IsFinite(_minX[i], _minY[i], _maxX[i], _maxY[i]))
            {
                MarkOversized(i);
                continue;
            }

            int x0 = Column(_minX[i]), x1 = Column(_maxX[i]), y0 = Row(_minY[i]), y1 = Row(_maxY[i]);
            // A 4 × 4 cover stays in the grid, 17 × 1 does not; this cap also bounds the room
            // needed in `_cellItems`.
            if ((x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerShape)
            {
                MarkOversized(i);
                continue;
            }

            (_column0[i], _column1[i], _row0[i], _row1[i]) = (x0, x1, y0, y1);
            for (var y = y0; y <= y1; y++)
            {
                // Counts go one slot late, so the running sum yields each cell's start: counts 2,
                // 0, 3 become 0, 2, 2, 5.
                var row = (y * columns) + 1;
                for (var x = x0; x <= x1; x++)
                {
                    starts[row + x]++;
                }
            }
        }

        for (var c = 0; c < cells; c++)
        {
            starts[c + 1] += starts[c];
        }

        // Placing advances these copies, leaving the starts intact for the search.
        var fill = _fill.AsSpan(0, cells);
        starts[..cells].CopyTo(fill);
        var items = _cellItems.AsSpan();
        // Rising index order keeps each cell sorted, which lets SearchCells stop at the first
        // entry not after its shape.
        for (var i = 0; i < count; i++)
        {
            var x0 = _column0[i];
            if (x0 < 0)
            {
                continue;
            }

            var bounds = Vector128.Create(_minX[i], _minY[i], -_maxX[i], -_maxY[i]);
            int x1 = _column1[i], y0 = _row0[i], y1 = _row1[i];
            for (var y = y0; y <= y1; y++)
            {
                var row = y * columns;
                var startsRow = y == y0 ? GridEntry.StartsRow : 0;
                for (var x = x0; x <= x1; x++)
                {
                    ref var entry = ref items[fill[row + x]++];
                    entry.Bounds = bounds;
                    entry.Index = i;
                    entry.Starts = startsRow | (x == x0 ? GridEntry.StartsColumn : 0);
                }
            }
        }
    }

    /// <summary>
    /// The −1 makes the placing pass and SearchCells skip the shape; its other ranges stay stale.
    /// </summary>
    private void MarkOversized(int index)
    {
        _column0[index] = -1;
        _oversized[_oversizedCount++] = index;
    }

    // Finite bounds never lie below the origin, so truncating is flooring; any rounding keeps the order of
    // points, which is all the search needs.
    private int Column(float x) => (int)MathF.Min((x - _originX) * _perCell, _columns - 1);

    /// <summary>
    /// The cap holds the far edge in the last row if rounding carries it past.
    /// </summary>
    private int Row(float y) => (int)MathF.Min((y - _originY) * _perCell, _rows - 1);

    private static bool IsFinite(float a, float b, float c, float d) =>
        float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c) && float.IsFinite(d);
}
