/*
 * Guards the content tables that ship inside the game against edits that the code could not cope
 * with. Most tests start a table fixture, parse one table through GameTables and check its rows:
 * translations, chat filter words, bot names, heroes and daily missions. Several rules tie the
 * data to fixed positions or texts in code, such as hero indexes, the order of missions and the
 * English text that serves as translation key. Changing a table or the code that reads it may
 * therefore mean changing both.
 */
using System.Text.RegularExpressions;
using Brivan.Engine.Json;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Core;

public partial class ContentTests
{
    private const string Placeholder = "[[[0]]]";

    // The texts the code translates so far.
    public static TheoryData<string> TranslatedTexts => new()
    {
        "Do you want to exit?",
        "Please update to latest version!",
        "LOADING...",
        "Please connect to the internet",
        "Do you want to restore your progress?",
        "Resets in",
        "Challenge a new friend",
        "Kill [[[0]]] enemies",
        "Play [[[0]]] matches",
        "Changing your name costs [[[0]]] gems!",
        "CONNECT",
        "PLAY",
        "Complete all Missions",
        "CLAIM",
        "DAILY MISSION",
        "Waiting...",
        "You can get Honor by playing in Team Mode or finishing the Daily Mission.",
        "CONNECTING...",
        "FRIENDS",
        "SERVER",
        "LOGIN TO SAVE YOUR DATA AND SEE YOUR FRIENDS ONLINE",
        "CHANGE NAME",
        "Enter name",
        "PLEASE ENTER YOUR NAME",
        "EMAIL",
        "THANK YOU",
        "WEEKLY LEADERBOARD",
        "GEM REWARD",
        "GEM DROP RATE MULTIPLIER",
        "FINDING YOUR REAL-TIME, ONLINE OPPONENTS...",
        "ROOM IS FULL, PLEASE TRY AGAIN.",
        "EUROPE",
        "USA EAST",
        "ASIA",
        "JAPAN",
        "AUSTRALIA",
        "USA WEST",
        "SOUTH AMERICA",
        "CANADA",
        "SOUTH KOREA",
        "INDIA",
        "NONE",
    };

    [Fact]
    public void EveryShippedTableIsEmbeddedAndParses()
    {
        using var _ = TableFixture.Start();
        // The comparison is exact and in order, so adding or renaming an embedded table must be
        // reflected here.
        Assert.Equal(["chatfilter", "dailymissions", "heroes", "language", "name"], GameContent.Paths);
        Assert.NotEmpty(GameTables.ParseTable<LanguageConfiguration>("language").configuration);
        Assert.NotEmpty(GameTables.ParseTable<LanguageConfiguration>("chatfilter").configuration);
        Assert.NotEmpty(GameTables.ParseTable<NameConfiguration>("name").configuration);
        Assert.Equal(17, GameTables.LoadCharacterThemes().Length);
        Assert.Equal(3, GameTables.LoadDailyMissions().Length);
    }

    [Fact]
    public void EveryLanguageRowHasAUniqueKeyAndEveryCellFilledKeepingThePlaceholder()
    {
        using var _ = TableFixture.Start();
        var rows = GameTables.ParseTable<LanguageConfiguration>("language").configuration;
        Assert.All(rows, row => Assert.False(string.IsNullOrWhiteSpace(row.english)));
        // English text is the lookup key, so a second row with the same text would be ambiguous.
        Assert.Equal(rows.Count, rows.Select(row => row.english).Distinct(StringComparer.Ordinal).Count());
        foreach (var row in rows)
        {
            var cells = Cells(row);
            Assert.All(cells, cell => Assert.False(string.IsNullOrWhiteSpace(cell.Value), $"\"{row.english}\" has no {cell.Key} text"));
            // The check runs both ways: a translation may neither lose the placeholder, which
            // would hide the number, nor add one where the English text has none.
            var keyed = row.english.Contains(Placeholder, StringComparison.Ordinal);
            Assert.All(cells, cell => Assert.True(keyed == cell.Value.Contains(Placeholder, StringComparison.Ordinal), $"\"{row.english}\" {cell.Key}: placeholder differs"));
            // Catches an Arabic cell that was filled by copying the English text.
            Assert.NotEqual(row.english, row.arabic);
        }
    }

