using Brivan.Engine.Json;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Arena.Game;

/// <summary>
/// The name an online run plays under: `--name` names a profile that holds no name of its player's own, a kept
/// profile plays under the name its player chose, and a name the service refused as another player's is nobody's
/// choice, so the profile is left unnamed for the next `--name`.
/// </summary>
public static class ProfileName
{
    // A record never named holds the new player's default name.
    private static readonly string _unnamed = new SaveData().name;

    /// <summary>
    /// The name the run plays under, written into the stored record before the first frame when it holds none of its
    /// player's own. A record keeps all it holds; only its name is set, so no name screen stops the start.
    /// </summary>
    public static string Store(string name)
    {
        var text = Device.Store.GetString(TagDefine.saveData, "");
        var record = text.Length == 0 ? new SaveData() : SaveRecordReader.Read(text, new List<string>());
        if (record is null)
        {
            // The boot keeps and reports a record it cannot read; the name waits for the name screen then.
            return name;
        }

        if (text.Length > 0 && record.name is { Length: > 0 } chosen && chosen != _unnamed)
        {
            return chosen;
        }

        record.name = name;
        Write(record);
        return name;
    }

    /// <summary>
    /// The service refused <paramref name="name"/> as another player's: the record, in memory and stored, goes back to
    /// unnamed, so a later save of the game cannot keep it either.
    /// </summary>
    public static void ForgetRefused(string name)
    {
        if (GameData.saveData.name == name)
        {
            GameData.saveData.name = _unnamed;
        }

        var text = Device.Store.GetString(TagDefine.saveData, "");
        if (text.Length > 0 && SaveRecordReader.Read(text, new List<string>()) is { } record && record.name == name)
        {
            record.name = _unnamed;
            Write(record);
        }
    }

    private static void Write(SaveData record)
    {
        Device.Store.SetString(TagDefine.saveData, PlainJson.Serialize(record));
        Device.Store.Save();
    }
}
