using System.Runtime.InteropServices;
using System.Text;
using LiteNetLib.Utils;

namespace Brivan.Net.Wire;

/// <summary>
/// Reads one frame's fields in order. Nothing it does throws on bad bytes: the first read past the end, a string
/// over its bound or not UTF-8, a count over its bound or a bool that is not 0 or 1 sets <see cref="Failed"/>, and
/// every later read returns a default. A decoder reads all fields, then asks <see cref="Complete"/>.
/// Not thread-safe; reuse one per receiving thread.
/// </summary>
public sealed class WireReader
{
    private static readonly UTF8Encoding _strictUtf8 = new(false, true);
    private readonly NetDataReader _reader = new();
    private ReadOnlyMemory<byte> _frame;
    private int _start;

    /// <summary>True once a read found the frame short or a field out of bounds.</summary>
    public bool Failed { get; private set; }

    /// <summary>The message type of the opened frame; 0 when it did not open.</summary>
    public byte MessageType { get; private set; }

    /// <summary>True when every field read fine and no byte is left over.</summary>
    public bool Complete => !Failed && _reader.AvailableBytes == 0;

    /// <summary>
    /// Starts reading a frame; false (and <see cref="Failed"/>) when it is shorter than the header or of another
    /// format version. The frame's memory must stay unchanged while it is read.
    /// </summary>
    public bool Open(ReadOnlyMemory<byte> frame)
    {
        if (!MemoryMarshal.TryGetArray(frame, out var segment))
        {
            segment = new ArraySegment<byte>(frame.ToArray());
        }

        _frame = frame;
        _start = segment.Offset;
        _reader.SetSource(segment.Array!, segment.Offset, segment.Offset + segment.Count);
        Failed = false;
        MessageType = 0;
        if (frame.Length < WireFormat.HeaderBytes || _reader.GetByte() != WireFormat.Version)
        {
            Failed = true;
            return false;
        }

        MessageType = _reader.GetByte();
        return true;
    }

    public byte Byte() => !Failed && _reader.TryGetByte(out var value) ? value : Fail<byte>();

    public bool Bool()
    {
        var value = Byte();
        return value <= 1 ? value == 1 : Fail<bool>();
    }

    public int Int() => !Failed && _reader.TryGetInt(out var value) ? value : Fail<int>();

    public long Long() => !Failed && _reader.TryGetLong(out var value) ? value : Fail<long>();

    public float Float() => !Failed && _reader.TryGetFloat(out var value) ? value : Fail<float>();

    /// <summary>Reads a string of at most <paramref name="maxBytes"/> UTF-8 bytes; "" and <see cref="Failed"/> otherwise.</summary>
    public string String(int maxBytes)
    {
        var bytes = Span(maxBytes);
        if (Failed)
        {
            return "";
        }

        try
        {
            return _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            Failed = true;
            return "";
        }
    }

    /// <summary>
    /// Reads a string's UTF-8 bytes without making a string: a view of the frame, valid as long as it is. Empty and
    /// <see cref="Failed"/> when over <paramref name="maxBytes"/> or not UTF-8, as <see cref="String"/> would be.
    /// </summary>
    public ReadOnlySpan<byte> Utf8(int maxBytes)
    {
        var bytes = Span(maxBytes);
        if (!Failed && System.Text.Unicode.Utf8.IsValid(bytes))
        {
            return bytes;
        }

        Failed = true;
        return ReadOnlySpan<byte>.Empty;
    }

    /// <summary>
    /// Reads a list's element count; fails above <paramref name="max"/> or when the bytes left cannot hold that
    /// many elements of at least <paramref name="minElementBytes"/>, so a random count never sizes a list.
    /// </summary>
    public int Count(int max, int minElementBytes = 1)
    {
        if (Failed || !_reader.TryGetUShort(out var count))
        {
            return Fail<int>();
        }

        return count <= max && (long)count * minElementBytes <= _reader.AvailableBytes ? count : Fail<int>();
    }

    /// <summary>Reads a block of at most <paramref name="maxBytes"/>; the memory is a view of the frame, valid as long as it is.</summary>
    public ReadOnlyMemory<byte> Bytes(int maxBytes)
    {
        var offset = _reader.Position - _start;
        var length = Span(maxBytes).Length;
        return Failed ? ReadOnlyMemory<byte>.Empty : _frame.Slice(offset + sizeof(ushort), length);
    }

    private ReadOnlySpan<byte> Span(int maxBytes)
    {
        if (Failed || !_reader.TryGetUShort(out var length) || length > maxBytes || length > _reader.AvailableBytes)
        {
            Failed = true;
            return ReadOnlySpan<byte>.Empty;
        }

        var span = _frame.Span.Slice(_reader.Position - _start, length);
        _reader.SkipBytes(length);
        return span;
    }

    private T Fail<T>()
    {
        Failed = true;
        return default!;
    }
}
