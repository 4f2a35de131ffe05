/*
 * Covers the chat filter from table to masked text. LoadLanguage joins the cells of the table, a
 * stored copy taking precedence over the shipped one, into GameData.chatFilters, and
 * ReInitChatFilter does so again from the stored copy while the game runs. ChatWordFilter matches
 * with the compiled form kept in ChatSystem.wordFilter. Both values are static, so a test that
 * changes the filter text directly must also clear the compiled form.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Core;

public class ChatFilterTests
{
    /// <summary>
    /// Empty alternatives vanish and repeats count once: "a||b|" with "b|c|" leaves a, b, b, c,
    /// which joins to "a|b|c".
    /// </summary>
    [Theory]
    [InlineData("a|b", "c", "a|b|c")]
    [InlineData("", "c", "c")]
    [InlineData("a||b|", "b|c|", "a|b|c")]
    [InlineData("a|b", "", "a|b")]
    public void FilterJoinsTheNonEmptyAlternativesOnceAtEveryLoad(string english, string french, string expected)
    {
        using var _ = TableFixture.Start(SystemLanguage.French, setup: () => Assets.RegisterText(GameTables.ChatFilter, TranslationTests.FilterTable(english, french)));
        GameData.LoadLanguage();
        Assert.Equal(expected, GameData.chatFilters);
        // A second load must rebuild the text and not append to it.
        GameData.LoadLanguage();
        Assert.Equal(expected, GameData.chatFilters);
    }

    [Fact]
    public void RowWithoutAnyAlternativeKeepsTheFilterItHad()
    {
        using var _ = TableFixture.Start(SystemLanguage.French, setup: () => Assets.RegisterText(GameTables.ChatFilter, TranslationTests.FilterTable("", "")));
        // A recognisable earlier value shows that a row with nothing to offer does not blank the
        // filter.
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
        // The JSON breaks off inside the array, so parsing fails and the shipped table has to step
        // in.
        device.Store.SetString("ChatFilterInfo", "{\"configuration\": [");
        GameData.LoadLanguage();
        Assert.True(TableFixture.Logged("stored chat filter does not parse"));
        Assert.StartsWith("fuck|", GameData.chatFilters);
        // The damaged text stays in the store as it was; falling back does not overwrite it.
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
        // Dropping the compiled filter matters, since a kept one would go on matching the old
        // words.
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
        // The same instance must survive, so an unusable stored text may not even trigger a
        // recompile.
        var compiled = ChatSystem.wordFilter = new System.Text.RegularExpressions.Regex("old");
        Device.Store.SetString("ChatFilterInfo", stored);
        GameData.ReInitChatFilter();
        Assert.Equal(before, GameData.chatFilters);
        Assert.Same(compiled, ChatSystem.wordFilter);
    }

    /// <summary>
    /// A bar inside a group, inside a character class or after a backslash does not split.
    /// "(a|b)|x" with "x|[|]" gives the parts (a|b), x, x and [|], and the repeated x is dropped.
    /// "(c|" never closes its group, so it is one bad part with one warning. When both cells are
    /// bad, as in "(x" and "[y", nothing is left and "old" stays.
    /// </summary>
    [Theory]
    [InlineData("a|(b", "c|d", "a|c|d", 1)]
    [InlineData("(a|b)", "(a|c)", "(a|b)|(a|c)", 0)]
    [InlineData("(a|b)|x", "x|[|]", "(a|b)|x|[|]", 0)]
    [InlineData("a\\|b", "(c|", "a\\|b", 1)]
    [InlineData("(x", "[y", "old", 2)]
    public void CellsSplitOnlyAtTheirTopLevelAndAnUnusablePartIsLeftOutWithOneWarning(string english, string french, string expected, int warnings)
    {
        using var _ = TableFixture.Start(SystemLanguage.French, setup: () => Assets.RegisterText(GameTables.ChatFilter, TranslationTests.FilterTable(english, french)));
        GameData.chatFilters = "old";
        GameData.LoadLanguage();

        Assert.Equal(expected, GameData.chatFilters);
        Assert.Equal(warnings, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("is not a valid pattern and is left out", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The text is set directly here, so the matcher itself must cope with empty and broken parts.
    /// The trailing bar in "bad|worse|" may not turn into an alternative that matches everywhere.
    /// In "(a|b)|c)" only "c)" is lost, while "((x)|y" is a single unclosed part, so even y goes
    /// unmasked.
    /// </summary>
    [Theory]
    [InlineData("bad|worse", "a Bad day, WORSE night", "a *** day, *** night")]
    [InlineData("bad|worse|", "worse", "***")]
    [InlineData("b[ae]d", "bed bad bid", "*** *** bid")]
    [InlineData("", "bad", "bad")]
    [InlineData("(a|", "a", "a")]
    [InlineData("(a|b)|(a|c)", "a b c", "*** *** ***")]
    [InlineData("(a|b)|c)", "a b c", "*** *** c")]
    [InlineData("((x)|y", "x y", "x y")]
    public void TheFilterMasksEveryMatchIgnoringCase(string filters, string text, string expected)
    {
        using var _ = TableFixture.Start();
        GameData.chatFilters = filters;
        // Forces the next call to compile from the text just assigned.
        ChatSystem.wordFilter = null;

        Assert.Equal(expected, ChatWordFilter.FilterWords(text));
        // CheckWords has to report a hit exactly when FilterWords changes the text.
        Assert.Equal(expected != text, ChatWordFilter.CheckWords(text));
    }

    // A busy machine used to let a listed word through: the match ran out of its few milliseconds and the text went
    // unfiltered. A pattern that would hang a backtracking engine on this text now answers without a clock.
    [Fact]
    public void APatternThatWouldHangABacktrackingMatchStillMasksTheListedWordsBesideIt()
    {
        using var device = TableFixture.Start(SystemLanguage.English);
        device.Store.SetString("ChatFilterInfo", TranslationTests.FilterTable("(a+)+$|bad", ""));
        GameData.ReInitChatFilter();
        // A backtracking engine takes longer than the age of the universe over this.
        var hostile = new string('a', 80) + "! a bad day";

        // The "!" after the run keeps (a+)+$ from matching, so only "bad" is masked.
        Assert.Equal(new string('a', 80) + "! a *** day", ChatWordFilter.FilterWords(hostile));
        Assert.True(ChatWordFilter.CheckWords(hostile));
        // Here the run ends the text, so the pattern does match and all 80 letters become one
        // mask.
        Assert.Equal("a day ***", ChatWordFilter.FilterWords("a day " + new string('a', 80)));
        Assert.Equal(System.Text.RegularExpressions.Regex.InfiniteMatchTimeout, ChatSystem.wordFilter!.MatchTimeout);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("chat filter could not judge", StringComparison.Ordinal));
    }

    // A look-ahead needs backtracking: that part runs under a time-out, and a text it cannot judge is not clean.
    [Fact]
    public void ATextThePartsThatNeedBacktrackingCannotJudgeIsMaskedWholeAndCountsAsListed()
    {
        using var device = TableFixture.Start(SystemLanguage.English);
        device.Store.SetString("ChatFilterInfo", TranslationTests.FilterTable("(?=(a+)+$)a|bad", ""));
        GameData.ReInitChatFilter();
        var hostile = new string('a', 80) + "!";

        // No run of a reaches the end of this text, so the look-ahead part answers quickly and
        // only "bad" is masked.
        Assert.Equal("a *** day", ChatWordFilter.FilterWords("a bad day"));
        Assert.Equal(ChatWordFilter.Mask, ChatWordFilter.FilterWords(hostile));
        Assert.True(ChatWordFilter.CheckWords(hostile));
        // FilterWords and CheckWords both met the same text, yet one log entry is expected for the
        // two calls.
        Assert.Equal(1, Log.Entries.Count(e => e.Text.Contains("chat filter could not judge a text in time", StringComparison.Ordinal)));
    }
}
