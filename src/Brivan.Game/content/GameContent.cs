using System.Reflection;
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Core;

namespace Brivan.Game.Content;

/// <summary>
/// The authored tables shipped inside the game assembly (content/*.json), registered as text
/// resources under their file names without the extension ("language", "heroes").
/// </summary>
public static class GameContent
{
    public const string Language = "language";
    public const string ChatFilter = "chatfilter";
    public const string Names = "name";
    public const string Heroes = "heroes";
    public const string DailyMissions = "dailymissions";

    private const string Prefix = "content/";
    private const string Extension = ".json";

    /// <summary>The resource paths of every shipped table.</summary>
    public static IReadOnlyList<string> Paths { get; } = ReadPaths();

    /// <summary>Registers every shipped table with <see cref="Assets"/>; a later registration of a path replaces it.</summary>
    public static void Register()
    {
        foreach (var path in Paths)
        {
            Assets.RegisterText(path, ReadEmbedded(path));
        }
    }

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

    private static IReadOnlyList<string> ReadPaths() =>
        typeof(GameContent).Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal))
            .Select(name => name[Prefix.Length..^Extension.Length])
            .Order(StringComparer.Ordinal)
            .ToArray();

    private static string ReadEmbedded(string path)
    {
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream(Prefix + path + Extension)
            ?? throw new InvalidOperationException($"The shipped table \"{path}\" is not in the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
