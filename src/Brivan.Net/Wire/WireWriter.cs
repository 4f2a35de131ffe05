using LiteNetLib.Utils;

namespace Brivan.Net.Wire;

/// <summary>
/// Writes one frame at a time into a reused buffer: <see cref="Begin"/> with the message type, the fields in order,
/// then <see cref="Frame"/> to send. Not thread-safe; keep one per sending thread.
/// </summary>
public sealed class WireWriter
{
    private readonly NetDataWriter _writer = new(true, 256);

    /// <summary>The frame written since <see cref="Begin"/>; valid until the next <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> Frame => _writer.AsReadOnlySpan();

    /// <summary>Bytes written so far, header included.</summary>
    public int Length => _writer.Length;

    /// <summary>Starts a new frame of <paramref name="messageType"/>, dropping the previous one.</summary>
    public WireWriter Begin(byte messageType)
    {
        _writer.Reset();
        _writer.Put(WireFormat.Version);
        _writer.Put(messageType);
        return this;
    }

    public WireWriter Byte(byte value)
    {
        _writer.Put(value);
        return this;
    }

    public WireWriter Bool(bool value)
    {
        _writer.Put(value);
        return this;
    }

    public WireWriter Int(int value)
    {
        _writer.Put(value);
        return this;
    }

    public WireWriter Long(long value)
    {
        _writer.Put(value);
        return this;
    }

    public WireWriter Float(float value)
    {
        _writer.Put(value);
        return this;
    }

    /// <summary>Writes a string as its UTF-8 byte count (ushort) and bytes; throws <see cref="ArgumentException"/> past 65,535 bytes.</summary>
    public WireWriter String(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var count = System.Text.Encoding.UTF8.GetByteCount(value);
        if (count > ushort.MaxValue)
        {
            throw new ArgumentException($"A wire string holds at most {ushort.MaxValue} UTF-8 bytes (got {count}).", nameof(value));
        }

        _writer.Put((ushort)count);
        _writer.EnsureFit(count);
        var written = System.Text.Encoding.UTF8.GetBytes(value, _writer.Data.AsSpan(_writer.Length, count));
        _writer.SetPosition(_writer.Length + written);
        return this;
    }

    /// <summary>Writes a list's element count (ushort); throws <see cref="ArgumentOutOfRangeException"/> past 65,535.</summary>
    public WireWriter Count(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, ushort.MaxValue);
        _writer.Put((ushort)count);
        return this;
    }

    /// <summary>Writes a block of bytes as its length (ushort) and the bytes.</summary>
    public WireWriter Bytes(ReadOnlySpan<byte> value)
    {
        Count(value.Length);
        _writer.Put(value);
        return this;
    }
}
