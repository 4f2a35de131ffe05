/*
 * Covers reading text into plain records through PlainJson: Deserialize builds a new record,
 * TryDeserialize reports bad text as false, and Overwrite changes a record that already exists.
 * Fields the text does not mention keep their initial values, unknown members are skipped, and a
 * value of the wrong kind throws a JsonFormatException carrying the path to the field. Several
 * tests serialize the result again to compare whole records, since Loadout has no value equality
 * of its own.
 */
using Brivan.Engine.Json;
using static Brivan.Engine.Tests.Json.PlainFixtures;

namespace Brivan.Engine.Tests.Json;

public sealed class PlainJsonReadTests
{
    [Fact]
    public void RoundTrip_KeepsEveryFieldIncludingNestedRecordsAndLists()
    {
        var json = PlainJson.Serialize(Full());

        var back = PlainJson.Deserialize<Loadout>(json);

        Assert.Equal(json, PlainJson.Serialize(back));
        // A field dropped by the writer would be missing from both texts and pass the comparison
        // above, so some values are also checked directly.
        Assert.Equal(9_000_000_000, back.Score);
        Assert.Equal(Stance.Charge, back.Stance);
        Assert.Equal("gem", Assert.Single(back.Bag!)!.Name);
        Assert.Equal([2, 3], back.Grid![1]);
        Assert.Equal(["a", "b"], back.Tags!);
        Assert.Equal(new[] { 4, 5 }, PlainJson.Deserialize<int[]>("[4,5]"));
    }

    /// <summary>
    /// The last two cases are the ends of the range: the largest finite float and the smallest
    /// positive one.
    /// </summary>
    [Theory]
    [InlineData(10.5f)]
    [InlineData(0.015f)]
    [InlineData(0.1f)]
    [InlineData(float.MaxValue)]
    [InlineData(1e-45f)]
    public void Floats_RoundTripExactlyInTheirShortestForm(float value)
    {
        using var culture = new CommaCulture();

        var json = PlainJson.Serialize(new Loadout { Speed = value, Weight = value });
        var back = PlainJson.Deserialize<Loadout>(json);

        // The closing comma in the expected text matters: without it, extra digits after the
        // shortest form would still match.
        Assert.Contains($"\"Speed\":{value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)},", json);
        Assert.Equal(value, back.Speed);
        // Weight is a double that received a widened float, so it must return that exact widened
        // value, not the double nearest to the short decimal.
        Assert.Equal((double)value, back.Weight);
    }

