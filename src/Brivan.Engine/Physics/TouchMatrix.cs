namespace Brivan.Engine.Physics;

/// <summary>
/// One bit per pair of snapshot positions, set for the pairs touching at the last pass, so whether a pair is new
/// costs one bit read. Only the set bits are ever cleared, so keeping it costs the pairs, not its size.
/// </summary>
internal sealed class TouchMatrix
{
    /// <summary>Snapshots larger than this keep no matrix: its size grows with the square of the colliders.</summary>
    internal static int MaxPositions { get; set; } = 2048;

    private ulong[] _bits = [];
    private int _stride;

    /// <summary>Rows long enough for this many positions; every bit must be clear.</summary>
    public void Size(int positions)
    {
        _stride = (positions + 63) >> 6;
        var words = positions * _stride;
        if (_bits.Length < words)
        {
            _bits = new ulong[Math.Max(words, _bits.Length * 2)];
        }
    }

    public bool Has(long key)
    {
        var (word, bit) = Locate(key);
        return (_bits[word] & bit) != 0;
    }

    public void Set(long key)
    {
        var (word, bit) = Locate(key);
        _bits[word] |= bit;
    }

    public void Clear(long key)
    {
        var (word, bit) = Locate(key);
        _bits[word] &= ~bit;
    }

    private (int Word, ulong Bit) Locate(long key)
    {
        int first = (int)(key >> 32), second = (int)(uint)key;
        return ((first * _stride) + (second >> 6), 1UL << (second & 63));
    }
}
