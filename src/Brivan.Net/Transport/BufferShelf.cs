using System.Numerics;

namespace Brivan.Net.Transport;

/// <summary>
/// Spare message buffers by power-of-two size, kept by their one owner (not thread-safe), so a steady stream of
/// messages reuses the buffers of the last batch instead of allocating. The shared array pool keeps only a few
/// buffers of a size per core, far fewer than one busy poll hands back at once. Messages over
/// <see cref="LargestShelved"/> bytes get buffers of their own.
/// </summary>
internal sealed class BufferShelf
{
    public const int LargestShelved = 1 << 16;
    private const int SmallestShift = 6;
    private const int MaxPerSize = 8192;
    private readonly Stack<byte[]>[] _spares = new Stack<byte[]>[BitOperations.Log2(LargestShelved) - SmallestShift + 1];

    /// <summary>A buffer of at least <paramref name="length"/> bytes.</summary>
    public byte[] Take(int length)
    {
        if (length > LargestShelved)
        {
            return new byte[length];
        }

        var shelf = ShelfOf(length);
        return _spares[shelf] is { Count: > 0 } spares ? spares.Pop() : new byte[1 << (shelf + SmallestShift)];
    }

    /// <summary>Keeps a buffer this shelf handed out for the next <see cref="Take"/> (while there is room).</summary>
    public void Put(byte[] buffer)
    {
        if (buffer.Length > LargestShelved || !BitOperations.IsPow2(buffer.Length) || buffer.Length < 1 << SmallestShift)
        {
            return;
        }

        var spares = _spares[ShelfOf(buffer.Length)] ??= new Stack<byte[]>();
        if (spares.Count < MaxPerSize)
        {
            spares.Push(buffer);
        }
    }

    private static int ShelfOf(int length) =>
        Math.Max(0, BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1))) - SmallestShift);
}
