using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Core;

public class ChatFilterTests
{
    [Theory]
    [InlineData("a|b", "c", "a|b|c")]
    [InlineData("", "c", "c")]
    [InlineData("a||b|", "b|c|", "a|b|c")]
    [InlineData("a|b", "", "a|b")]
    public void FilterJoinsTheNonEmptyAlternativesOnceAtEveryLoad(string english, string french, string expected)
    {
        using var _ = TableFixture.Start(SystemLanguage.French, setup: () => Assets.RegisterText(GameContent.ChatFilter, TranslationTests.FilterTable(english, french)));
        GameData.LoadLanguage();
        Assert.Equal(expected, GameData.chatFilters);
        GameData.LoadLanguage();
        Assert.Equal(expected, GameData.chatFilters);
    }

    [Fact]
    public void RowWithoutAnyAlternativeKeepsTheFilterItHad()
    {
        using var _ = TableFixture.Start(SystemLanguage.French, setup: () => Assets.RegisterText(GameContent.ChatFilter, TranslationTests.FilterTable("", "")));
        GameData.chatFilters = "old";
        GameData.LoadLanguage();
        Assert.Equal("old", GameData.chatFilters);
    }

    [Fact]
    public void StoredTableWinsOverTheShippedOne()
    {
        using var device = TableFixture.Start(SystemLanguage.French);
        device.Store.SetString("ChatFilterInfo", TranslationTests.FilterTable("x", "y"));
        GameData.LoadLanguage();
        Assert.Equal("x|y", GameData.chatFilters);
    }

    [Fact]
    public void DamagedStoredTableIsLoggedAndTheShippedOneIsUsed()
    {
        using var device = TableFixture.Start(SystemLanguage.English);
        device.Store.SetString("ChatFilterInfo", "{\"configuration\": [");
        GameData.LoadLanguage();
        Assert.True(TableFixture.Logged("stored chat filter does not parse"));
        Assert.StartsWith("fuck|", GameData.chatFilters);
        Assert.Equal("{\"configuration\": [", device.Store.GetString("ChatFilterInfo"));
    }

    [Fact]
    public void ReInitTakesUpTheStoredTableAndClearsTheCompiledFilter()
    {
        using var device = TableFixture.Start(SystemLanguage.French);
        GameData.LoadLanguage();
        ChatSystem.wordFilter = new System.Text.RegularExpressions.Regex("old");
        device.Store.SetString("ChatFilterInfo", TranslationTests.FilterTable("p|q", "r"));
        GameData.ReInitChatFilter();
        Assert.Equal("p|q|r", GameData.chatFilters);
        Assert.Null(ChatSystem.wordFilter);
        Assert.Equal("r", GameData.chatfilterRawData!.french);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    public void ReInitWithoutAUsableStoredTableChangesNothing(string stored)
    {
        using var device = TableFixture.Start(SystemLanguage.French);
        GameData.LoadLanguage();
        var before = GameData.chatFilters;
        var compiled = ChatSystem.wordFilter = new System.Text.RegularExpressions.Regex("old");
        Device.Store.SetString("ChatFilterInfo", stored);
        GameData.ReInitChatFilter();
        Assert.Equal(before, GameData.chatFilters);
        Assert.Same(compiled, ChatSystem.wordFilter);
    }
}
