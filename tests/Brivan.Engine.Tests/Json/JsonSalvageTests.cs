/*
 * Feeds whole, damaged and cut-off text to JsonSalvage.Members and checks its two results
 * together: the members it could read, compared as key and raw value text, and the names it could
 * not, which it adds to the list the caller passes in. Text that starts no object gives null, not
 * an empty result.
 */
using Brivan.Engine.Json;

namespace Brivan.Engine.Tests.Json;

public class JsonSalvageTests
{
    /// <summary>
    /// A number that ends the text counts as unreadable, since 25 may have begun 250. "..." is
    /// listed when the cut falls where no complete name is known.
    /// </summary>
    [Theory]
    [InlineData("whole object", "{\"a\":1,\"b\":[2,{\"c\":3}]}", "a=1;b=[2,{\"c\":3}]", "")]
    [InlineData("bare NaN passed over", "{\"a\":1,\"b\":NaN,\"c\":\"x\"}", "a=1;c=\"x\"", "b")]
    [InlineData("break inside a nested list", "{\"a\":[1,{\"d\":-}],\"b\":2}", "b=2", "a")]
    [InlineData("commas and braces inside a string", "{\"a\":bad,\"s\":\"},{\\\"x\",\"b\":2}", "s=\"},{\\\"x\";b=2", "a")]
    [InlineData("cut in a value", "{\"a\":1,\"b\":[\"x\",\"y", "a=1", "b")]
    [InlineData("a number at the cut may be cut too", "{\"a\":1,\"b\":25", "a=1", "b")]
    [InlineData("cut after a value", "{\"a\":1,\"b\":\"x\"", "a=1;b=\"x\"", "...")]
    [InlineData("cut in a name", "{\"a\":1,\"b", "a=1", "...")]
    public void ReadsTheMembersAroundTheBreak(string what, string text, string members, string unreadable)
    {
        var broken = new List<string>();

        var read = JsonSalvage.Members(text, broken);

        Assert.Equal(members, string.Join(";", read!.Select(m => m.Key + "=" + m.Value)));
        Assert.True(unreadable == string.Join(";", broken), what);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("12")]
    public void TextThatStartsNoObjectReadsAsNone(string text) => Assert.Null(JsonSalvage.Members(text, new List<string>()));
}
