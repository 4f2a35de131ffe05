using System.Numerics;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// The snapshot's colliders gathered by the root of their chain, for scenes where many share one (a fighter's
/// body, spear and shield). Each root gets a circle about its position that holds every shape below it however
/// they turn, so the roots' circles, swept against each other, tell which colliders can touch anything this step.
/// Each collider has its own circle about its root too, inside the root's: of two roots that meet, only the
/// colliders whose circle meets the other root's are placed, and only pairs whose circles meet are tested. Two
/// circles apart hold no pair, so the pairs found are all the snapshot's. Buffers are kept between steps, and so
/// are the roots whose trees did not change.
/// </summary>
internal sealed partial class RootClusters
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

    // The roots the last sweep of circles was over, by their places then.
    private int _swept;

    // Per root this step: its position and largest scale part.
    private Vector2[] _centers = [];
    private float[] _scales = [];

    // Per snapshot position: the next collider of the same root (−1: none), the collider's reach from its root in
    // the root's units and its circle about the root this step, whether it is placed this step, and its root's place.
    private int[] _next = [];
    private float[] _slotReach = [];
    private float[] _slotCircle = [];
    private bool[] _slotHot = [];
    private int[] _slotRoot = [];

    // The snapshot positions to place, in order; and the pairs found.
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

    /// <summary>
    /// After <see cref="FindHot"/>: the pairs of colliders the meeting roots hold between them, near or not: each is
    /// looked at when the roots' pairs are tested.
    /// </summary>
    public long PairWork { get; private set; }

    /// <summary>After <see cref="FindHot"/>: the pairs of roots whose circles meet.</summary>
    public int MeetingPairs => _pairCount;

    /// <summary>After <see cref="FindHot"/>: the snapshot positions whose colliders must be placed, in order.</summary>
    public ReadOnlySpan<int> HotSlots => _hotSlots.AsSpan(0, _hotCount);

    /// <summary>Grows the buffers for this many colliders, so gathering that many allocates nothing.</summary>
    public void Reserve(int colliders)
    {
        if (_next.Length < colliders)
        {
            // Kept roots and positions outlive a step, so growing keeps what they hold.
            var capacity = Math.Max(colliders, _next.Length * 2);
            Array.Resize(ref _next, capacity);
            Array.Resize(ref _slotReach, capacity);
            Array.Resize(ref _slotCircle, capacity);
            Array.Resize(ref _slotHot, capacity);
            Array.Resize(ref _slotRoot, capacity);
            Array.Resize(ref _hotSlots, capacity);
            Array.Resize(ref _dropped, capacity);
            GrowRoots(capacity);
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
        if (!Join(collider, group, out var cluster, out var reach))
        {
            return false;
        }

        if (_members[cluster] > 1)
        {
            _next[_last[cluster]] = slot;
        }
        else
        {
            _first[cluster] = slot;
        }

        _last[cluster] = slot;
        _next[slot] = -1;
        _slotReach[slot] = reach;
        _slotRoot[slot] = cluster;
        Colliders++;
        return true;
    }

    /// <summary>
    /// Counts the collider, found to take part, in its root, taking the root in if it has none; false when its
    /// chain holds a value that is not finite. <paramref name="reach"/> is its reach from the root.
    /// </summary>
    private bool Join(Collider collider, long group, out int cluster, out float reach)
    {
        reach = collider.LocalReach;
        if (!(reach <= Largest))
        {
            cluster = -1;
            return false;
        }

        var root = collider.Root;
        if (root.ClusterStep == _step)
        {
            cluster = root.ClusterIndex;
        }
        else
        {
            if (_count == _roots.Length)
            {
                GrowRoots();
            }

            cluster = _count++;
            (root.ClusterStep, root.ClusterIndex) = (_step, cluster);
            _roots[cluster] = root;
            _members[cluster] = 0;
        }

        if (_members[cluster]++ == 0)
        {
            _belowSeen[cluster] = root.BelowStamp;
            _treeSeen[cluster] = root.TreeStamp;
            _reach[cluster] = reach;
            _group[cluster] = group;
        }
        else
        {
            _reach[cluster] = MathF.Max(_reach[cluster], reach);
            if (_group[cluster] != group)
            {
                _group[cluster] = -1;
            }
        }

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

                _slotReach[slot] = collider.LocalReach;
                reach = MathF.Max(reach, _slotReach[slot]);
            }

            _reach[c] = reach;
        }

        return true;
    }

    /// <summary>
    /// Sweeps the roots' circles and lists the colliders whose circle meets another root's, and all those of a
    /// root whose colliders are of more than one touch group. False when a root lies too far out to be trusted.
    /// </summary>
    public bool FindHot()
    {
        for (var c = 0; c < _count; c++)
        {
            var root = _roots[c];
            var center = root.PlanePosition;
            var scale = root.LargestScale;
            var reach = Circle(center, scale, _reach[c]);
            if (!(reach <= Largest && MathF.Abs(center.X) <= Largest && MathF.Abs(center.Y) <= Largest))
            {
                return false;
            }

            (_centers[c], _scales[c]) = (center, scale);
            _bounds[c] = Vector128.Create(center.X - reach, center.Y - reach, -(center.X + reach), -(center.Y + reach));
            _discs[c] = Vector128.Create(center.X, center.Y, reach, 0f);
            _hot[c] = _group[c] < 0;
        }

        _swept = _count;

        var pairs = _sweep.FindPairs(new SweepInput(_bounds.AsSpan(0, _count), _discs.AsSpan(0, _count), _ids.AsSpan(0, _count), []));
        if (_pairs.Length < pairs.Length)
        {
            _pairs = new long[Math.Max(pairs.Length, _pairs.Length * 2)];
        }

        pairs.CopyTo(_pairs);
        _pairCount = pairs.Length;
        _hotCount = 0;

        // In position order: each circle is worked out once however many roots it is held against.
        for (var slot = 0; slot < Colliders; slot++)
        {
            var c = _slotRoot[slot];
            _slotCircle[slot] = Circle(_centers[c], _scales[c], _slotReach[slot]);
            _slotHot[slot] = _hot[c];
        }

        PairWork = 0;
        foreach (var key in pairs)
        {
            int p = PairKey.First(key), q = PairKey.Second(key);
            MarkMeeting(p, q);
            MarkMeeting(q, p);
            PairWork += (long)_members[p] * _members[q];
        }

        for (var slot = 0; slot < Colliders; slot++)
        {
            if (_slotHot[slot])
            {
                _hotSlots[_hotCount++] = slot;
            }
        }

        return true;
    }

    // Marks the colliders of one root whose circle meets the other root's.
    private void MarkMeeting(int root, int other)
    {
        var otherReach = _discs[other].GetElement(2);
        for (var slot = _first[root]; slot >= 0; slot = _next[slot])
        {
            _slotHot[slot] |= Meet(root, _slotCircle[slot], other, otherReach);
        }
    }

    // A root's circle about its position, from a reach in its units: grown by its scale, and a hair more for rounding.
    private static float Circle(Vector2 center, float scale, float reach)
    {
        var grown = scale * reach;
        return grown + (Slack * (grown + MathF.Abs(center.X) + MathF.Abs(center.Y))) + Slack;
    }

    private bool Meet(int root, float reach, int other, float otherReach)
    {
        var between = _centers[root] - _centers[other];
        var both = reach + otherReach;
        return (between.X * between.X) + (between.Y * between.Y) <= both * both;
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
            // The roots' distance is the same for every pair of their colliders: worked out once, as Meet has it.
            int p = PairKey.First(key), q = PairKey.Second(key);
            var between = _centers[p] - _centers[q];
            var apart = (between.X * between.X) + (between.Y * between.Y);
            for (var a = _first[p]; a >= 0; a = _next[a])
            {
                if (!_slotHot[a])
                {
                    continue;
                }

                var reach = _slotCircle[a];
                for (var b = _first[q]; b >= 0; b = _next[b])
                {
                    if (!_slotHot[b])
                    {
                        continue;
                    }

                    var both = reach + _slotCircle[b];
                    if (apart <= both * both)
                    {
                        count = TestPair(in input, a, b, ref found, count);
                    }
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
