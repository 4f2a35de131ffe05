using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairSweep
{
    // The pairs found by the strips, as the two snapshot positions side by side: of circles that touch, made keys
    // once the strips are done, and of other shapes whose bounds overlap, for the exact test.
    private int[] _firsts = [];
    private int[] _seconds = [];
    private int[] _otherFirsts = [];
    private int[] _otherSeconds = [];

    /// <summary>
    /// Per strip, each shape meets the later shapes of its strip whose left edge is in reach, then the shapes of
    /// the strip above whose left edge lies within one strip height before its own and its right edge, a block at a
    /// time. Two circles are tested as they are met; the pairs of other shapes whose bounds overlap are tested
    /// exactly after.
    /// </summary>
    private void SearchStrips(in SweepInput input)
    {
        var lanes = View;
        var found = new Found(this);
        var starts = _stripStart;
        for (var s = 0; s < _strips; s++)
        {
            int begin = s == 0 ? 0 : starts[s] + 1, end = starts[s + 1];
            var above = s + 1 < _strips;
            var up = end + 1;

            // A shape meets at most the rest of its strip and the strip above, and a block past each.
            var most = (end - begin) + (above ? starts[s + 2] - end : 0) + (2 * Lanes);
            for (var k = begin; k < end; k++)
            {
                if (!found.HasRoom(most))
                {
                    found = GrowFound(found.Circles, found.Others, most);
                }

                var probe = new Probe(in lanes, k);
                MeetRun(in lanes, in probe, k + 1, ref found);
                if (above)
                {
                    var from = Vector128.Create(lanes.MinX[k] - _reach);
                    int before;
                    do
                    {
                        before = CountBefore(in lanes, up, from);
                        up += before;
                    }
                    while (before == Lanes);

                    MeetRun(in lanes, in probe, up, ref found);
                }
            }
        }

        MakeKeys(in found);
        _pairCount = found.Circles;
        foreach (var key in _pairs.AsSpan(found.Circles, found.Others))
        {
            if (input.Touches(PairKey.First(key), PairKey.Second(key)))
            {
                _pairs[_pairCount++] = key;
            }
        }
    }

    // The probe against the shapes from the lane on, up to the first out of its reach.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void MeetRun(in LaneView lanes, in Probe probe, int lane, ref Found found)
    {
        uint reach;
        do
        {
            reach = Meet(in lanes, in probe, lane, out var circles, out var others);
            found.Circles = Keep(in lanes, circles, probe.Index, lane, found.Firsts, found.Seconds, found.Circles);
            found.Others = Keep(in lanes, others, probe.Index, lane, found.OtherFirsts, found.OtherSeconds, found.Others);
            lane += Lanes;
        }
        while (reach == (1u << Lanes) - 1);
    }

    // The circles' pairs as keys, a block at a time, then the others' after them; the buffers have room for a
    // block past their ends.
    private void MakeKeys(in Found found)
    {
        var room = found.Circles + found.Others + Lanes;
        if (_pairs.Length < room)
        {
            _pairs = new long[Math.Max(room, _pairs.Length * 2)];
        }

        ref var keys = ref MemoryMarshal.GetArrayDataReference(_pairs);
        ref var firsts = ref MemoryMarshal.GetReference(found.Firsts);
        ref var seconds = ref MemoryMarshal.GetReference(found.Seconds);
        for (var i = 0; i < found.Circles; i += Lanes)
        {
            var a = Vector128.LoadUnsafe(ref firsts, (nuint)i);
            var b = Vector128.LoadUnsafe(ref seconds, (nuint)i);
            var (earlier, later) = (Vector128.Min(a, b).AsUInt32(), Vector128.Max(a, b).AsUInt32());
            ((Vector128.WidenLower(earlier) << 32) | Vector128.WidenLower(later)).AsInt64().StoreUnsafe(ref keys, (nuint)i);
            ((Vector128.WidenUpper(earlier) << 32) | Vector128.WidenUpper(later)).AsInt64().StoreUnsafe(ref keys, (nuint)(i + 2));
        }

        for (var i = 0; i < found.Others; i++)
        {
            _pairs[found.Circles + i] = PairKey.Of(found.OtherFirsts[i], found.OtherSeconds[i]);
        }
    }

    // Pairs found per shape that the buffers are made for ahead of use, so that a busy step later in play seldom
    // grows them: a steady scene finds far fewer.
    private const int FoundPerShape = 8;

    private void ReserveFound(int capacity)
    {
        var room = (capacity * FoundPerShape) + (2 * Lanes);
        Grow(ref _firsts, room);
        Grow(ref _seconds, room);
        Grow(ref _otherFirsts, room);
        Grow(ref _otherSeconds, room);
        if (_pairs.Length < room)
        {
            _pairs = new long[room];
        }
    }

    private Found GrowFound(int circles, int others, int most)
    {
        Grow(ref _firsts, circles + most);
        Grow(ref _seconds, circles + most);
        Grow(ref _otherFirsts, others + most);
        Grow(ref _otherSeconds, others + most);
        return new Found(this) { Circles = circles, Others = others };
    }

    private static void Grow(ref int[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
        }
    }

    /// <summary>The pairs found so far and the buffers they are written to.</summary>
    private ref struct Found
    {
        public Found(PairSweep sweep)
        {
            Firsts = sweep._firsts;
            Seconds = sweep._seconds;
            OtherFirsts = sweep._otherFirsts;
            OtherSeconds = sweep._otherSeconds;
        }

        public Span<int> Firsts { get; }

        public Span<int> Seconds { get; }

        public Span<int> OtherFirsts { get; }

        public Span<int> OtherSeconds { get; }

        public int Circles { get; set; }

        public int Others { get; set; }

        /// <summary>Whether this many more of each fit.</summary>
        public readonly bool HasRoom(int more) => Circles + more <= Firsts.Length && Others + more <= OtherFirsts.Length;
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
                    AddPair(PairKey.Packed(a, b));
                }
            }
        }
    }
}
