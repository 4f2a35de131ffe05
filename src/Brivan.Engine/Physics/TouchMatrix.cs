using System.Runtime.CompilerServices;

namespace Brivan.Engine.Physics;

/// <summary>
/// Two bits per pair of snapshot positions, one for the last pass and one for this one, side by side in one word,
/// so telling a new pair and marking it for the next pass is one read and one write. Only set bits are ever
/// cleared, so keeping it costs the pairs, not its size.
/// </summary>
internal sealed class TouchMatrix
{
    private ulong[] _bits = [];
    private int _stride;

    // Which of a pair's two bits is the last pass's; the other is this pass's.
    private int _last;

    /// <summary>Snapshots larger than this keep no matrix: its size grows with the square of the colliders.</summary>
    internal static int MaxPositions { get; set; } = 2048;

    /// <summary>Grows the matrix for this many positions ahead of use, so sizing it later allocates nothing.</summary>
    public void Reserve(int positions)
    {
        var words = Words(positions);
        if (_bits.Length < words)
        {
            _bits = new ulong[Math.Max(words, _bits.Length * 2)];
        }
    }

    /// <summary>Rows long enough for this many positions; every bit must be clear.</summary>
    public void Size(int positions)
    {
        Reserve(positions);
        _stride = Stride(positions);
    }

    private static int Stride(int positions) => ((positions * 2) + 63) >> 6;

    private static int Words(int positions) => positions * Stride(positions);

    /// <summary>Marks the pair touching in this pass; 1 when it touched at the last pass too, else 0 (a number, so callers can count without a branch).</summary>
    public int Mark(long key)
    {
        var (word, shift) = Locate(key);
        ref var bits = ref _bits[word];
        var was = (int)(bits >> (shift + _last)) & 1;
        bits |= 1UL << (shift + (_last ^ 1));
        return was;
    }

    /// <summary>
    /// <see cref="Mark"/> for every key, writing those that did not touch at the last pass to
    /// <paramref name="fresh"/> in order; returns how many. The matrix's fields are read once for the whole run.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int MarkAll(ReadOnlySpan<long> keys, Span<long> fresh)
    {
        var bits = _bits.AsSpan();
        var (stride, last, next) = (_stride, _last, _last ^ 1);
        var count = 0;
        foreach (var key in keys)
        {
            var (index, shift) = Locate(key, stride);
            ref var word = ref bits[index];
            var was = (int)(word >> (shift + last)) & 1;
            word |= 1UL << (shift + next);

            // Counted by arithmetic: most pairs touched at the last pass too, but not so many that a branch is foreseen.
            fresh[count] = key;
            count += 1 - was;
        }

        return count;
    }

    /// <summary><see cref="Clear"/> for every key, the matrix's fields read once for the whole run.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void ClearAll(ReadOnlySpan<long> keys)
    {
        var bits = _bits.AsSpan();
        var (stride, last) = (_stride, _last);
        foreach (var key in keys)
        {
            var (index, shift) = Locate(key, stride);
            bits[index] &= ~(1UL << (shift + last));
        }
    }

    /// <summary>Clears the pair's bit of the last pass.</summary>
    public void Clear(long key)
    {
        var (word, shift) = Locate(key);
        _bits[word] &= ~(1UL << (shift + _last));
    }

    /// <summary>Sets the pair's bit of the last pass.</summary>
    public void Set(long key)
    {
        var (word, shift) = Locate(key);
        _bits[word] |= 1UL << (shift + _last);
    }

    /// <summary>This pass is done: its bits become the last pass's. The last pass's must all be clear.</summary>
    public void Flip() => _last ^= 1;

    private (int Word, int Shift) Locate(long key) => Locate(key, _stride);

    private static (int Word, int Shift) Locate(long key, int stride)
    {
        int first = PairKey.First(key), second = PairKey.Second(key);
        return ((first * stride) + (second >> 5), (second & 31) << 1);
    }
}
