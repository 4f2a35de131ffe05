/*
 * Checks the text PlainJson.Serialize makes from records: fields only, in declared order, with a
 * base class's fields first. Null strings, lists and records are written as empty or default
 * values instead of null, so a null does not survive a round trip. Self-reference and unsupported
 * field types end in exceptions.
 */
using Brivan.Engine.Json;
using static Brivan.Engine.Tests.Json.PlainFixtures;

namespace Brivan.Engine.Tests.Json;

public sealed class PlainJsonWriteTests
{
    [Fact]
    public void Serialize_WritesEveryFieldInDeclaredOrderUnderItsNameAndNoProperties()
    {
        using var culture = new CommaCulture();

        Assert.Equal(
            """{"Ready":true,"Level":9,"Score":9000000000,"Speed":10.5,"Weight":0.015,"Title":"knight \"é\"","Stance":7,"Slots":[1,2],"Tags":["a","b"],"Main":{"Name":"sword","Count":2},"Bag":[{"Name":"gem","Count":3}],"Grid":[[1],[2,3]]}""",
            PlainJson.Serialize(Full()));
        Assert.Equal("""{"Id":1,"Rank":2}""", PlainJson.Serialize(new Captain { Id = 1, Rank = 2 }));
    }

    [Fact]
    public void Serialize_Indented_UsesTwoSpacesAndNewLines()
    {
        Assert.Equal("{\n  \"Name\": \"sword\",\n  \"Count\": 2\n}", PlainJson.Serialize(new Item { Name = "sword", Count = 2 }, indented: true));
    }

    [Fact]
    public void Serialize_NullsBecomeEmptyStringsEmptyListsAndDefaultRecords()
    {
        var loadout = new Loadout { Title = null, Slots = null, Tags = null, Main = null, Bag = [null], Grid = [null!] };

        var json = PlainJson.Serialize(loadout);

        Assert.Contains(""","Title":"",""", json);
        // The same rule holds for elements: a null Item in Bag becomes a default Item and a null
        // row in Grid becomes [].
        Assert.Contains(""","Slots":[],"Tags":[],"Main":{"Name":"stone","Count":1},"Bag":[{"Name":"stone","Count":1}],"Grid":[[]]""", json);
    }

    [Fact]
    public void Serialize_NullSelfReference_WritesDefaultsOnceThenAnEmptyObject()
    {
        // Writing defaults for a null Next would never end, because a default Node has a null Next
        // too. The first null gives a Node with Value 0, and the null inside that one gives {}.
        Assert.Equal("""{"Value":5,"Next":{"Value":0,"Next":{}}}""", PlainJson.Serialize(new Node { Value = 5 }));
    }

    [Fact]
    public void Serialize_RecordThatContainsItself_ThrowsInsteadOfOverflowing()
    {
        var node = new Node();
        node.Next = node;

        Assert.Throws<InvalidOperationException>(() => PlainJson.Serialize(node));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Serialize_NonFiniteNumbers_WriteZero(float value)
    {
        // JSON has no form for these numbers, so both the float and the double field write 0, and
        // reading the text back gives 0, not the original value.
        var json = PlainJson.Serialize(new Loadout { Speed = value, Weight = value });

        Assert.Contains(""","Speed":0,"Weight":0,""", json);
        Assert.Equal(0f, PlainJson.Deserialize<Loadout>(json).Speed);
    }

    [Fact]
    public void Serialize_UnsupportedFieldType_ThrowsNamingTheField()
    {
        var error = Assert.Throws<NotSupportedException>(() => PlainJson.Serialize(new Ledger()));

        Assert.Contains("Ledger.Totals", error.Message);
        // The try form still throws here, although the text never mentions Totals: false is for
        // text that is wrong, not for a type that cannot be handled.
        Assert.Throws<NotSupportedException>(() => PlainJson.TryDeserialize<Ledger>("{}", out _));
    }
}
