/*
 * Pins how PeerText.Quote renders text for a log line: in quotes, with control and format
 * characters escaped, and cut past a limit.
 */
using Brivan.Net.Logging;

namespace Brivan.Net.Tests.Logging;

public sealed class PeerTextTests
{
    /// <summary>
    /// Quotes and backslashes are escaped too, so text cannot fake its own closing quote; printable
    /// non-ASCII passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("room-1", "\"room-1\"")]
    [InlineData("", "\"\"")]
    [InlineData("a\nrefused NotOwner to connection 1", "\"a\\nrefused NotOwner to connection 1\"")]
    [InlineData("\u001b[2J\u001b]0;owned\u0007", "\"\\u001b[2J\\u001b]0;owned\\u0007\"")]
    [InlineData("say \"hi\" \\ bye\r\t", "\"say \\\"hi\\\" \\\\ bye\\r\\t\"")]
    [InlineData("left\u202eright\u2028next\u0085", "\"left\\u202eright\\u2028next\\u0085\"")]
    [InlineData("Zoë 🎯", "\"Zoë 🎯\"")]
    public void PeerTextIsQuotedWithEveryHiddenCharacterEscaped(string text, string logged) =>
        Assert.Equal(logged, PeerText.Quote(text));

    /// <summary>
    /// With no limit passed, 64 characters still fit whole; the dots follow the closing quote, so
    /// they cannot be mistaken for text.
    /// </summary>
    [Theory]
    [InlineData(70, "\"" + "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx" + "\"...")]
    [InlineData(64, "\"" + "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx" + "\"")]
    public void ALongTextIsCutAndSaysSo(int length, string logged) => Assert.Equal(logged, PeerText.Quote(new string('x', length)));

    [Fact]
    public void ALoneSurrogateIsEscaped()
    {
        // Kept out of the table: a test runner may replace lone surrogates in row data.
        Assert.Equal("\"lone \\ud83c high\"", PeerText.Quote("lone \ud83c high"));
        Assert.Equal("\"lone \\udfaf low\"", PeerText.Quote("lone \udfaf low"));
    }

    [Fact]
    public void ACutNeverSplitsAPairOrHidesAnEscape()
    {
        // The emoji's two chars sit at indexes 63 and 64, astride the limit, so the cut drops back
        // to 63.
        var text = new string('x', 63) + "🎯" + "tail";

        // The limit counts characters before escaping: at 2, two whole escapes remain.
        Assert.Equal("\"" + new string('x', 63) + "\"...", PeerText.Quote(text));
        Assert.Equal("\"\\n\\n\"...", PeerText.Quote("\n\n\n", 2));
    }
}
