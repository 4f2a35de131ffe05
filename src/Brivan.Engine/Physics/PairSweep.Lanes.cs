using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

internal sealed partial class PairSweep
{
    // Shapes met at once by one shape.
    private const int Lanes = 4;

    // Room past the last strip's stop for the widest read.
    private const int LanesPad = 2 * Lanes;

    // The normal shapes by strip, then left edge, one field to an array so a shape meets several at once: bounds,
    // circle (a radius that is no number for a shape that is not a circle) and the touch group's two halves, and
    // each one's snapshot position. Each strip ends in a stop whose left edge is +∞, so a run of shapes in reach
    // ends at its strip's end, and no read from within a strip leaves the arrays.
    private float[] _laneMinX = [];
    private float[] _laneMinY = [];
    private float[] _laneMaxX = [];
    private float[] _laneMaxY = [];
    private float[] _laneX = [];
    private float[] _laneY = [];
    private float[] _laneRadius = [];
    private int[] _laneGroupLow = [];
    private int[] _laneGroupHigh = [];

    // For each set of lanes, the bytes that bring those lanes' numbers to the front, in order.
    private static readonly Vector128<byte>[] _packs = MakePacks();

    private void ReserveLanes(int capacity)
    {
        var length = capacity + (capacity * StripsPerShape) + 1 + LanesPad;
        _sorted = new int[length];
        _laneMinX = new float[length];
        _laneMinY = new float[length];
        _laneMaxX = new float[length];
        _laneMaxY = new float[length];
        _laneX = new float[length];
        _laneY = new float[length];
        _laneRadius = new float[length];
        _laneGroupLow = new int[length];
        _laneGroupHigh = new int[length];
    }

    private void WriteLane(int lane, int index, Vector128<float> bounds, Vector128<float> disc, long group)
    {
        var radius = disc.GetElement(2);
        _sorted[lane] = index;
        _laneMinX[lane] = MinX(bounds);
        _laneMinY[lane] = MinY(bounds);
        _laneMaxX[lane] = MaxX(bounds);
        _laneMaxY[lane] = MaxY(bounds);
        _laneX[lane] = disc.ToScalar();
        _laneY[lane] = disc.GetElement(1);

        // Two shapes are met as circles where both radii are at least zero; a sum with no number tells the others.
        _laneRadius[lane] = radius >= 0f ? radius : float.NaN;
        _laneGroupLow[lane] = (int)group;
        _laneGroupHigh[lane] = (int)(group >> 32);
    }

    private void WriteStop(int lane) => _laneMinX[lane] = float.PositiveInfinity;

    private LaneView View => new(this);

    /// <summary>The lanes as the search reads them, taken once for the search.</summary>
    private readonly ref struct LaneView
    {
        public LaneView(PairSweep sweep)
        {
            MinX = sweep._laneMinX;
            MinY = sweep._laneMinY;
            MaxX = sweep._laneMaxX;
            MaxY = sweep._laneMaxY;
            X = sweep._laneX;
            Y = sweep._laneY;
            Radius = sweep._laneRadius;
            GroupLow = sweep._laneGroupLow;
            GroupHigh = sweep._laneGroupHigh;
            Positions = sweep._sorted;
        }

        public ReadOnlySpan<float> MinX { get; }

        public ReadOnlySpan<float> MinY { get; }

        public ReadOnlySpan<float> MaxX { get; }

        public ReadOnlySpan<float> MaxY { get; }

        public ReadOnlySpan<float> X { get; }

        public ReadOnlySpan<float> Y { get; }

        public ReadOnlySpan<float> Radius { get; }

        public ReadOnlySpan<int> GroupLow { get; }

        public ReadOnlySpan<int> GroupHigh { get; }

        public ReadOnlySpan<int> Positions { get; }
    }

    /// <summary>One shape's fields, each in every lane, to meet the shapes of a block with.</summary>
    private readonly struct Probe
    {
        public Probe(in LaneView lanes, int lane)
        {
            Index = lanes.Positions[lane];
            MinX = Vector128.Create(lanes.MinX[lane]);
            MinY = Vector128.Create(lanes.MinY[lane]);
            MaxX = Vector128.Create(lanes.MaxX[lane]);
            MaxY = Vector128.Create(lanes.MaxY[lane]);
            X = Vector128.Create(lanes.X[lane]);
            Y = Vector128.Create(lanes.Y[lane]);
            Radius = Vector128.Create(lanes.Radius[lane]);
            GroupLow = Vector128.Create(lanes.GroupLow[lane]);
            GroupHigh = Vector128.Create(lanes.GroupHigh[lane]);
        }

        /// <summary>The shape's snapshot position.</summary>
        public int Index { get; }

        public Vector128<float> MinX { get; }

        public Vector128<float> MinY { get; }

        public Vector128<float> MaxX { get; }

        public Vector128<float> MaxY { get; }

        public Vector128<float> X { get; }

        public Vector128<float> Y { get; }

        public Vector128<float> Radius { get; }

        public Vector128<int> GroupLow { get; }

        public Vector128<int> GroupHigh { get; }
    }

