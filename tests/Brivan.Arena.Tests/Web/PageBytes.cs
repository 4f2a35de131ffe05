/*
 * Builds the binary messages a page sends, so tests can feed the server without a browser. Each
 * message starts with its kind byte, and numbers are little-endian. Read passes the bytes through
 * the server's own PageMessageReader, so a layout changed on one side only makes the tests fail.
 */
using System.Buffers.Binary;
using System.Text;
using Brivan.Arena.Web;

namespace Brivan.Arena.Tests.Web;

/// <summary>The page's messages as its script writes them.</summary>
public static class PageBytes
{
    public static byte[] Shown(uint frame)
    {
        var bytes = new byte[5];
        bytes[0] = (byte)PageMessageKind.Shown;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(1), frame);
        return bytes;
    }

    public static byte[] Pointer(PointerPhase phase, int id, float x, float y, float width, float height)
    {
        // The kind and phase take a byte each, the id four, and the four floats sixteen: 22 in
        // all.
        var bytes = new byte[22];
        bytes[0] = (byte)PageMessageKind.Pointer;
        bytes[1] = (byte)phase;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(2), id);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(6), x);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(10), y);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(14), width);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(18), height);
        return bytes;
    }

    public static byte[] Key(string code, bool down)
    {
        var text = Encoding.ASCII.GetBytes(code);
        // "KeyW" going down becomes the kind, 1, 4 and four letters. The length is a single byte,
        // so a code must stay within 255 characters.
        return [(byte)PageMessageKind.Key, down ? (byte)1 : (byte)0, (byte)text.Length, .. text];
    }

    public static byte[] Leave() => [(byte)PageMessageKind.Leave];

    /// <summary>Typed text, as UTF-8 after its length.</summary>
    public static byte[] Typed(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The length counts bytes, not characters: "é" is sent with length 2. The text must fit in
        // 255 bytes.
        return [(byte)PageMessageKind.Text, (byte)PageTextEdit.Type, (byte)bytes.Length, .. bytes];
    }

    /// <summary>Backspace, Enter or Escape.</summary>
    public static byte[] Edit(PageTextEdit edit) => [(byte)PageMessageKind.Text, (byte)edit];

    /// <summary>
    /// A message the reader refuses turns into an exception carrying its reason, so a malformed
    /// test message cannot pass for ignored input.
    /// </summary>
    public static PageMessage Read(byte[] bytes) => PageMessageReader.Read(bytes, out var fault) ?? throw new FormatException(fault);
}
