using System.Reflection;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Content;

/// <summary>
/// The authored tables shipped inside the game assembly (content/*.json), registered as text
/// resources under their file names without the extension, the names <see cref="GameTables"/> reads them by.
/// </summary>
public static class GameContent
{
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