    [Fact]
    public void Floats_ReadFromDecimalTextAreTheNearestValues()
    {
        var back = PlainJson.Deserialize<Loadout>("""{"Speed":0.015,"Weight":0.1}""");

        // Each field rounds the decimal text to its own type, which lets the same short digits
        // come back when the record is written.
        Assert.Equal(0.015f, back.Speed);
        Assert.Equal(0.1, back.Weight);
        Assert.Contains(""","Speed":0.015,"Weight":0.1,""", PlainJson.Serialize(back));
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndUnknownMembersAreSkippedWhateverTheyHold()
    {
        // The skipped members are built to mislead: Extra holds a nested "Level":2 and a string
        // containing a brace. Losing track of the nesting would set Level to 2 or end the object
        // early, yet Level must be 5 and Main's Count must be 4.
        var back = PlainJson.Deserialize<Loadout>(
            """{"Extra":{"a":[1,{"Level":2}],"b":"}"},"Level":5,"More":[[{}],null],"Main":{"Count":4,"Odd":[]},"Tail":true}""");

        Assert.Equal(5, back.Level);
        Assert.Equal(1.5f, back.Speed);
        Assert.Equal("rookie", back.Title);
        Assert.Equal(Stance.Guard, back.Stance);
        Assert.Equal("stone", back.Main!.Name);
        Assert.Equal(4, back.Main.Count);
        Assert.Empty(back.Slots!);
    }

    [Fact]
    public void ExplicitNull_LeavesStringListAndRecordFieldsNull()
    {
        // An explicit null replaces the default, unlike a missing member. Inside Bag, null stays a
        // null element while {} makes an Item with its defaults.
        var back = PlainJson.Deserialize<Loadout>(
            """{"Title":null,"Slots":null,"Tags":null,"Main":null,"Bag":[null,{}],"Grid":null}""");

        Assert.Null(back.Title);
        Assert.Null(back.Slots);
        Assert.Null(back.Tags);
        Assert.Null(back.Main);
        Assert.Null(back.Grid);
        Assert.Null(back.Bag![0]);
        Assert.Equal("stone", back.Bag[1]!.Name);
    }

    /// <summary>
    /// A number is taken even when no name matches it, so 5 is kept as (Stance)5, whereas an
    /// unknown name is refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("7", Stance.Charge)]
    [InlineData("\"Charge\"", Stance.Charge)]
    [InlineData("0", Stance.Idle)]
    [InlineData("5", (Stance)5)]
    public void Enums_ReadFromNumberOrName(string text, Stance expected)
    {
        Assert.Equal(expected, PlainJson.Deserialize<Loadout>($$"""{"Stance":{{text}}}""").Stance);
    }

    /// <summary>
    /// Nothing is coerced: "3" is no int, 1 is no bool, and 3000000000 and 1e40 are too large for
    /// int and float. Paths use dots for members and zero-based brackets for elements, so the text
    /// in the second Bag item's Count is reported as Bag[1].Count.
    /// </summary>
    [Theory]
    [InlineData("""{"Title":5}""", "Title")]
    [InlineData("""{"Level":1.5}""", "Level")]
    [InlineData("""{"Level":3000000000}""", "Level")]
    [InlineData("""{"Level":"3"}""", "Level")]
    [InlineData("""{"Level":null}""", "Level")]
    [InlineData("""{"Ready":1}""", "Ready")]
    [InlineData("""{"Speed":1e40}""", "Speed")]
    [InlineData("""{"Stance":"Fly"}""", "Stance")]
    [InlineData("""{"Stance":1.5}""", "Stance")]
    [InlineData("""{"Slots":{}}""", "Slots")]
    [InlineData("""{"Main":[]}""", "Main")]
    [InlineData("""{"Bag":[{},{"Count":"x"}]}""", "Bag[1].Count")]
    [InlineData("""{"Grid":[[1],[2,"x"]]}""", "Grid[1][1]")]
    [InlineData("[]", "")]
    [InlineData("null", "")]
    public void TextThatDoesNotFit_ThrowsNamingTheField(string text, string field)
    {
        var error = Assert.Throws<JsonFormatException>(() => PlainJson.Deserialize<Loadout>(text));

        Assert.Equal(field, error.FieldPath);
        Assert.Contains(field, error.Message);
        Assert.False(PlainJson.TryDeserialize<Loadout>(text, out var value));
        Assert.Null(value);
    }

    /// <summary>
    /// Malformed text raises the same exception type as a value that does not fit, so callers need
    /// only one catch. Null text given to the try form is also just a false result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"Level":3""")]
    [InlineData("""{"Level":3}x""")]
    [InlineData("""{"Level":3}{}""")]
    [InlineData("{Level:3}")]
    [InlineData("{'Level':3}")]
    [InlineData("""{"Level":3,}""")]
    [InlineData("""{"Title":"\uD800"}""")]
    public void TextThatIsNotJson_ThrowsAndTheTryFormGivesNone(string text)
    {
        Assert.Throws<JsonFormatException>(() => PlainJson.Deserialize<Loadout>(text));
        Assert.False(PlainJson.TryDeserialize<Loadout>(text, out var value));
        Assert.Null(value);
        Assert.False(PlainJson.TryDeserialize<Loadout>(null!, out _));
    }

    [Fact]
    public void TryDeserialize_GivesTheValueWhenItFits()
    {
        // The text names Rank before the inherited Id, so members are matched by name and not by
        // field order.
        Assert.True(PlainJson.TryDeserialize<Captain>("""{"Rank":2,"Id":1}""", out var captain));
        Assert.Equal((1, 2), (captain.Id, captain.Rank));
    }

    [Fact]
    public void Overwrite_ReplacesOnlyTheMembersInTheTextAndFillsNestedRecordsInPlace()
    {
        var loadout = Full();
        // Held so that Assert.Same can tell an Item filled in place from a new one. Filling keeps
        // Count at 2, because the text only names Name. The list behaves differently: [1, 2]
        // becomes [7], with nothing merged or appended.
        var main = loadout.Main;

        PlainJson.Overwrite("""{"Level":4,"Main":{"Name":"axe"},"Slots":[7]}""", loadout);

        Assert.Equal(4, loadout.Level);
        Assert.Equal("knight \"é\"", loadout.Title);
        Assert.Same(main, loadout.Main);
        Assert.Equal(("axe", 2), (main!.Name, main.Count));
        Assert.Equal([7], loadout.Slots);
    }

    [Fact]
    public void Overwrite_WithTextThatDoesNotFit_LeavesTheRecordUntouched()
    {
        var loadout = Full();
        var before = PlainJson.Serialize(loadout);

        // The faulty Title comes after Level and Main, which both fit. Storing values while
        // reading would already have changed those two when the error appeared, so the whole text
        // has to be checked before the first field is set.
        Assert.Throws<JsonFormatException>(() => PlainJson.Overwrite("""{"Level":4,"Main":{"Name":"axe"},"Title":5}""", loadout));
        Assert.Throws<JsonFormatException>(() => PlainJson.Overwrite("""{"Level":4""", loadout));
        Assert.Equal(before, PlainJson.Serialize(loadout));
        // The text is a valid array, so it is the target's type that is refused: Overwrite does
        // not take a list.
        Assert.Throws<ArgumentException>(() => PlainJson.Overwrite("[1]", new List<int>()));
    }
}
