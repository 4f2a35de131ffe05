/*
 * Keeps the player's record live in saveData and as JSON text in the device store. LoadData
 * replaces the live object, so changes not yet passed through SaveDataInfo are lost.
 */
using Brivan.Engine.Json;
using Brivan.Platform;

namespace Brivan.Game;

// TEMPORARY stand-in for the game data written on its own branch (fields, LoadData, getters).
// Delete this file when that branch is merged.
public static partial class GameData
{
    public static string server = "eu";
    public static SaveData saveData = new();
    public static int version = 31;
    public static int versionHero = 26;
    public static int versionChatFilter = 25;
    public static int teamSurvivalTime = 180;
    public static string language = "english";

    public static void LoadData()
    {
        var text = Device.Store.GetString(TagDefine.saveData, "");
        saveData = text.Length == 0 ? new SaveData() : PlainJson.Deserialize<SaveData>(text);
        LoadDataStep6();
    }

    public static void SaveDataInfo(bool getIsSynFacebook)
    {
        _ = getIsSynFacebook;
        Device.Store.SetString(TagDefine.saveData, PlainJson.Serialize(saveData));
        Device.Store.Save();
    }

    public static bool haveCharacter(int getIndex) => saveData.listUnlockCharacters.Contains(getIndex);

    public static float getTeamSurvivalTime()
    {
        var stored = Device.Store.GetFloat(TagDefine.teamSurvivalTime, 0f);
        // A missing time or one up to 10 falls back to teamSurvivalTime: with 180 there, 10 gives
        // 180 but 10.5 stays 10.5.
        return stored > 10 ? stored : teamSurvivalTime;
    }

    /// <summary>
    /// Called last in LoadData, so an implementation sees the newly read record.
    /// </summary>
    static partial void LoadDataStep6();
}
