namespace Brivan.Engine.Physics;

/// <summary>Two snapshot positions packed in one number, the earlier high, so pairs sort and compare as integers.</summary>
internal static class PairKey
{
    /// <summary>
    /// The pair of <paramref name="a"/> and <paramref name="b"/> in either order. Ordered by arithmetic, not a
    /// branch (the runtime compiles min and max to one), as which comes first cannot be guessed; positions are
    /// far below the range where the difference overflows.
    /// </summary>
    public static long Of(int a, int b)
    {
        var below = (a - b) & ((a - b) >> 31);
        return Packed(b + below, a - below);
    }

    /// <summary>The pair of an earlier and a later position, already in order.</summary>
    public static long Packed(int first, int second) => ((long)first << 32) | (uint)second;

    public static int First(long key) => (int)(key >> 32);

    public static int Second(long key) => (int)(uint)key;
}
