using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Match;
using Brivan.Platform;

namespace Brivan.Game.Core;

public static partial class GameData
{
    /// <summary>The bot names, one column per region; none before <see cref="LevelEditor.LoadLocalConfig"/>.</summary>
    public static List<NameConfigValue>? names;

    /// <summary>Row 0 of the chat-filter table in use; none before <see cref="LoadLanguage"/>.</summary>
    public static LanguageConfigValue? chatfilterRawData;

    /// <summary>The chat word filter: alternatives separated by "|"; none until a table gave one.</summary>
    public static string? chatFilters;

    /// <summary>The rows of the translation table; none before <see cref="LoadLanguage"/>.</summary>
    public static List<LanguageConfigValue>? languages;

    /// <summary>The translation rows by English text, the first row of each text winning.</summary>
    public static Dictionary<string, LanguageConfigValue>? dictLanguages;

    /// <summary>
    /// Applies the stored hero prices to the scene's hero table: a price or evolution price above 0
    /// replaces the shipped one for every row whose hero is in the table. A row it cannot use (a
    /// negative hero) ends the pass with the earlier rows applied; a damaged stored table is logged
    /// and changes nothing. Does nothing without a stored table or a match controller.
    /// </summary>
    public static void LoadDataHero()
    {
        var text = Device.Store.GetString(TagDefine.heroStats, "");
        if (text.Length == 0)
        {
            return;
        }

        if (!PlainJson.TryDeserialize<HeroStatsConfiguration>(text, out var table))
        {
            Log.Warning("The stored hero prices do not parse; the shipped ones stay.");
            return;
        }

        if (table.configuration is not { Count: > 0 } rows || !GamePlay.Instance.Exists())
        {
            return;
        }

        var heroes = GamePlay.Instance.characterThemes;
        foreach (var row in rows)
        {
            if (row is null || row.heroId < 0)
            {
                return;
            }

            if (row.heroId >= heroes.Length || heroes[row.heroId] is not { } hero)
            {
                continue;
            }

            if (row.price > 0)
            {
                hero.valueCharacterUnlockType = row.price;
            }

            if (row.evolutionPrice > 0)
            {
                hero.valueCharacterEvolution = row.evolutionPrice;
            }
        }
    }

    static partial void LoadDataStep6() => LoadDataHero();
}
