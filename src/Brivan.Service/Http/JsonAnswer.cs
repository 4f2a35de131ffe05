using System.Buffers;
using System.Text.Json;

namespace Brivan.Service.Http;

/// <summary>
/// Writes an answer's JSON straight to UTF-8 bytes of its exact length, with the same escaping as a JSON node's
/// text: the hot reads build no tree and no string. Each thread keeps its buffer and writer between answers.
/// </summary>
public static class JsonAnswer
{
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? _buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? _writer;

    /// <summary>The bytes <paramref name="write"/> wrote; throws what it throws, or <see cref="InvalidOperationException"/> for JSON left unfinished.</summary>
    public static byte[] Bytes(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        var writer = _writer ??= new Utf8JsonWriter(buffer);
        writer.Reset(buffer);
        try
        {
            write(writer);
            writer.Flush();
            if (writer.CurrentDepth != 0)
            {
                throw new InvalidOperationException("An answer's JSON was left unfinished.");
            }

            return buffer.WrittenSpan.ToArray();
        }
        finally
        {
            // A failed answer leaves nothing half-written for the thread's next one.
            writer.Reset(buffer);
            buffer.ResetWrittenCount();
        }
    }
}
