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
        if (count <= 4)
        {
            SortFour(keys);
        }
        else
        {
            SortEight(keys);
        }
    }

    private static void SortFour(Span<long> k)
    {
        Order(ref k[0], ref k[1]);
        Order(ref k[2], ref k[3]);
        Order(ref k[0], ref k[2]);
        Order(ref k[1], ref k[3]);
        Order(ref k[1], ref k[2]);
    }

    private static void SortEight(Span<long> k)
    {
        Order(ref k[0], ref k[1]);
        Order(ref k[2], ref k[3]);
        Order(ref k[4], ref k[5]);
        Order(ref k[6], ref k[7]);
        Order(ref k[0], ref k[2]);
        Order(ref k[1], ref k[3]);
        Order(ref k[4], ref k[6]);
        Order(ref k[5], ref k[7]);
        Order(ref k[1], ref k[2]);
        Order(ref k[5], ref k[6]);
        Order(ref k[0], ref k[4]);
        Order(ref k[3], ref k[7]);
        Order(ref k[1], ref k[5]);
        Order(ref k[2], ref k[6]);
        Order(ref k[1], ref k[4]);
        Order(ref k[3], ref k[6]);
        Order(ref k[2], ref k[4]);
        Order(ref k[3], ref k[5]);
        Order(ref k[3], ref k[4]);
    }

    private static void Order(ref long low, ref long high)
    {
        long a = low, b = high;
        low = Math.Min(a, b);
        high = Math.Max(a, b);
    }
}