    /// <summary>
    /// Meets the probe with the block of shapes from <paramref name="lane"/> on, up to the first whose left edge
    /// lies past the probe's right edge (a strip's stop at the latest). Returns a bit per shape in reach, and sets
    /// in <paramref name="circles"/> those of another group whose bounds overlap and whose circles touch, as
    /// <see cref="SweepInput.Touches"/> has them, and in <paramref name="others"/> those of another group whose
    /// bounds overlap but which are not both circles, for the exact test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Meet(in LaneView lanes, in Probe probe, int lane, out uint circles, out uint others)
    {
        var at = (nuint)lane;
        var reach = Vector128.ExtractMostSignificantBits(Vector128.LessThanOrEqual(Load(lanes.MinX, at), probe.MaxX));

        // Sorted by left edge up to the stop: only the run before the first shape out of reach counts.
        reach &= ~(reach + 1);

        var overlap = Vector128.LessThanOrEqual(Load(lanes.MinY, at), probe.MaxY)
            & Vector128.GreaterThanOrEqual(Load(lanes.MaxX, at), probe.MinX)
            & Vector128.GreaterThanOrEqual(Load(lanes.MaxY, at), probe.MinY)
            & ~(Vector128.Equals(Load(lanes.GroupLow, at), probe.GroupLow) & Vector128.Equals(Load(lanes.GroupHigh, at), probe.GroupHigh)).AsSingle();

        // The difference's sign does not change its square, nor the order of the sums their results.
        var dx = Load(lanes.X, at) - probe.X;
        var dy = Load(lanes.Y, at) - probe.Y;
        var both = Load(lanes.Radius, at) + probe.Radius;
        var touch = Vector128.LessThanOrEqual((dx * dx) + (dy * dy), both * both);

        circles = reach & Vector128.ExtractMostSignificantBits(overlap & touch);
        others = reach & Vector128.ExtractMostSignificantBits(Vector128.AndNot(overlap, Vector128.Equals(both, both)));
        return reach;
    }

    /// <summary>How many shapes from <paramref name="lane"/> on, up to the strip's stop, have their left edge before <paramref name="edge"/>; at most a block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CountBefore(in LaneView lanes, int lane, Vector128<float> edge)
    {
        var before = Vector128.ExtractMostSignificantBits(Vector128.LessThan(Load(lanes.MinX, (nuint)lane), edge));
        return System.Numerics.BitOperations.TrailingZeroCount(~before);
    }

    /// <summary>
    /// Writes the block's positions whose bit is set, packed to the front, at <paramref name="count"/> in
    /// <paramref name="seconds"/>, and the probe's beside them in <paramref name="firsts"/>: no branch on which.
    /// Both must have room for a block there.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Keep(in LaneView lanes, uint set, int index, int lane, Span<int> firsts, Span<int> seconds, int count)
    {
        var packed = Vector128.Shuffle(Load(lanes.Positions, (nuint)lane).AsByte(), _packs[set]).AsInt32();
        packed.StoreUnsafe(ref MemoryMarshal.GetReference(seconds), (nuint)count);
        Vector128.Create(index).StoreUnsafe(ref MemoryMarshal.GetReference(firsts), (nuint)count);
        return count + System.Numerics.BitOperations.PopCount(set);
    }

    private static Vector128<byte>[] MakePacks()
    {
        var packs = new Vector128<byte>[1 << Lanes];
        Span<byte> bytes = stackalloc byte[Vector128<byte>.Count];
        for (var set = 0; set < packs.Length; set++)
        {
            bytes.Fill(byte.MaxValue);
            var to = 0;
            for (var lane = 0; lane < Lanes; lane++)
            {
                if ((set & (1 << lane)) != 0)
                {
                    for (var b = 0; b < sizeof(int); b++)
                    {
                        bytes[to++] = (byte)((lane * sizeof(int)) + b);
                    }
                }
            }

            packs[set] = Vector128.Create((ReadOnlySpan<byte>)bytes);
        }

        return packs;
    }

    // Every read lies within a strip and its stop, and the arrays run a block past the last stop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<T> Load<T>(ReadOnlySpan<T> lanes, nuint at) => Vector128.LoadUnsafe(ref MemoryMarshal.GetReference(lanes), at);
}
