using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairSweep
{
    // More shapes new to the order than this are sorted afresh rather than moved into place one by one.
    private const int MaxMendedNewcomers = 32;

    // Snapshot positions by left edge, kept from the last step; the left edges in the same order beside them.
    private int[] _order = [];
    private float[] _orderKey = [];
    private int _orderCount;
    private int _newcomers;
    private bool[] _seen = [];

    // Normal shapes' positions by strip, then left edge, each strip ending in its stop; after the strips are
    // filled, the stop of strip s lies at _stripStart[s + 1], so the strip begins one past the stop before it.
    private int[] _sorted = [];
    private int[] _stripStart = [];
    private int _strips;

    // No normal shape is wider or taller than this; it is also the strip height.
    private float _reach;

    private float _originY;
    private float _perStrip;

    // Mean and largest size, lowest and highest edges and the largest magnitude of the finite bounds, read with them.
    private double _sizes;
    private float _largest;
    private int _finite;
    private float _lowY;
    private float _highY;
    private float _magnitude;

    /// <summary>
    /// The snapshot changed: <paramref name="oldToNew"/> maps each old position to its new one (−1: gone). The
    /// order keeps its survivors and takes the shapes new to the snapshot at its end.
    /// </summary>
    // Runs only when colliders come or go, too seldom for the runtime to recompile it optimized within a match, yet it walks every shape.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Remap(ReadOnlySpan<int> oldToNew, int newCount)
    {
        Reserve(newCount);
        if (_orderCount != oldToNew.Length)
        {
            _orderCount = 0;
            return;
        }

        var seen = _seen.AsSpan(0, newCount);
        seen.Clear();
        var kept = 0;
        for (var i = 0; i < _orderCount; i++)
        {
            var now = oldToNew[_order[i]];
            if (now >= 0)
            {
                _order[kept++] = now;
                seen[now] = true;
            }
        }

        var survivors = kept;
        for (var j = 0; j < newCount; j++)
        {
            if (!seen[j])
            {
                _order[kept++] = j;
            }
        }

        _orderCount = kept;
        _newcomers += kept - survivors;
    }

    /// <summary>Drops the left-edge order: the next search sorts its snapshot afresh.</summary>
    public void ForgetOrder() => _orderCount = 0;

    // The stats the strips are laid out by, in one pass: the lowest of each side's value over the finite bounds
    // gives the lowest and highest edges and the largest magnitude at once.
    private void ReadBounds(ReadOnlySpan<Vector128<float>> bounds)
    {
        var low = Vector128.Create(float.MaxValue);
        float largest = 0f;
        double sizes = 0;
        var finite = 0;
        for (var i = 0; i < bounds.Length; i++)
        {
            var shape = bounds[i];

            // x − x is zero only for a finite x.
            if (!Vector128.EqualsAll(shape - shape, Vector128<float>.Zero))
            {
                _strip[i] = -1;
                continue;
            }

            _strip[i] = 0;
            low = Vector128.Min(low, shape);
            var size = MathF.Max(MaxX(shape) - MinX(shape), MaxY(shape) - MinY(shape));
            sizes += size;
            largest = MathF.Max(largest, size);
            finite++;
        }

        var high = -low;
        var magnitude = MathF.Max(MathF.Max(0f, MathF.Max(high.ToScalar(), high.GetElement(1))), MathF.Max(high.GetElement(2), high.GetElement(3)));
        (_sizes, _finite, _lowY, _highY, _magnitude, _largest) = (sizes, finite, low.GetElement(1), high.GetElement(3), magnitude, largest);
    }

    /// <summary>Brings the left-edge order up to this step: mended in place, or sorted afresh after many changes.</summary>
    private void MendOrder(ReadOnlySpan<Vector128<float>> bounds)
    {
        var count = bounds.Length;
        if (_orderCount != count)
        {
            for (var i = 0; i < count; i++)
            {
                _order[i] = i;
            }

            _orderCount = count;
            _newcomers = count;
        }

        var order = _order.AsSpan(0, count);
        var keys = _orderKey.AsSpan(0, count);
        for (var k = 0; k < count; k++)
        {
            // A left edge that is no number sorts last; its shape is tested against all others anyway.
            var x = MinX(bounds[order[k]]);
            keys[k] = float.IsNaN(x) ? float.PositiveInfinity : x;
        }

        if (_newcomers > MaxMendedNewcomers)
        {
            keys.Sort(order);
        }
        else
        {
            InsertionSort(keys, order);
        }

        _newcomers = 0;
    }

    // Nearly sorted from the last step: each shape moves past only the few it overtook.
    private static void InsertionSort(Span<float> keys, Span<int> items)
    {
        for (var k = 1; k < keys.Length; k++)
        {
            var key = keys[k];
            if (key >= keys[k - 1])
            {
                continue;
            }

            var item = items[k];
            var j = k - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }

    /// <summary>The largest size not over the cap; the shapes over it are marked to be tested against all.</summary>
    private float LargestWithin(float cap, ReadOnlySpan<Vector128<float>> bounds)
    {
        var reach = 0f;
        for (var i = 0; i < bounds.Length; i++)
        {
            if (_strip[i] < 0)
            {
                continue;
            }

            var shape = bounds[i];
            var size = MathF.Max(MaxX(shape) - MinX(shape), MaxY(shape) - MinY(shape));
            if (size > cap)
            {
                _strip[i] = -1;
                continue;
            }

            reach = MathF.Max(reach, size);
        }

        return reach;
    }

    /// <summary>
    /// Picks the strip height from the shapes' sizes, marks the few far bigger shapes as tested against all, and
    /// lays the rest out by strip in left-edge order.
    /// </summary>
    private void FillStrips(in SweepInput input)
    {
        var bounds = input.Bounds;
        var count = bounds.Length;
        var cap = _finite > 0 ? (float)(_sizes / _finite) * OversizedFactor : 0f;
        var reach = _largest <= cap ? _largest : LargestWithin(cap, bounds);

        // Room for rounding in the edges, so no pair in reach is missed: a part of the strip and a part of the
        // coordinates' own size, far above their rounding.
        reach += (reach * 1e-3f) + (_magnitude * 1e-6f) + 1e-6f;
        var range = _finite > 0 ? (double)_highY - _lowY : 0;
        double height = reach;
        while (Math.Floor(range / height) + 1 > ((double)count * StripsPerShape) + 1)
        {
            height *= 2;
        }

        _reach = (float)height;
        _originY = _finite > 0 ? _lowY : 0f;
        _perStrip = (float)(1.0 / height);
        _strips = (int)Math.Floor(range / height) + 1;
        var starts = _stripStart.AsSpan(0, _strips + 2);
        starts.Clear();
        float top = _strips - 1;
        for (var i = 0; i < count; i++)
        {
            if (_strip[i] < 0)
            {
                _oversized[_oversizedCount++] = i;
                continue;
            }

            // Finite bounds never lie below the origin, so truncating is flooring; any rounding keeps the order. The
            // row is a finite number from zero to the top strip, where the machine's own conversion needs no guard.
            var row = (MinY(bounds[i]) - _originY) * _perStrip;
            var strip = float.ConvertToIntegerNative<int>(row < top ? row : top);
            _strip[i] = strip;
            starts[strip + 2]++;
        }

        // Counted one strip ahead, so placing below moves each start to the next strip's stop; each strip takes
        // one place more for its stop.
        for (var s = 2; s < _strips + 2; s++)
        {
            starts[s] += starts[s - 1] + 1;
        }

        var discs = input.Discs;
        var groups = input.Groups;
        var kinds = _strip.AsSpan(0, count);
        foreach (var i in _order.AsSpan(0, count))
        {
            var strip = kinds[i];
            if (strip >= 0)
            {
                WriteLane(starts[strip + 1]++, i, bounds[i], discs[i], groups[i]);
            }
        }

        for (var s = 1; s <= _strips; s++)
        {
            WriteStop(starts[s]);
        }
    }
}
