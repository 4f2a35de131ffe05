namespace Brivan.Engine.Physics;

/// <summary>
/// Finds the touching pairs of one step's snapshot through a uniform grid sized from the shapes' own bounds, so
/// the cost grows with the shapes and the pairs near each other rather than with every pair. A shape that would
/// cover many cells, or whose bounds are not finite, is tested against every other instead. The pairs come out
/// sorted by snapshot position, the earlier first; buffers are kept between steps.
/// </summary>
internal sealed partial class PairGrid
{
    // A shape covering more cells than this is tested against all others: cheaper than filling the cells.
    private const int MaxCellsPerShape = 16;

    // Cells per shape the grid may grow to before its cells are made coarser.
    private const int CellsPerShape = 4;

    // Each shape's bounds, side by side so the search reads them without the rest of the shape.
    private float[] _minX = [];
    private float[] _minY = [];
    private float[] _maxX = [];
    private float[] _maxY = [];

    // Each shape's covered cells as a column and row range; a first column of −1 marks it oversized.
    private int[] _column0 = [];
    private int[] _column1 = [];
    private int[] _row0 = [];
    private int[] _row1 = [];
    private int[] _cellStart = [];
    private int[] _fill = [];
    private GridEntry[] _cellItems = [];
    private int[] _candidates = [];
    private int[] _oversized = [];
    private long[] _pairs = [];
    private int _pairCount;
    private int _oversizedCount;
    private float _originX;
    private float _originY;
    private float _perCell;
    private int _columns;
    private int _rows;

    /// <summary>Every pair not under one group whose shapes overlap, as (earlier &lt;&lt; 32) | later, sorted; valid until the next call.</summary>
    public ReadOnlySpan<long> FindPairs(ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        _pairCount = 0;
        _oversizedCount = 0;
        if (shapes.Length < 2)
        {
            return [];
        }

        Reserve(shapes.Length);
        SizeCells(shapes);
        FillCells(shapes.Length);
        SearchCells(shapes, groups);
        SearchOversized(shapes, groups);
        var found = _pairs.AsSpan(0, _pairCount);
        if (_oversizedCount > 0)
        {
            found.Sort();
        }

        return found;
    }

    private void Test(int a, int b, ReadOnlySpan<WorldShape> shapes, ReadOnlySpan<object> groups)
    {
        if (ReferenceEquals(groups[a], groups[b]) || !shapes[a].Overlaps(in shapes[b]))
        {
            return;
        }

        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount++] = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    /// <summary>Grows the buffers for this many shapes, so a search of that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (_column0.Length >= count)
        {
            return;
        }

        var capacity = Math.Max(count, _column0.Length * 2);
        _minX = new float[capacity];
        _minY = new float[capacity];
        _maxX = new float[capacity];
        _maxY = new float[capacity];
        _column0 = new int[capacity];
        _column1 = new int[capacity];
        _row0 = new int[capacity];
        _row1 = new int[capacity];
        _oversized = new int[capacity];
        _cellItems = new GridEntry[capacity * MaxCellsPerShape];
        // One more than the shapes: the gathering writes a slot before it knows whether to keep it.
        _candidates = new int[capacity + 1];
        _cellStart = new int[(capacity * CellsPerShape) + 2];
        _fill = new int[_cellStart.Length];
        if (_pairs.Length < capacity)
        {
            _pairs = new long[capacity];
        }
    }
}
