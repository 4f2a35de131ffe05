/*
 * Checks that TextCut counts and cuts by grapheme, so surrogate pairs, combining marks and flag
 * pairs are not split.
 */
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class TextCutTests
{
    [Theory]
    [InlineData("abc", 2, "ab")]
    [InlineData("ab\U0001F600c", 3, "ab\U0001F600")]
    [InlineData("ae\u0301\u0301b", 2, "ae\u0301\u0301")]
    [InlineData("\U0001F1F3\U0001F1F4x", 1, "\U0001F1F3\U0001F1F4")]
    [InlineData("", 3, "")]
    public void A_cut_to_characters_keeps_whole_characters_as_a_person_sees_them(string text, int most, string expected)
    {
        Assert.Equal(expected, TextCut.ToCharacters(text, most));
        // A text within the limit comes back whole, so the empty text counts 0 although 3 are
        // allowed.
        Assert.Equal(Math.Min(most, TextCut.Count(text)), TextCut.Count(expected));
    }
}
