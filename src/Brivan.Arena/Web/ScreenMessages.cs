using System.Buffers.Binary;
using System.Text.Json;

namespace Brivan.Arena.Web;

/// <summary>
/// What the game sends a page. A frame is binary: the byte 16, u32 frame number, u32 input messages of
/// that page taken in before it was drawn (little-endian), then the image. The rest is text, a JSON object:
/// the greeting with the page's role, the screen's size, the frames' media type and the key help, and a
/// role change when control passes to the page.
/// </summary>
public static class ScreenMessages
{
    public const byte FrameKind = 16;

    public const int FrameHeaderLength = 9;

    public static byte[] FrameHeader(uint frame, uint inputsTaken)
    {
        var header = new byte[FrameHeaderLength];
        header[0] = FrameKind;
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(1), frame);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(5), inputsTaken);
        return header;
    }

    public static string Greeting(bool controls, int width, int height, string mediaType) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["role"] = Role(controls),
        ["width"] = width,
        ["height"] = height,
        ["format"] = mediaType,
        ["keys"] = KeyTable.HelpLines.Select(static l => new[] { l.Keys, l.Does }).ToArray(),
        ["codes"] = KeyTable.Rows.Select(static r => r.Code).ToArray(),
    });

    public static string RoleChange(bool controls) => JsonSerializer.Serialize(new Dictionary<string, string> { ["role"] = Role(controls) });

    private static string Role(bool controls) => controls ? "control" : "watch";
}
