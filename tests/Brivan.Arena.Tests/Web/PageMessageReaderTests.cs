/*
 * Checks the binary messages a page sends, from both sides. PageBytes writes a message as a page
 * would and the reader turns it back into a PageMessage, so a round trip shows that the two agree.
 * The malformed table then bends valid messages, or spells out raw bytes, and expects null with a
 * reason.
 */
using Brivan.Arena.Web;

namespace Brivan.Arena.Tests.Web;

public sealed class PageMessageReaderTests
{
    [Fact]
    public void Every_kind_reads_back_as_the_page_wrote_it()
    {
        // The frame number is above int.MaxValue, so it survives only if it is handled as
        // unsigned.
        Assert.Equal(new PageMessage(PageMessageKind.Shown, Frame: 4_000_000_000), PageBytes.Read(PageBytes.Shown(4_000_000_000)));
        Assert.Equal(
            new PageMessage(PageMessageKind.Pointer, Phase: PointerPhase.Cancel, PointerId: -7, X: 1.5f, Y: 2.5f, PageWidth: 800, PageHeight: 600),
            PageBytes.Read(PageBytes.Pointer(PointerPhase.Cancel, -7, 1.5f, 2.5f, 800, 600)));
        Assert.Equal(new PageMessage(PageMessageKind.Key, Code: "ArrowUp", KeyDown: true), PageBytes.Read(PageBytes.Key("ArrowUp", true)));
        Assert.Equal(new PageMessage(PageMessageKind.Key, Code: "Digit7"), PageBytes.Read(PageBytes.Key("Digit7", false)));
        Assert.Equal(new PageMessage(PageMessageKind.Leave), PageBytes.Read(PageBytes.Leave()));
        Assert.Equal(new PageMessage(PageMessageKind.Text, Typed: "é"), PageBytes.Read(PageBytes.Typed("é")));
        Assert.Equal(new PageMessage(PageMessageKind.Text, Typed: "\U0001F600"), PageBytes.Read(PageBytes.Typed("\U0001F600")));
        // Type is left out because it alone carries text; the other edits are taken from the enum,
        // so a new one is covered without touching this test.
        Assert.All(Enum.GetValues<PageTextEdit>().Where(static e => e != PageTextEdit.Type), edit =>
            Assert.Equal(new PageMessage(PageMessageKind.Text, Edit: edit), PageBytes.Read(PageBytes.Edit(edit))));
    }

    /// <summary>
    /// The first byte is the kind. A key is 3, down or up, a length, then the code; typed text is
    /// 5, 0, a length, then UTF-8. Cuts and tails are measured against those lengths: "KeyA" takes
    /// 3 + 4 = 7 bytes, so keeping 5 leaves two of its four letters. The pointer row with an
    /// unknown phase swaps only the second byte and keeps the rest valid, so that nothing else can
    /// cause the refusal.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "unknown kind", [9, 0, 0, 0, 0] },
        { "kind 0", [0] },
        { "shown cut short", PageBytes.Shown(1)[..4] },
        { "shown with a tail", [.. PageBytes.Shown(1), 0] },
        { "pointer cut short", PageBytes.Pointer(PointerPhase.Down, 1, 0, 0, 1, 1)[..21] },
        { "pointer of an unknown phase", [2, 4, .. PageBytes.Pointer(PointerPhase.Down, 1, 0, 0, 1, 1)[2..]] },
        { "key with no code", [3, 1, 0] },
        { "key longer than it says", [.. PageBytes.Key("KeyA", true), 65] },
        { "key shorter than it says", PageBytes.Key("KeyA", true)[..5] },
        { "key neither down nor up", [3, 2, 1, 65] },
        { "key with a space", PageBytes.Key("Key A", true) },
        { "key with a quote", PageBytes.Key("Key\"", true) },
        { "key with a byte above ascii", [3, 1, 2, 65, 200] },
        { "key over the longest code", PageBytes.Key(new string('A', 33), true) },
        { "leave with a tail", [4, 0] },
        { "text with no edit", [5] },
        { "text of an unknown edit", [5, (byte)(PageTextEdit.SelectAll + 1)] },
        { "erase with a tail", [5, 1, 0] },
        { "typing nothing", [5, 0, 0] },
        { "typing with no length", [5, 0] },
        { "typing longer than it says", [.. PageBytes.Typed("ab"), 99] },
        { "typing shorter than it says", PageBytes.Typed("abc")[..4] },
        { "typing over the most bytes", PageBytes.Typed(new string('a', PageMessageReader.MaxTypedBytes + 1)) },
        { "typing a line feed", PageBytes.Typed("a\nb") },
        { "typing a tab", PageBytes.Typed("\t") },
        { "typing an escape character", PageBytes.Typed("\u001b[2J") },
        { "typing a line separator", PageBytes.Typed("\u2028") },
        { "typing a byte that is no UTF-8", [5, 0, 1, 0xFF] },
        { "typing half a character", [5, 0, 2, 0xF0, 0x9F] },
        { "typing an encoded surrogate", [5, 0, 3, 0xED, 0xA0, 0x80] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_message_is_refused_with_a_reason_and_no_exception(string what, byte[] bytes)
    {
        // An exception from the reader would fail the test here, so bad input has to come back as
        // null. The row's name is shown if the reason is missing.
        Assert.Null(PageMessageReader.Read(bytes, out var fault));
        Assert.False(string.IsNullOrEmpty(fault), what);
    }
}
