/*
 * Checks how GameData picks a column from the device's language and turns English text into that
 * column's text. StartWith registers a table of (english, french, arabic) rows, starts a device
 * and calls GameData.LoadLanguage; Translate then uses the English text as the key. Language, rows
 * and chat filters are static members of GameData, so a table registered later only counts after
 * another load.
 */
using Brivan.Engine;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Core;

public class TranslationTests
{
    /// <summary>
    /// Serves both as a row's English cell and as the text looked up, so the two have to stay
    /// identical.
    /// </summary>
    private const string Kill = "Kill [[[0]]] enemies";
    private const string KillArabic = "اقتل [[[0]]] أعداء";

    /// <summary>
    /// The three Chinese settings share one column. Greek and Unknown have no column of their own
    /// and fall back to english.
    /// </summary>
    public static TheoryData<SystemLanguage, string> Columns => new()
    {
        { SystemLanguage.Japanese, "japanese" },
        { SystemLanguage.Vietnamese, "vietnamese" },
        { SystemLanguage.French, "french" },
        { SystemLanguage.Russian, "russian" },
        { SystemLanguage.Spanish, "spanish" },
        { SystemLanguage.Indonesian, "indonesian" },
        { SystemLanguage.German, "german" },
        { SystemLanguage.Thai, "thai" },
        { SystemLanguage.Chinese, "chinese" },
        { SystemLanguage.ChineseSimplified, "chinese" },
        { SystemLanguage.ChineseTraditional, "chinese" },
        { SystemLanguage.Korean, "korean" },
        { SystemLanguage.Portuguese, "portuguese" },
        { SystemLanguage.Arabic, "arabic" },
        { SystemLanguage.Dutch, "dutch" },
        { SystemLanguage.Danish, "danish" },
        { SystemLanguage.Norwegian, "norwegian" },
        { SystemLanguage.Turkish, "turkish" },
        { SystemLanguage.Italian, "italian" },
        { SystemLanguage.Swedish, "swedish" },
        { SystemLanguage.Finnish, "finnish" },
        { SystemLanguage.Polish, "polish" },
        { SystemLanguage.Greek, "english" },
        { SystemLanguage.English, "english" },
        { SystemLanguage.Unknown, "english" },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void DeviceLanguagePicksItsColumnAndAnyOtherKeepsEnglish(SystemLanguage device, string column)
    {
        // With using var, the underscore is a real variable and not a discard: it holds the device
        // until the test ends.
        using var _ = TableFixture.Start(device);
        GameData.LoadLanguage();
        Assert.Equal(column, GameData.language);
    }

    [Fact]
    public void FirstRowOfARepeatedEnglishTextWins()
    {
        using var _ = StartWith(SystemLanguage.French, ("Hello", "Salut", ""), ("Hello", "Bonjour", ""));
        Assert.Equal("Salut", GameData.Translate("Hello"));
        // Both rows stay in the list; the lookup simply stops at the first match.
        Assert.Equal(2, GameData.languages!.Count);
    }

    [Fact]
    public void GreekDeviceKeepsEveryTextEnglishAndTheEnglishFilterAlone()
    {
        using var _ = StartWith(SystemLanguage.Greek, ("Hello", "Salut", "مرحبا"));
        // Registered after StartWith has already loaded, so the load is repeated to pick the
        // filter up. Only the English cell "a|b" is expected, without the French "c".
        Assets.RegisterText(GameTables.ChatFilter, FilterTable("a|b", "c"));
        GameData.LoadLanguage();
        Assert.Equal("Hello", GameData.Translate("Hello"));
        Assert.Equal("X 3", GameData.Translate("X [[[0]]]", 3));
        Assert.Equal("a|b", GameData.chatFilters);
    }

    [Fact]
    public void FrenchCellComesAsItIsAndAnEmptyCellGivesEmptyText()
    {
        using var _ = StartWith(SystemLanguage.French, ("Hello", "Salut", ""), ("Bye", "", ""));
        Assert.Equal("Salut", GameData.Translate("Hello"));
        // A row with an empty cell counts as a translation and gives empty text, while a text
        // without a row comes back as it is.
        Assert.Equal("", GameData.Translate("Bye"));
        Assert.Equal("Unknown text", GameData.Translate("Unknown text"));
    }

    [Theory]
    [InlineData("Hello", "ابحرم")]
    [InlineData("Missing", "Missing")]
    public void ArabicReversesTheCellOfAKnownTextOnly(string text, string expected)
    {
        using var _ = StartWith(SystemLanguage.Arabic, ("Hello", "", "مرحبا"));
        Assert.Equal(expected, GameData.Translate(text));
    }

    [Fact]
    public void PlaceholderIsFilledWithOrWithoutARow()
    {
        using var _ = StartWith(SystemLanguage.French, (Kill, "Éliminez [[[0]]] ennemis", KillArabic));
        // No row matches here, so the value goes into the English text itself.
        Assert.Equal("X 5", GameData.Translate("X [[[0]]]", 5));
        Assert.Equal("Éliminez 5 ennemis", GameData.Translate(Kill, 5));
        Assert.Equal("Éliminez Ana ennemis", GameData.Translate(Kill, "Ana"));
        // Null fills in as empty text, which leaves the two spaces around the placeholder side by
        // side.
        Assert.Equal("Éliminez  ennemis", GameData.Translate(Kill, (string?)null));
    }

    [Fact]
    public void ArabicPlaceholderTakesTheValueUnreversed()
    {
        using var _ = StartWith(SystemLanguage.Arabic, (Kill, "", KillArabic));
        // Reversing the cell turns [[[0]]] into ]]]0[[[, so that is the mark to replace. The value
        // goes in after the reversal, which is why 15 stays 15 and does not become 51.
        var expected = GameData.ReverseString(KillArabic).Replace("]]]0[[[", "15");
        Assert.Equal(expected, GameData.Translate(Kill, 15));
        Assert.Equal(expected, GameData.Translate(Kill, "15"));
        Assert.DoesNotContain("]", GameData.Translate(Kill, 15));
    }

    [Fact]
    public void TextWithoutPlaceholderComesBackUntranslatedFromThePlaceholderForms()
    {
        using var _ = StartWith(SystemLanguage.French, ("plain", "simple", ""));
        // The row for "plain" exists, as the last assertion shows, yet the forms that take a value
        // return the key when it has no placeholder.
        Assert.Equal("plain", GameData.Translate("plain", 5));
        Assert.Equal("plain", GameData.Translate("plain", "x"));
        Assert.Equal("simple", GameData.Translate("plain"));
    }

    [Fact]
    public void EmptyOrMissingTextAndNoTableComeBackUnchanged()
    {
        using var _ = TableFixture.Start(SystemLanguage.French);
        // Runs before LoadLanguage on purpose: the text must come back unchanged. After the load,
        // the same text is found in the registered table and comes back in French.
        Assert.Equal("LOADING...", GameData.Translate("LOADING..."));
        GameData.LoadLanguage();
        // Null gives empty text, so a caller gets a string to show in either case.
        Assert.Equal("", GameData.Translate(null));
        Assert.Equal("", GameData.Translate(""));
        Assert.Equal("", GameData.Translate(null, 3));
        Assert.Equal("", GameData.ReverseString(null));
        Assert.Equal("CHARGEMENT...", GameData.Translate("LOADING..."));
    }

    [Fact]
    public void LanguageNameWithoutAColumnGivesTheEnglishText()
    {
        using var _ = StartWith(SystemLanguage.French, ("Hello", "Salut", ""));
        // Set directly, past LoadLanguage, to reach a name that matches no column.
        GameData.language = "klingon";
        Assert.Equal("Hello", GameData.Translate("Hello"));
    }

    /// <summary>
    /// U+1F600 takes two UTF-16 units. Reversing unit by unit would swap its halves and break the
    /// character, so the pair moves as one.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "a")]
    [InlineData("abc", "cba")]
    [InlineData("a\U0001F600b", "b\U0001F600a")]
    public void ReverseStringKeepsSurrogatePairsWhole(string source, string expected) =>
        Assert.Equal(expected, GameData.ReverseString(source));

    [Fact]
    public void MenuAutoTranslateTranslatesItsTextAtStart()
    {
        using var device = TableFixture.Start(SystemLanguage.French);
        GameData.LoadLanguage();
        var label = new SceneObject("label");
        // The field is added with its text before the translating component, which finds it on the
        // same object when the step starts it.
        var text = label.Add<global::Brivan.Engine.UI.TextField>(field => field.Text = "LOADING...");
        label.Add<MenuAutoTranslate>();
        // An object without a text field must get through its start without an exception.
        new SceneObject("bare").Add<MenuAutoTranslate>();
        device.Host.Step();
        Assert.Equal("CHARGEMENT...", text.Text);
    }

    internal static string FilterTable(string english, string french) =>
        TableFixture.Table((english, french, ""));

    /// <summary>
    /// The setup callback runs after the fixture has registered the shipped tables, so these rows
    /// take the place of the language table. Loading comes last because it reads what is registered
    /// by then.
    /// </summary>
    private static IDisposable StartWith(SystemLanguage language, params (string, string, string)[] rows)
    {
        var device = TableFixture.Start(language, setup: () => Assets.RegisterText(GameTables.Language, TableFixture.Table(rows)));
        GameData.LoadLanguage();
        return device;
    }
}