    [Theory]
    [MemberData(nameof(TranslatedTexts))]
    public void EveryTranslatedTextHasARow(string text)
    {
        using var _ = TableFixture.Start();
        var rows = GameTables.ParseTable<LanguageConfiguration>("language").configuration;
        // The match is exact, including case and punctuation, so rewording a text in code needs
        // the same change in the table.
        Assert.Contains(rows, row => row.english == text);
    }

    /// <summary>
    /// The Arabic text is expected in display order, with its letters reversed and the dots in
    /// front. Greek expects the English key itself back.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "CHARGEMENT...")]
    [InlineData(SystemLanguage.Arabic, "...ليمحتلا راج")]
    [InlineData(SystemLanguage.Greek, "LOADING...")]
    public void ShippedTableTranslatesLoadingFromTheDeviceColumn(SystemLanguage language, string expected)
    {
        using var _ = TableFixture.Start(language);
        GameData.LoadLanguage();
        Assert.Equal(expected, GameData.Translate("LOADING..."));
    }

    [Fact]
    public void ChatFilterRowZeroHoldsPlainWordsOnly()
    {
        using var _ = TableFixture.Start();
        var row = GameTables.ParseTable<LanguageConfiguration>("chatfilter").configuration[0];
        Assert.False(string.IsNullOrEmpty(row.english));
        // Translated cells may be empty and are skipped, but the English one was required just
        // above.
        foreach (var cell in Cells(row).Append(new("english", row.english)).Where(cell => cell.Value.Length > 0))
        {
            // An empty alternative fails as well: "a||b" splits into a, an empty word and b, and
            // the pattern wants at least one letter.
            Assert.All(cell.Value.Split('|'), word => Assert.Matches(PlainWord(), word));
        }
    }

