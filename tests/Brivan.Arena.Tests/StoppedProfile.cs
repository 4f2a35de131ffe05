using System.Globalization;
using System.Text.Json;
using Brivan.Platform.Store;

namespace Brivan.Arena.Tests;

/// <summary>What a stopped run left in its profile folder, and the gems its report printed.</summary>
internal static class StoppedProfile
{
    /// <summary>The stored record's gems; fails when a save was left half written or the file is not whole.</summary>
    public static int StoredGems(string folder)
    {
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, FileKeyValueStore.FileName)));
        var record = store.RootElement.GetProperty("values").GetProperty("saveData").GetProperty("string").GetString()!;
        using var save = JsonDocument.Parse(record);
        return save.RootElement.GetProperty("coin").GetInt32();
    }

    /// <summary>The gems of the report's "Gems: N (...)" line.</summary>
    public static int ReportedGems(IEnumerable<string> lines) =>
        int.Parse(lines.Single(static l => l.StartsWith("Gems: ", StringComparison.Ordinal))["Gems: ".Length..].Split(' ')[0], CultureInfo.InvariantCulture);
}
