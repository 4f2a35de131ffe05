/*
 * Covers how bot names are chosen by region and how a numeric setting is read from a list of key
 * and value rows. A name row holds one text per region, and its name property picks among them by
 * the static GameData.server, so tests set that code before reading. The remaining tests load the
 * name table through LevelEditor, with the shipped resource and with an unusable one.
 */
using System.Globalization;
using Brivan.Engine;

namespace Brivan.Game.Tests.Core;

public class BotNameTests
{
    /// <summary>
    /// Unknown, empty and null codes fall back to the eu column. The India column answers to "in",
    /// so "india" counts as unknown and gives "E".
    /// </summary>
    [Theory]
    [InlineData("eu", "E")]
    [InlineData("us", "U")]
    [InlineData("asia", "A")]
    [InlineData("jp", "J")]
    [InlineData("au", "O")]
    [InlineData("usw", "W")]
    [InlineData("sa", "S")]
    [InlineData("cae", "C")]
    [InlineData("kr", "K")]
    [InlineData("in", "I")]
    [InlineData("india", "E")]
    [InlineData("xx", "E")]
    [InlineData("", "E")]
    [InlineData(null, "E")]
    public void RegionCodePicksTheColumn(string? region, string expected)
    {
        var row = new NameConfigValue { eu = "E", us = "U", asia = "A", jp = "J", au = "O", usw = "W", sa = "S", cae = "C", kr = "K", india = "I" };
        GameData.server = region!;
        Assert.Equal(expected, row.name);
        // The region is static and outlives the test, so it goes back to eu.
        GameData.server = "eu";
    }

    [Fact]
    public void LoadLocalConfigFillsTheNamesFromTheResource()
    {
        using var _ = TableFixture.Start();
        LevelEditor.Instance.LoadLocalConfig();
        Assert.Same(LevelEditor.Instance, LevelEditor.Instance);
        Assert.Equal(GameTables.ParseTable<NameConfiguration>("name").configuration.Count, GameData.names!.Count);
        GameData.server = "in";
        Assert.Equal("Aarav", GameData.names[0].name);
    }

    [Fact]
    public void MissingNameResourceFailsLoudly()
    {
        // A plain object registered under the table's name is not text, so loading has to throw.
        using var _ = TableFixture.Start(setup: () => Assets.Register(GameTables.Names, new object()));
        Assert.Throws<InvalidOperationException>(() => LevelEditor.Instance.LoadLocalConfig());
    }

    [Theory]
    [InlineData("GemDropRate", 0.015f)]
    [InlineData("Twice", 1f)]
    [InlineData("Words", 0f)]
    [InlineData("Missing", 0f)]
    public void SheetValueIsTheFirstRowOfTheKeyReadInvariantly(string key, float expected)
    {
        var before = CultureInfo.CurrentCulture;
        // German reads the dot as a group separator, so a culture-bound parse of "0.015" would not
        // give 0.015.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var sheet = new List<ParaConfigValue>
            {
                new() { para = "GemDropRate", value = "0.015" },
                new() { para = "Twice", value = "1" },
                new() { para = "Twice", value = "2" },
                new() { para = "Words", value = "many" },
            };
            Assert.Equal(expected, LevelEditor.Instance.getValue(key, sheet));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
