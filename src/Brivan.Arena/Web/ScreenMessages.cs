using System.Buffers.Binary;
using System.Text.Json;
using Brivan.Engine.Input;

namespace Brivan.Arena.Web;

/// <summary>
/// What the game sends a page. A frame is binary, little-endian: the byte 16, u32 frame number, u32 input
/// messages of that page taken in before it was drawn, u8 strips, then per strip, top first: u16 top row,
/// u16 height, u32 length and the image. The rest is text, a JSON object: the greeting with the page's
/// role, the screen's size, the frames' media type and the key help; a role change when control passes
/// to the page; and to the controlling page, when an input box takes focus, the edit with the box's text and
/// limit (0: none), and when it loses it, the edit as null.
/// </summary>
public static class ScreenMessages
{
    public const byte FrameKind = 16;

    /// <summary>The frame message without its images: what precedes each strip's bytes.</summary>
    public static byte[] FrameHeader(uint frame, uint inputsTaken, EncodedFrame encoded)
    {
        var header = new byte[10 + (8 * encoded.Strips.Count)];
        header[0] = FrameKind;
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(1), frame);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(5), inputsTaken);
        header[9] = (byte)encoded.Strips.Count;
        for (var i = 0; i < encoded.Strips.Count; i++)
        {
            var (top, height, image) = encoded.Strips[i];
            var at = header.AsSpan(10 + (8 * i));
            BinaryPrimitives.WriteUInt16LittleEndian(at, (ushort)top);
            BinaryPrimitives.WriteUInt16LittleEndian(at[2..], (ushort)height);
            BinaryPrimitives.WriteUInt32LittleEndian(at[4..], (uint)image.Length);
        }

        return header;
    }

    public static string Greeting(bool controls, int width, int height, string mediaType) => Json(json =>
    {
        json.WriteString("role", Role(controls));
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteString("format", mediaType);
        json.WriteStartArray("keys");
        foreach (var (keys, does) in KeyTable.HelpLines)
        {
            json.WriteStartArray();
            json.WriteStringValue(keys);
            json.WriteStringValue(does);
            json.WriteEndArray();
        }

        json.WriteEndArray();
        json.WriteStartArray("codes");
        foreach (var row in KeyTable.Rows)
        {
            json.WriteStringValue(row.Code);
        }

        json.WriteEndArray();
    });

    public static string RoleChange(bool controls) => Json(json => json.WriteString("role", Role(controls)));

    public static string Editing(TextEditing? editing) => Json(json =>
    {
        if (editing is not { } edit)
        {
            json.WriteNull("edit");
            return;
        }

        json.WriteStartObject("edit");
        json.WriteString("text", edit.Text);
        json.WriteNumber("limit", edit.CharacterLimit);
        json.WriteEndObject();
    });

    private static string Json(Action<Utf8JsonWriter> fields)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            fields(json);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static string Role(bool controls) => controls ? "control" : "watch";
}
