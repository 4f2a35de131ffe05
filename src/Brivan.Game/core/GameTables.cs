using Brivan.Engine;
using Brivan.Engine.Json;

namespace Brivan.Game.Core;

/// <summary>
/// The authored tables the game reads, by the names of their text resources ("language", "heroes"); the
/// content registers the shipped ones under these names.
/// </summary>
public static class GameTables
{
    public const string Language = "language";
    public const string ChatFilter = "chatfilter";
    public const string Names = "name";
    public const string Heroes = "heroes";
    public const string DailyMissions = "dailymissions";

    /// <summary>The text resource at <paramref name="path"/>; throws <see cref="InvalidOperationException"/> when none is registered.</summary>
    public static string RequireText(string path) =>
        Assets.Load<TextAsset>(path)?.Text
        ?? throw new InvalidOperationException($"The text resource \"{path}\" is missing.");

    /// <summary>
    /// The resource at <paramref name="path"/> read as <typeparamref name="T"/>. Throws
    /// <see cref="InvalidOperationException"/> when it is missing and <see cref="JsonFormatException"/> when it does not parse:
    /// the game cannot run without its shipped tables.
    /// </summary>
    public static T ParseTable<T>(string path) => PlainJson.Deserialize<T>(RequireText(path));

    /// <summary>A fresh copy of the shipped hero table, indexed by hero type; throws like <see cref="ParseTable{T}"/>.</summary>
    public static CharacterTheme[] LoadCharacterThemes() => [.. ParseTable<CharacterThemeConfiguration>(Heroes).configuration];

    /// <summary>A fresh copy of the shipped daily-mission table; throws like <see cref="ParseTable{T}"/>.</summary>
    public static DailyMission[] LoadDailyMissions() => [.. ParseTable<DailyMissionConfiguration>(DailyMissions).configuration];
}
