/*
 * Compares Md5.Hex, for text and for bytes, with well-known digests in lower-case hex.
 */
using System.Text;
using Brivan.Platform.Files;

namespace Brivan.Platform.Tests.Files;

public sealed class Md5Tests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void KnownDigestsInLowerCaseHex(string text, string expected)
    {
        Assert.Equal(expected, Md5.Hex(text));
        Assert.Equal(expected, Md5.Hex(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// é is C3 A9 in UTF-8 but the single byte E9 in Latin-1, so another encoding would change the
    /// digest.
    /// </summary>
    [Fact]
    public void TextIsHashedAsUtf8() => Assert.Equal(Md5.Hex(new byte[] { 0xC3, 0xA9 }), Md5.Hex("é"));
}
