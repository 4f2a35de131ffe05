namespace Brivan.Engine.Physics;

/// <summary>
/// Sorts a run of up to eight keys by fixed compare-and-swap networks. The run is that short for nearly every
/// shape's partners, and a network has no branch whose way depends on the keys, where an insertion sort
/// mispredicts about once per key.
/// </summary>
internal static class SmallSort
{
    public const int MaxRun = 8;

    /// <summary>Sorts <paramref name="keys"/>[0..count); slots up to <see cref="MaxRun"/> must exist and are overwritten.</summary>
    public static void Sort(Span<long> keys, int count)
    {
        if (count < 2)
        {
            return;
        }

        if (count > MaxRun)
        {
            keys[..count].Sort();
            return;
        }

        keys[count..MaxRun].Fill(long.MaxValue);
        var network = count <= 4 ? Four : Eight;
        for (var i = 0; i < network.Length; i += 2)
        {
            Order(ref keys[network[i]], ref keys[network[i + 1]]);
        }
    }

    // The places each step compares and swaps, two by two.
    private static ReadOnlySpan<byte> Four => [0, 1, 2, 3, 0, 2, 1, 3, 1, 2];

    private static ReadOnlySpan<byte> Eight =>
    [
        0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 1, 2, 5, 6,
        0, 4, 3, 7, 1, 5, 2, 6, 1, 4, 3, 6, 2, 4, 3, 5, 3, 4,
    ];

    private static void Order(ref long low, ref long high)
    {
        long a = low, b = high;
        low = Math.Min(a, b);
        high = Math.Max(a, b);
    }
}
