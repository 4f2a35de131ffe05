using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game;

public static partial class GameData
{
    /// <summary>Where an unreadable "saveData" text is kept before a new record replaces it.</summary>
    public const string SaveDataBackupKey = "saveDataBackup";

    /// <summary>True when the hero is unlocked in the live record.</summary>
    public static bool haveCharacter(int getIndex) => saveData.listUnlockCharacters.Contains(getIndex);

    /// <summary>
    /// Reads the record from "saveData" and repairs it: absent hero lists, the hero-list rules, negative
    /// currencies and an empty <c>uid</c> (which takes the device id). Each repair of a currency or the id is
    /// written back at once, so a first launch stores the new record during the load. A text that cannot be
    /// read is copied to <see cref="SaveDataBackupKey"/> (logged as an error) before a new record replaces it.
    /// </summary>
    public static void LoadData()
    {
        var text = Device.Store.GetString(TagDefine.saveData, "");
        if (text.Length == 0)
        {
            saveData = new SaveData();
        }
        else if (PlainJson.TryDeserialize<SaveData>(text, out var parsed))
        {
            saveData = parsed;
            RepairHeroLists(parsed);
        }
        else
        {
            var backupKey = KeepUnreadableRecord(text);
            Log.Error("saveData cannot be read; the text is kept under \"" + backupKey + "\" and a new record starts");
            saveData = new SaveData();
        }

        if (saveData.coin < 0)
        {
            saveData.coin = 0;
            SaveDataInfo(false);
        }

        if (saveData.honor < 0)
        {
            saveData.honor = 0;
            SaveDataInfo(false);
        }

        if (string.IsNullOrEmpty(saveData.uid))
        {
            saveData.uid = Device.Info.DeviceId;
            SaveDataInfo(false);
        }

        LoadDataStep6();
    }

    /// <summary>
    /// Stores the record under "saveData", negative currencies lifted to 0 first. With
    /// <paramref name="getIsSynFacebook"/>, then takes the device id into <c>uid</c> (the stored text keeps the
    /// old one until the next save) and, while the player is logged in to the social network, marks the login,
    /// and uploads the record as the cloud property "SaveData" once the restore question is settled, or asks
    /// it first. Last, a chat panel that runs with another chat id or name connects again.
    /// </summary>
    public static void SaveDataInfo(bool getIsSynFacebook)
    {
        if (saveData is null)
        {
            saveData = new SaveData();
        }

        saveData.coin = Math.Max(0, saveData.coin);
        saveData.honor = Math.Max(0, saveData.honor);
        Device.Store.SetString(TagDefine.saveData, PlainJson.Serialize(saveData));
        Device.Store.Save();
        if (getIsSynFacebook)
        {
            saveData.uid = Device.Info.DeviceId;
            if (ServiceClients.Social.IsLoggedIn)
            {
                if (!saveData.isPressFacebookLogin)
                {
                    saveData.isPressFacebookLogin = true;
                    SaveDataInfo(false);
                }

                if (saveData.isRestoreData)
                {
                    var cloudCopy = new Dictionary<string, object?> { ["SaveData"] = PlainJson.Serialize(saveData) };
                    ZelkApi.Instance.SetUserDataProperties(cloudCopy, result => ZelkLogger.Log("Save TO SERVER: ", result.ResponseText));
                }
                else
                {
                    FacebookController.Instance.CheckRestoreData();
                }
            }
        }

        if (ChatSystem.inited)
        {
            var chat = ChatSystem.Instance;
            if (saveData.chatId != chat.chatID || saveData.name != chat.userChatName)
            {
                chat.ConnectChatServer();
            }
        }
    }

    /// <summary>The hero table's stored price sheet, applied after the record is read.</summary>
    static partial void LoadDataStep6();

    /// <summary>Gives a record read from text its missing hero lists (logged) and repairs them.</summary>
    internal static void RepairHeroLists(SaveData record)
    {
        if (record.listUnlockCharacters is null)
        {
            Log.Info("Character List null");
            record.listUnlockCharacters = new List<int>();
        }

        if (record.listHeroDatas is null)
        {
            Log.Info("Character Data List null");
            record.listHeroDatas = new List<HeroData>();
        }

        record.SynUnlockCharacter();
    }

    private static string KeepUnreadableRecord(string text)
    {
        // An earlier backup holding another text is never overwritten.
        var key = SaveDataBackupKey;
        for (var n = 1; Device.Store.HasKey(key) && Device.Store.GetString(key, "") != text; n++)
        {
            key = SaveDataBackupKey + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Device.Store.SetString(key, text);
        Device.Store.Save();
        return key;
    }
}
