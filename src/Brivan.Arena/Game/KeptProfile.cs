using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Store;

namespace Brivan.Arena.Game;

/// <summary>What a profile's stored record holds before the game boots on it (the boot pays the day's reward, and may name it).</summary>
public static class KeptProfile
{
    /// <summary>The gems the current device's stored record holds; 0 for a new profile or a record that cannot be read.</summary>
    public static int Coin() => Record(Device.Store)?.coin ?? 0;

    /// <summary>
    /// The name the player chose that the profile in <paramref name="dataFolder"/> holds; none for a new profile (no
    /// folder, no record, a record never named) or a record that cannot be read.
    /// </summary>
    public static string? ChosenName(string? dataFolder) =>
        dataFolder is not null && Record(new FileKeyValueStore(dataFolder)) is { name: { Length: > 0 } name } && name != new SaveData().name ? name : null;

    private static SaveData? Record(IKeyValueStore store) =>
        store.GetString(TagDefine.saveData, "") is { Length: > 0 } text ? SaveRecordReader.Read(text, []) : null;
}
