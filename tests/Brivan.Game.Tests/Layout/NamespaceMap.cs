namespace Brivan.Game.Tests.Layout;

/// <summary>
/// How a project's folders give its namespaces: the root namespace, then each folder with its first letter in upper
/// case, or the name <see cref="Names"/> gives it. A folder (or a single file) in <see cref="Kept"/> adds nothing, so
/// its files keep the namespace of the folder above.
/// </summary>
public sealed record NamespaceMap(string Root)
{
    /// <summary>A folder's namespace part where it is not the folder's name with its first letter in upper case.</summary>
    public IReadOnlyDictionary<string, string> Names { get; init; } = new Dictionary<string, string>();

    /// <summary>Folders (relative, with '/') and files that keep the namespace above them.</summary>
    public IReadOnlySet<string> Kept { get; init; } = new HashSet<string>();

    /// <summary>The namespace a file at <paramref name="file"/> (relative to the project, with '/') declares.</summary>
    public string Expected(string file)
    {
        var folders = file.Split('/')[..^1];
        var parts = new List<string> { Root };
        for (var i = 0; i < folders.Length; i++)
        {
            var path = string.Join('/', folders[..(i + 1)]);
            var keptByFile = i == folders.Length - 1 && Kept.Contains(file);
            if (!Kept.Contains(path) && !keptByFile)
            {
                parts.Add(Names.TryGetValue(folders[i], out var name) ? name : char.ToUpperInvariant(folders[i][0]) + folders[i][1..]);
            }
        }

        return string.Join('.', parts);
    }
}
