/*
 * Checks that WireText.ToUnits, cutting text to a number of UTF-16 units, drops a character that
 * does not fit whole.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Tests.Wire;

public sealed class WireTextTests
{
    /// <summary>
    /// The emoji takes two units, so a limit of 3 leaves "ab" and 4 keeps it; an e with its
    /// combining accent goes as one.
    /// </summary>
    [Theory]
    [InlineData("abc", 2, "ab")]
    [InlineData("ab\U0001F600", 3, "ab")]
    [InlineData("ae\u0301b", 2, "a")]
    [InlineData("ab\U0001F600", 4, "ab\U0001F600")]
    public void A_cut_to_a_wires_units_never_ends_inside_a_character(string text, int units, string expected) =>
        Assert.Equal(expected, WireText.ToUnits(text, units));
}