    [Fact]
    public void EveryRegionHasAtLeast44DistinctShortNames()
    {
        using var _ = TableFixture.Start();
        GameData.names = GameTables.ParseTable<NameConfiguration>("name").configuration;
        Assert.True(GameData.names.Count >= 44);
        foreach (var region in new[] { "eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in" })
        {
            // The name property reads this static code, so it must be set before the names are
            // collected; the same rows then give another column on each pass.
            GameData.server = region;
            var names = GameData.names.Select(row => row.name).ToList();
            Assert.All(names, name => Assert.InRange(name.Trim().Length, 1, 14));
            // Names must differ within a region only; two regions may share one.
            Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Fact]
    public void HeroTableCoversTheSeventeenHeroesWithTheirUnlockRules()
    {
        using var _ = TableFixture.Start();
        var heroes = GameTables.LoadCharacterThemes();
        Assert.Equal(17, heroes.Length);
        Assert.Equal(CharacterUnlockType.likeFacebook, heroes[0].characterUnlockType);
        Assert.Equal(CharacterUnlockType.none, heroes[1].characterUnlockType);
        Assert.Equal(CharacterUnlockType.inviteFacebook, heroes[2].characterUnlockType);
        Assert.True(heroes[2].valueCharacterUnlockType > 0);
        Assert.Equal((CharacterUnlockType.comebackDay, 5), (heroes[4].characterUnlockType, heroes[4].valueCharacterUnlockType));
        // The index restarts after Skip(3), so i = 1 is hero 4, whose exact rule was asserted
        // above. The loop covers hero 3 and heroes 5 to 16.
        foreach (var hero in heroes.Skip(3).Where((_, i) => i != 1))
        {
            Assert.NotEqual(CharacterUnlockType.none, hero.characterUnlockType);
            Assert.True(hero.valueCharacterUnlockType > 0);
        }

        Assert.All(heroes, hero =>
        {
            Assert.True(hero.valueCharacterEvolution > 0);
            Assert.Equal(2, hero.names.Length);
            Assert.All(hero.names, name => Assert.False(string.IsNullOrWhiteSpace(name)));
            Assert.All(new[] { hero.avatar, hero.avatar_Animation, hero.bg, hero.icon, hero.iconBG }, picture => Assert.NotEmpty(picture));
        });
        // Only the first of a hero's two names has to be unique across the table.
        Assert.Equal(17, heroes.Select(hero => hero.names[0]).Distinct().Count());
    }

    [Fact]
    public void EveryHeroBeyondTheFixedRolesIsBoughtOrInvitedAndEveryRarityShows()
    {
        using var _ = TableFixture.Start();
        var heroes = GameTables.LoadCharacterThemes();
        // The unlock types a hero outside the fixed roles may use. Any other type would leave that
        // hero out of reach, because nothing would ever grant it.
        CharacterUnlockType[] granted = [CharacterUnlockType.coin, CharacterUnlockType.honor, CharacterUnlockType.inviteFacebook];

        // Hero 0 is the like-page hero, 1 the default, 4 the fifth login day's prize; nothing grants the other condition types.
        Assert.All(heroes.Where((_, i) => i is not (0 or 1 or 4)), hero => Assert.Contains(hero.characterUnlockType, granted));
        // Together with the check that hero 0 has this type, this rules out a second like-page
        // hero.
        Assert.Single(heroes, hero => hero.characterUnlockType == CharacterUnlockType.likeFacebook);
        Assert.Equal(1, heroes[2].valueCharacterUnlockType);
        Assert.All(heroes.Where(h => h.characterUnlockType == CharacterUnlockType.inviteFacebook), hero => Assert.True(hero.valueCharacterUnlockType >= 1));
        // Sorting by enum value makes the result independent of table order; a missing rarity
        // fails, and so does an additional one.
        Assert.Equal([CharacterRareType.common, CharacterRareType.rare, CharacterRareType.legendary], heroes.Select(h => h.characterRareType).Distinct().Order());
        Assert.Equal(100, heroes[1].valueCharacterEvolution);
    }

    [Fact]
    public void MissionTableIsInviteKillMatchWithPositiveTargetsAndRewards()
    {
        using var _ = TableFixture.Start();
        var missions = GameTables.LoadDailyMissions();
        // The sequence is compared, not just the set, so reordering the mission rows fails.
        Assert.Equal(
            [DailyMissionType.inviteFriends, DailyMissionType.totalKill, DailyMissionType.totalMatch],
            missions.Select(mission => mission.dailyMissionType));
        Assert.All(missions, mission =>
        {
            Assert.True(mission.valueDailyMissionType > 0);
            Assert.True(mission.valueReward > 0);
            Assert.NotEmpty(mission.icon);
        });
    }

    [Fact]
    public void MissingResourceIsAClearError()
    {
        using var _ = TableFixture.Start();
        var error = Assert.Throws<InvalidOperationException>(() => GameTables.RequireText("nothing-here"));
        // The message must quote the missing name, so that a failed load can be traced to its
        // table.
        Assert.Contains("\"nothing-here\"", error.Message);
    }

    /// <summary>
    /// Collects the translations of a row by reflection over its public string fields, leaving out
    /// the English key. A language added as another such field is checked without touching the
    /// tests. A null cell comes through as null, which is why the fill check runs before the
    /// placeholder check.
    /// </summary>
    private static List<KeyValuePair<string, string>> Cells(LanguageConfigValue row) =>
        typeof(LanguageConfigValue).GetFields()
            .Where(field => field.FieldType == typeof(string) && field.Name != nameof(LanguageConfigValue.english))
            .Select(field => new KeyValuePair<string, string>(field.Name, (string)field.GetValue(row)!))
            .ToList();

    /// <summary>
    /// Letters only, from any script. Digits, spaces and regex signs are refused, so each word
    /// stands for itself when the filter text is used as a pattern.
    /// </summary>
    [GeneratedRegex(@"^\p{L}+$")]
    private static partial Regex PlainWord();
}
