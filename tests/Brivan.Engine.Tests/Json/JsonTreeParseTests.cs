/*
 * Pins how JsonTree reads text into plain .NET values: objects become JsonMap, arrays become
 * List<object?>, and numbers become long or double. JsonMap's own ordering is tested here too,
 * because writing a parsed tree back unchanged depends on it. IsJson, TryParse and Parse are run
 * over the same texts so that the three cannot drift apart on what counts as JSON.
 */
using Brivan.Engine.Json;

namespace Brivan.Engine.Tests.Json;

public sealed class JsonTreeParseTests
{
    [Fact]
    public void Parse_GivesEachKindItsType()
    {
        // The way a number is written picks its type. Digits alone give a long while they fit, so
        // 9223372036854775807 is a long and 9223372036854775808 falls over to double. A fraction
        // or exponent gives a double even for a whole value, as with 12.0 and 1e3, and 1e400
        // becomes infinity instead of failing.
        var map = Assert.IsType<JsonMap>(JsonTree.Parse(
            """
            {"obj":{"a":1},"arr":[1,"x",null,[]],"int":12,"neg":-7,"frac":12.5,"exp":1e3,"whole":12.0,
             "max":9223372036854775807,"min":-9223372036854775808,"over":9223372036854775808,
             "big":123456789012345678901234567890,"huge":1e400,"s":"q\"\u00e9\n","t":true,"f":false,"n":null}
            """));

        Assert.Equal(1L, Assert.IsType<JsonMap>(map["obj"])["a"]);
        var list = Assert.IsType<List<object?>>(map["arr"]);
        Assert.Equal([1L, "x", null, new List<object?>()], list);
        Assert.Equal(12L, Assert.IsType<long>(map["int"]));
        Assert.Equal(-7L, Assert.IsType<long>(map["neg"]));
        Assert.Equal(12.5, Assert.IsType<double>(map["frac"]));
        Assert.Equal(1000.0, Assert.IsType<double>(map["exp"]));
        Assert.Equal(12.0, Assert.IsType<double>(map["whole"]));
        Assert.Equal(long.MaxValue, Assert.IsType<long>(map["max"]));
        Assert.Equal(long.MinValue, Assert.IsType<long>(map["min"]));
        Assert.Equal(9223372036854775808.0, Assert.IsType<double>(map["over"]));
        Assert.Equal(1.2345678901234568E+29, Assert.IsType<double>(map["big"]));
        Assert.Equal(double.PositiveInfinity, map["huge"]);
        Assert.Equal("q\"é\n", map["s"]);
        Assert.Equal(true, map["t"]);
        Assert.Equal(false, map["f"]);
        // The indexer alone would not prove that the null member was stored, so its key is checked
        // first.
        Assert.True(map.ContainsKey("n"));
        Assert.Null(map["n"]);
    }

    /// <summary>
    /// "-0" has no fraction, so it takes the long path and loses its sign.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-0", 0L)]
    [InlineData("12.5", 12.5)]
    [InlineData("\"12\"", "12")]
    [InlineData("true", true)]
    [InlineData(" null ", null)]
    public void Parse_TopLevelScalars(string text, object? expected)
    {
        Assert.Equal(expected, JsonTree.Parse(text));
    }

    [Fact]
    public void Parse_KeepsDocumentOrderAndWritesItBackTheSame()
    {
        // The keys are out of alphabetical order at each level and the text has no spaces, so
        // comparing the written text with this one catches both sorting and stray whitespace.
        const string Text = """{"z":1,"a":{"y":2,"b":3},"m":[{"q":1,"c":2}],"b":4}""";

        var map = Assert.IsType<JsonMap>(JsonTree.Parse(Text));

        Assert.Equal(["z", "a", "m", "b"], map.Keys);
        Assert.Equal(Text, JsonTree.Write(map));
    }

    [Fact]
    public void Parse_RepeatedKey_LastValueWinsInTheFirstPlace()
    {
        // The second "a" overwrites the value where the first one stood, giving a=3, b=2 and not
        // b=2, a=3.
        var map = Assert.IsType<JsonMap>(JsonTree.Parse("""{"a":1,"b":2,"a":3}"""));

        Assert.Equal(["a", "b"], map.Keys);
        Assert.Equal(3L, map["a"]);
    }

    [Fact]
    public void JsonMap_KeepsPlacesWhenValuesChangeAndKeysGo()
    {
        // Removing "a" leaves a gap between "c" and "b". A table that reused the freed slot would
        // list "d" before "b"; the new key has to come last.
        var map = new JsonMap { ["c"] = 1, ["a"] = 2, ["b"] = 3 };

        map["c"] = 10;
        map.Remove("a");
        map["d"] = 4;

        Assert.Equal([new("c", 10), new("b", 3), new KeyValuePair<string, object?>("d", 4)], map);
        Assert.Equal("""{"c":10,"b":3,"d":4}""", JsonTree.Write(map));
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("[]", true)]
    [InlineData("0", true)]
    [InlineData("-1.5e-3", true)]
    [InlineData("\"s\"", true)]
    [InlineData("null", true)]
    [InlineData(" \n{\"a\":[1,{\"b\":null}]}\t", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("{", false)]
    [InlineData("[1,]", false)]
    [InlineData("{\"a\":1,}", false)]
    [InlineData("{} x", false)]
    [InlineData("{}{}", false)]
    [InlineData("1 2", false)]
    [InlineData("{'a':1}", false)]
    [InlineData("{a:1}", false)]
    [InlineData("01", false)]
    [InlineData("NaN", false)]
    [InlineData(".5", false)]
    [InlineData("True", false)]
    [InlineData("// note\n{}", false)]
    [InlineData("\"\\uD800\"", false)]
    [InlineData("hello", false)]
    public void IsJson_AcceptsOneWholeValueOnly(string text, bool expected)
    {
        Assert.Equal(expected, JsonTree.IsJson(text));
        Assert.Equal(expected, JsonTree.TryParse(text, out var value));
        if (!expected)
        {
            // A refused text must leave null in the out value, with no half-built tree, and must
            // make Parse throw where TryParse returns false.
            Assert.Null(value);
            Assert.Throws<JsonFormatException>(() => JsonTree.Parse(text));
        }
    }

    [Fact]
    public void IsJson_NestingPastTheLimitIsRejectedAndMissingTextIsNotJson()
    {
        // 64 open brackets are the deepest nesting accepted; one more makes the text count as not
        // JSON.
        Assert.True(JsonTree.IsJson(new string('[', 64) + new string(']', 64)));
        Assert.False(JsonTree.IsJson(new string('[', 65) + new string(']', 65)));
        Assert.False(JsonTree.IsJson(null));
        Assert.False(JsonTree.TryParse(null!, out _));
    }
}
