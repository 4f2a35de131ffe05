using System.Buffers.Binary;

namespace Brivan.Net.Transport.Udp;

/// <summary>
/// One tick's sends and closes, in order, in one buffer: the tick writes them, the send pass hands them to the
/// library. Batches are reused, so steady traffic allocates nothing once a batch has grown to the load.
/// </summary>
internal sealed class UdpOutbox
{
    /// <summary>The kind of a close; sends carry their channel's value.</summary>
    public const byte Close = 0xFF;

    private const int HeaderBytes = sizeof(int) + sizeof(byte) + sizeof(int);
    private byte[] _bytes = new byte[1 << 14];
    private int _length;

    public void AddSend(int connection, NetChannel channel, ReadOnlySpan<byte> message) => Add(connection, (byte)channel, message);

    public void AddClose(int connection, ReadOnlySpan<byte> reason) => Add(connection, Close, reason);

    /// <summary>Reads the entry at <paramref name="offset"/> and moves past it; false at the end.</summary>
    public bool TryRead(ref int offset, out int connection, out byte kind, out ReadOnlySpan<byte> body)
    {
        if (offset >= _length)
        {
            connection = 0;
            kind = 0;
            body = default;
            return false;
        }

        var entry = _bytes.AsSpan(offset);
        connection = BinaryPrimitives.ReadInt32LittleEndian(entry);
        kind = entry[sizeof(int)];
        var length = BinaryPrimitives.ReadInt32LittleEndian(entry[(sizeof(int) + sizeof(byte))..]);
        body = entry.Slice(HeaderBytes, length);
        offset += HeaderBytes + length;
        return true;
    }

    public void Clear() => _length = 0;

    private void Add(int connection, byte kind, ReadOnlySpan<byte> body)
    {
        var needed = _length + HeaderBytes + body.Length;
        if (needed > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(needed, _bytes.Length * 2));
        }

        var entry = _bytes.AsSpan(_length);
        BinaryPrimitives.WriteInt32LittleEndian(entry, connection);
        entry[sizeof(int)] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(entry[(sizeof(int) + sizeof(byte))..], body.Length);
        body.CopyTo(entry[HeaderBytes..]);
        _length = needed;
    }
}
