using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// The snapshot's colliders gathered by the root of their chain, for scenes where many share one (a fighter's
/// body, spear and shield). Each root gets a circle about its position that holds every shape below it however
/// they turn, so the roots' circles, swept against each other, tell which colliders can touch anything this step:
/// only those need placing and testing. Two roots whose circles are apart have no pair, so the pairs found are
/// all the snapshot's. Buffers are kept between steps.
/// </summary>
internal sealed class RootClusters
{
    // Room on each circle for rounding, far above what placing and testing the shapes can be off by: a part of the
    // circle and of the coordinates' size.
    private const float Slack = 1e-3f;

    // Beyond this no coordinate or reach is trusted to place without overflowing; such a step takes the full sweep.
    private const float Largest = 1e15f;

    private readonly PairSweep _sweep = new();

    // Per root: its transform, the largest local reach below it, the first and last of its colliders, the touch
    // group they share (or −1 when they are of more than one), and whether its colliders are placed this step.
    private Transform[] _roots = [];
    private long[] _belowSeen = [];
    private float[] _reach = [];
    private int[] _first = [];
    private int[] _last = [];
    private long[] _group = [];
    private bool[] _hot = [];
    private Vector128<float>[] _bounds = [];
    private Vector128<float>[] _discs = [];
    private long[] _ids = [];
    private int _count;

    // Per snapshot position: the next collider of the same root (−1: none).
    private int[] _next = [];

    // The snapshot positions to place, root by root; and the pairs found.
    private int[] _hotSlots = [];
    private int _hotCount;
    private long[] _pairs = [];
    private int _pairCount;

    // Tells a root's entries of this step from those of earlier ones.
    private int _step;

    /// <summary>The colliders of the step so far.</summary>
    public int Colliders { get; private set; }

    /// <summary>The roots of the step so far.</summary>
    public int Roots => _count;

    /// <summary>After <see cref="FindHot"/>: the snapshot positions whose colliders must be placed.</summary>
    public ReadOnlySpan<int> HotSlots => _hotSlots.AsSpan(0, _hotCount);

    /// <summary>Grows the buffers for this many colliders, so gathering that many allocates nothing.</summary>
    public void Reserve(int colliders)
    {
        if (_next.Length < colliders)
        {
            var capacity = Math.Max(colliders, _next.Length * 2);
            _next = new int[capacity];
            _hotSlots = new int[capacity];
            _roots = new Transform[capacity];
            _belowSeen = new long[capacity];
            _reach = new float[capacity];
            _first = new int[capacity];
            _last = new int[capacity];
            _group = new long[capacity];
            _hot = new bool[capacity];
            _bounds = new Vector128<float>[capacity];
            _discs = new Vector128<float>[capacity];
            _ids = new long[capacity];
            for (var i = 0; i < capacity; i++)
            {
                _ids[i] = i;
            }
        }

        _sweep.Reserve(colliders);
    }

    /// <summary>Starts a step of at most this many colliders.</summary>
    public void Begin(int colliders)
    {
        Reserve(colliders);
        Array.Clear(_roots, 0, _count);
        _count = 0;
        Colliders = 0;
        _step++;
    }

    /// <summary>
    /// Adds the collider at a snapshot position, after it was found to take part; false when its chain holds a
    /// value that is not finite, which the full sweep must handle.
    /// </summary>
    public bool Add(int slot, Collider collider, long group)
    {
        var reach = collider.LocalReach;
        if (!(reach <= Largest))
        {
            return false;
        }

        var root = collider.Root;
        int cluster;
        if (root.ClusterStep == _step)
        {
            cluster = root.ClusterIndex;
            _next[_last[cluster]] = slot;
            _reach[cluster] = MathF.Max(_reach[cluster], reach);
            if (_group[cluster] != group)
            {
                _group[cluster] = -1;
            }
        }
        else
        {
            cluster = _count++;
            (root.ClusterStep, root.ClusterIndex) = (_step, cluster);
            _roots[cluster] = root;
            _belowSeen[cluster] = root.BelowStamp;
            _reach[cluster] = reach;
            _first[cluster] = slot;
            _group[cluster] = group;
        }

        _last[cluster] = slot;
        _next[slot] = -1;
        Colliders++;
        return true;
    }

