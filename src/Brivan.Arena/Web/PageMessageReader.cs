using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;
using Brivan.Engine.UI;

namespace Brivan.Arena.Web;

/// <summary>
/// Reads the page's binary messages: a kind byte, then the kind's fields in a fixed order, little-endian.
/// Shown: u32 frame. Pointer: u8 phase, i32 pointer id, f32 x, y, page width, page height. Key: u8 down
/// (0 or 1), u8 length, then that many bytes of the browser's key code (letters and digits). Leave: nothing.
/// Text: u8 edit (<see cref="PageTextEdit"/>); for typing then u8 length and that many bytes of UTF-8, every
/// character one an input box takes (<see cref="InputBox.TakesCharacter"/>). A message of another length, an
/// unknown kind, phase or edit, a code of other characters, or typed text that is not such UTF-8 is malformed.
/// </summary>
public static class PageMessageReader
{
    /// <summary>The longest message a page sends; a socket refuses longer ones.</summary>
    public const int MaxLength = 64;

    public const int MaxCodeLength = 32;

    /// <summary>The most bytes one text message types: what one key press gives, a composed character included.</summary>
    public const int MaxTypedBytes = 16;

    /// <summary>The message, or none with the reason when it is malformed. Never throws.</summary>
    public static PageMessage? Read(ReadOnlySpan<byte> bytes, out string? fault)
    {
        fault = null;
        if (bytes.Length == 0)
        {
            fault = "an empty message";
            return null;
        }

        var body = bytes[1..];
        switch ((PageMessageKind)bytes[0])
        {
            case PageMessageKind.Shown when body.Length == 4:
                return new PageMessage(PageMessageKind.Shown, Frame: BinaryPrimitives.ReadUInt32LittleEndian(body));
            case PageMessageKind.Pointer when body.Length == 21 && body[0] <= (byte)PointerPhase.Cancel:
                return new PageMessage(
                    PageMessageKind.Pointer,
                    Phase: (PointerPhase)body[0],
                    PointerId: BinaryPrimitives.ReadInt32LittleEndian(body[1..]),
                    X: BinaryPrimitives.ReadSingleLittleEndian(body[5..]),
                    Y: BinaryPrimitives.ReadSingleLittleEndian(body[9..]),
                    PageWidth: BinaryPrimitives.ReadSingleLittleEndian(body[13..]),
                    PageHeight: BinaryPrimitives.ReadSingleLittleEndian(body[17..]));
            case PageMessageKind.Key when body.Length >= 3 && body[0] <= 1 && body[1] <= MaxCodeLength && body.Length == 2 + body[1] && IsCode(body[2..]):
                return new PageMessage(PageMessageKind.Key, Code: Encoding.ASCII.GetString(body[2..]), KeyDown: body[0] == 1);
            case PageMessageKind.Leave when body.Length == 0:
                return new PageMessage(PageMessageKind.Leave);
            case PageMessageKind.Text when body.Length == 1 && body[0] is >= (byte)PageTextEdit.Erase and <= (byte)PageTextEdit.SelectAll:
                return new PageMessage(PageMessageKind.Text, Edit: (PageTextEdit)body[0]);
            case PageMessageKind.Text when body.Length >= 3 && body[0] == (byte)PageTextEdit.Type && body[1] <= MaxTypedBytes && body.Length == 2 + body[1] && Typed(body[2..]) is { } typed:
                return new PageMessage(PageMessageKind.Text, Edit: PageTextEdit.Type, Typed: typed);
            default:
                fault = $"a malformed message (kind {bytes[0]}, {bytes.Length} bytes)";
                return null;
        }
    }

    // Valid UTF-8 of characters a box takes, else none.
    private static string? Typed(ReadOnlySpan<byte> bytes)
    {
        if (!Utf8.IsValid(bytes))
        {
            return null;
        }

        var text = Encoding.UTF8.GetString(bytes);
        foreach (var character in text.EnumerateRunes())
        {
            if (!InputBox.TakesCharacter(character))
            {
                return null;
            }
        }

        return text;
    }

    private static bool IsCode(ReadOnlySpan<byte> code)
    {
        foreach (var c in code)
        {
            if (!char.IsAsciiLetterOrDigit((char)c))
            {
                return false;
            }
        }

        return true;
    }
}
