/*
 * Checks the text JsonTree produces from .NET values: Write gives JSON, compact or indented, and
 * ToText gives a looser form in which a lone string has no quotes. The value tables run under
 * CommaCulture, so a number formatted with the current culture would show a decimal comma and
 * fail. Values with no JSON form are expected to throw, except non-finite numbers, which are
 * written as 0.
 */
using System.Collections.ObjectModel;
using Brivan.Engine.Json;

namespace Brivan.Engine.Tests.Json;

public sealed class JsonTreeWriteTests
{
    /// <summary>
    /// Mixes arrays, a typed dictionary and an empty list in one map. The float 0.1f must come out
    /// as 0.1, not as the longer digits it gets when widened to double.
    /// </summary>
    private static JsonMap Sample() => new()
    {
        ["name"] = "Ann \"é\"",
        ["score"] = 12,
        ["ratio"] = 0.1f,
        ["tags"] = new object?[] { "a", true, null },
        ["pos"] = new Dictionary<string, double> { ["x"] = 1.5, ["y"] = -2 },
        ["empty"] = new List<int>(),
    };

    [Fact]
    public void Write_CompactAndIndented()
    {
        Assert.Equal(
            """{"name":"Ann \"é\"","score":12,"ratio":0.1,"tags":["a",true,null],"pos":{"x":1.5,"y":-2},"empty":[]}""",
            JsonTree.Write(Sample()));
        // The raw literal takes its line ends from the source file, so they are turned into "\n",
        // which the writer uses on each platform.
        Assert.Equal(
            """
            {
              "name": "Ann \"é\"",
              "score": 12,
              "ratio": 0.1,
              "tags": [
                "a",
                true,
                null
              ],
              "pos": {
                "x": 1.5,
                "y": -2
              },
              "empty": []
            }
            """.ReplaceLineEndings("\n"),
            JsonTree.Write(Sample(), indented: true));
    }

    /// <summary>
    /// A decimal keeps its trailing zero, so 1.50m gives 1.50. The sorted dictionary comes out in
    /// its own enumeration order, a before b.
    /// </summary>
    public static TheoryData<object?, string> Values() => new()
    {
        { null, "null" },
        { false, "false" },
        { 5, "5" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "18446744073709551615" },
        { (byte)7, "7" },
        { 0.1f, "0.1" },
        { 0.015, "0.015" },
        { 1e20, "1E+20" },
        { 1.50m, "1.50" },
        { double.NaN, "0" },
        { float.NegativeInfinity, "0" },
        { "line\nbreak", "\"line\\nbreak\"" },
        { new SortedDictionary<string, int> { ["b"] = 2, ["a"] = 1 }, """{"a":1,"b":2}""" },
        { new ReadOnlyDictionary<string, string>(new Dictionary<string, string> { ["k"] = "v" }), """{"k":"v"}""" },
        { new HashSet<int> { 3 }, "[3]" },
        { new[] { new[] { 1 }, [] }, "[[1],[]]" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Write_EachKindOfValueInInvariantForm(object? value, string expected)
    {
        using var culture = new CommaCulture();

        Assert.Equal(expected, JsonTree.Write(value));
    }

    [Fact]
    public void Write_RejectsValuesJsonCannotHoldAndSelfContainingLists()
    {
        // The list is its own element, so writing it without a check would recurse until the stack
        // overflowed, which would end the test process instead of failing one test.
        var loop = new List<object?>();
        loop.Add(loop);

        Assert.Throws<NotSupportedException>(() => JsonTree.Write(new JsonMap { ["when"] = DateTime.UnixEpoch }));
        Assert.Throws<NotSupportedException>(() => JsonTree.Write(new Dictionary<int, int> { [1] = 1 }));
        Assert.Throws<InvalidOperationException>(() => JsonTree.Write(loop));
    }

    /// <summary>
    /// Quotes are dropped only for a string on its own: "x" inside a list keeps them. Likewise true
    /// alone reads "True", but inside a map it stays the JSON true.
    /// </summary>
    public static TheoryData<object?, string> Texts() => new()
    {
        { true, "True" },
        { false, "False" },
        { null, "" },
        { "a b&c", "a b&c" },
        { 12, "12" },
        { -5L, "-5" },
        { 0.1f, "0.1" },
        { 2.5, "2.5" },
        { 1.25m, "1.25" },
        { new List<object?> { 1, "x" }, """[1,"x"]""" },
        { new JsonMap { ["a"] = true }, """{"a":true}""" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ToText_GivesInvariantQueryText(object? value, string expected)
    {
        using var culture = new CommaCulture();

        Assert.Equal(expected, JsonTree.ToText(value));
    }
}
