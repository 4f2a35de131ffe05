/*
 * Compares the two escapers of UrlEscape, Form and Rfc3986, on the same texts and checks that
 * standard decoders restore what they escaped.
 */
using Brivan.Platform.Http;

namespace Brivan.Platform.Tests.Http;

public sealed class UrlEscapeTests
{
    /// <summary>
    /// The columns differ only for three characters: a space is "+" or %20, "~" is escaped by Form
    /// alone, and "*" by Rfc3986 alone. The emoji is a surrogate pair in C# and must be encoded as
    /// one four-byte sequence, not as two halves.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("abcXYZ019", "abcXYZ019", "abcXYZ019")]
    [InlineData("a b", "a+b", "a%20b")]
    [InlineData("-._~", "-._%7E", "-._~")]
    [InlineData("*", "*", "%2A")]
    [InlineData("a+b", "a%2Bb", "a%2Bb")]
    [InlineData("a&b=c?d/e#f", "a%26b%3Dc%3Fd%2Fe%23f", "a%26b%3Dc%3Fd%2Fe%23f")]
    [InlineData("100%", "100%25", "100%25")]
    [InlineData("\"'<>", "%22%27%3C%3E", "%22%27%3C%3E")]
    [InlineData("\n\t", "%0A%09", "%0A%09")]
    [InlineData("é", "%C3%A9", "%C3%A9")]
    [InlineData("名前", "%E5%90%8D%E5%89%8D", "%E5%90%8D%E5%89%8D")]
    [InlineData("😀", "%F0%9F%98%80", "%F0%9F%98%80")]
    public void EscapesAsUtf8WithUpperCaseHex(string text, string form, string rfc3986)
    {
        Assert.Equal(form, UrlEscape.Form(text));
        Assert.Equal(rfc3986, UrlEscape.Rfc3986(text));
    }

    [Fact]
    public void FormEscapedTextDecodesBack()
    {
        const string text = "Ayşe & Bob: 100% ~ok~ + 名前";

        Assert.Equal(text, System.Net.WebUtility.UrlDecode(UrlEscape.Form(text)));
        Assert.Equal(text, Uri.UnescapeDataString(UrlEscape.Rfc3986(text)));
    }
}
