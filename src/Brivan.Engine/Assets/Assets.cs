namespace Brivan.Engine;

/// <summary>
/// Resources by path ("language", "Sounds/click"): text assets, audio clips and anything else the
/// game ships. A missing resource gives none. Unloading is a no-op here.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => _byPath[path] = asset;

    public static void RegisterText(string path, string text) =>
        Register(path, new TextAsset(path[(path.LastIndexOf('/') + 1)..], text));

    /// <summary>The resource at the exact path when it is of the type; none otherwise.</summary>
    public static T? Load<T>(string path)
        where T : class =>
        _byPath.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>Every resource of the type directly or deeper under the folder, in path order.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 ? string.Empty : folder.TrimEnd('/') + "/";
        return _byPath
            .Where(pair => pair.Key.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => pair.Value)
            .OfType<T>()
            .ToList();
    }

    public static void UnloadUnused()
    {
    }

    internal static void Reset() => _byPath.Clear();
}
