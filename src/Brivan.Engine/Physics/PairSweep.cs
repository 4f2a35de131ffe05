using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// Finds the touching pairs of one step's snapshot by sweeping horizontal strips. Shapes no taller or wider than
/// the strip height lie in the strip of their lower edge, sorted by their left edge, so a shape can only touch
/// shapes of its own strip and the next one up, and within those only the few whose left edge lies in reach. A
/// shape much bigger than the rest, or whose bounds are not finite, is tested against every other instead. The
/// left-edge order is kept between steps and mended, since shapes move little per step. Each pair names the
/// earlier snapshot position first; the pairs themselves come in no order. Buffers are kept between steps.
/// </summary>
internal sealed partial class PairSweep
{
    // A shape bigger than this many times the mean size is tested against all others, so that one huge shape
    // does not make every strip tall; the rest only widen the strips to the biggest of them.
    private const float OversizedFactor = 8f;

    // Strips per shape the sweep may use before its strips are made taller.
    private const int StripsPerShape = 4;

    // Each shape's strip, or −1 for a shape tested against all others.
    private int[] _strip = [];
    private int[] _oversized = [];
    private int _oversizedCount;

    private long[] _pairs = [];
    private int _pairCount;

    /// <summary>Grows the buffers for this many shapes, so a search of that many allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (_strip.Length >= count)
        {
            return;
        }

        var capacity = Math.Max(count, _strip.Length * 2);
        _strip = new int[capacity];
        _oversized = new int[capacity];
        Array.Resize(ref _order, capacity);
        _orderKey = new float[capacity];
        _seen = new bool[capacity];
        ReserveLanes(capacity);
        _stripStart = new int[(capacity * StripsPerShape) + 3];
        ReserveFound(capacity);
    }

    /// <summary>Every pair not under one group whose shapes overlap, as (earlier &lt;&lt; 32) | later, in no order; valid until the next call.</summary>
    public Span<long> FindPairs(in SweepInput input)
    {
        _pairCount = 0;
        _oversizedCount = 0;
        var count = input.Count;
        Reserve(count);
        if (count < 2)
        {
            _orderCount = count;
            if (count == 1)
            {
                _order[0] = 0;
            }

            return [];
        }

        ReadBounds(input.Bounds);
        MendOrder(input.Bounds);
        FillStrips(in input);
        SearchStrips(in input);
        SearchOversized(in input);
        return _pairs.AsSpan(0, _pairCount);
    }

    private void AddPair(long key)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, Math.Max(16, _pairs.Length * 2));
        }

        _pairs[_pairCount++] = key;
    }

    private static float MinX(Vector128<float> bounds) => bounds.ToScalar();

    private static float MinY(Vector128<float> bounds) => bounds.GetElement(1);

    private static float MaxX(Vector128<float> bounds) => -bounds.GetElement(2);

    private static float MaxY(Vector128<float> bounds) => -bounds.GetElement(3);

    /// <summary>(max x, max y, −min x, −min y): a shape whose sweep bounds are at most this on all four overlaps this one.</summary>
    internal static Vector128<float> Reach(Vector128<float> bounds) =>
        Vector128.Shuffle(bounds, Vector128.Create(2, 3, 0, 1)) * Vector128.Create(-1f);
}