    /// <summary>
    /// The roots of the last step again, with no change of structure since: a root whose reach may have changed
    /// below it reads its colliders' reaches again. False when a value is not finite now, which the full sweep
    /// must handle.
    /// </summary>
    public bool Refresh(ReadOnlySpan<Collider> live)
    {
        for (var c = 0; c < _count; c++)
        {
            var root = _roots[c];
            if (root.BelowStamp == _belowSeen[c])
            {
                continue;
            }

            _belowSeen[c] = root.BelowStamp;
            var reach = 0f;
            for (var slot = _first[c]; slot >= 0; slot = _next[slot])
            {
                var collider = live[slot];
                if (!collider.StillTakesPart() || !(collider.LocalReach <= Largest))
                {
                    return false;
                }

                reach = MathF.Max(reach, collider.LocalReach);
            }

            _reach[c] = reach;
        }

        return true;
    }

    /// <summary>
    /// Sweeps the roots' circles and lists the colliders of every root that meets another, or whose colliders
    /// are of more than one touch group. False when a root lies too far out to be trusted.
    /// </summary>
    public bool FindHot()
    {
        for (var c = 0; c < _count; c++)
        {
            var root = _roots[c];
            var center = root.PlanePosition;
            var reach = root.LargestScale * _reach[c];
            reach += (Slack * (reach + MathF.Abs(center.X) + MathF.Abs(center.Y))) + Slack;
            if (!(reach <= Largest && MathF.Abs(center.X) <= Largest && MathF.Abs(center.Y) <= Largest))
            {
                return false;
            }

            _bounds[c] = Vector128.Create(center.X - reach, center.Y - reach, -(center.X + reach), -(center.Y + reach));
            _discs[c] = Vector128.Create(center.X, center.Y, reach, 0f);
            _hot[c] = _group[c] < 0;
        }

        var pairs = _sweep.FindPairs(new SweepInput(_bounds.AsSpan(0, _count), _discs.AsSpan(0, _count), _ids.AsSpan(0, _count), []));
        if (_pairs.Length < pairs.Length)
        {
            _pairs = new long[Math.Max(pairs.Length, _pairs.Length * 2)];
        }

        pairs.CopyTo(_pairs);
        _pairCount = pairs.Length;
        foreach (var key in pairs)
        {
            _hot[PairKey.First(key)] = true;
            _hot[PairKey.Second(key)] = true;
        }

        _hotCount = 0;
        for (var c = 0; c < _count; c++)
        {
            if (_hot[c])
            {
                for (var slot = _first[c]; slot >= 0; slot = _next[slot])
                {
                    _hotSlots[_hotCount++] = slot;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// After the hot colliders were placed: every pair not under one group whose shapes touch, tested as the
    /// sweep tests them, as (earlier &lt;&lt; 32) | later, in no order; valid until the next call.
    /// </summary>
    public Span<long> FindPairs(in SweepInput input, ref long[] found)
    {
        var count = 0;
        for (var c = 0; c < _count; c++)
        {
            if (_group[c] < 0)
            {
                for (var a = _first[c]; a >= 0; a = _next[a])
                {
                    for (var b = _next[a]; b >= 0; b = _next[b])
                    {
                        count = TestPair(in input, a, b, ref found, count);
                    }
                }
            }
        }

        foreach (var key in _pairs.AsSpan(0, _pairCount))
        {
            for (var a = _first[PairKey.First(key)]; a >= 0; a = _next[a])
            {
                for (var b = _first[PairKey.Second(key)]; b >= 0; b = _next[b])
                {
                    count = TestPair(in input, a, b, ref found, count);
                }
            }
        }

        return found.AsSpan(0, count);
    }

    private static int TestPair(in SweepInput input, int a, int b, ref long[] found, int count)
    {
        var key = PairKey.Of(a, b);
        int first = PairKey.First(key), second = PairKey.Second(key);
        if (input.Groups[first] == input.Groups[second] || !input.BoundsMeet(first, second) || !input.Touches(first, second))
        {
            return count;
        }

        if (count == found.Length)
        {
            Array.Resize(ref found, Math.Max(16, found.Length * 2));
        }

        found[count] = key;
        return count + 1;
    }
}
