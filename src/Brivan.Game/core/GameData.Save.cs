using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Match;
using Brivan.Game.Online;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Core;

public static partial class GameData
{
    /// <summary>Where an unreadable "saveData" text is kept before a new record replaces it.</summary>
    public const string SaveDataBackupKey = "saveDataBackup";

    /// <summary>True when the hero is unlocked in the live record.</summary>
    public static bool haveCharacter(int getIndex) => saveData.listUnlockCharacters.Contains(getIndex);

    /// <summary>
    /// Reads the record from "saveData" and repairs it: absent hero lists, the hero-list rules, negative
    /// currencies and an empty <c>uid</c> (which takes the device id). Each repair of a currency or the id is
    /// written back at once, so a first launch stores the new record during the load. A damaged text is read
    /// field by field (<see cref="SaveRecordReader"/>): what does not fit takes its default, and the original
    /// text is copied to <see cref="SaveDataBackupKey"/> before the repaired record is stored, with one warning
    /// naming the repaired fields. A text of which nothing can be read is kept the same way (logged as an error)
    /// before a new record replaces it. Saves still waiting for the disk are written first: a scene load is
    /// where the game settles what it saved.
    /// </summary>
    public static void LoadData()
    {
        FlushSaves();
        var text = Device.Store.GetString(TagDefine.saveData, "");
        var repaired = new List<string>();
        if (text.Length == 0)
        {
            saveData = new SaveData();
        }
        else if (SaveRecordReader.Read(text, repaired) is { } parsed)
        {
            saveData = parsed;
            RepairRecord(parsed, repaired);
            if (repaired.Count > 0)
            {
                var backupKey = KeepStoredText(text);
                Log.Warning("saveData repaired (" + string.Join(", ", repaired) + "); every other field is kept and the stored text is kept under \"" + backupKey + "\"");
                SaveDataInfo(false);
            }
        }
        else
        {
            var backupKey = KeepStoredText(text);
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

        // The store keeps the text for every read at once; the disk write goes to its writer, off this frame.
        Device.Store.SaveInBackground();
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
                    MenuScreens.RestoreOffer.CheckRestoreData();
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

    /// <summary>Returns once every save asked so far is on disk (false, logged, when the write failed).</summary>
    public static bool FlushSaves() => Device.Store.Flush();

    /// <summary>The hero table's stored price sheet, applied after the record is read.</summary>
    static partial void LoadDataStep6();

    /// <summary>
    /// The repair of a record read from text (stored or cloud copy): its missing hero lists (logged), null hero
    /// entries and ids that are no hero dropped, the hero-list rules, and negative counts the game never writes
    /// (level, login days) read as 0. Every change but the missing lists and the hero-list rules is named in
    /// <paramref name="repaired"/>.
    /// </summary>
    internal static void RepairRecord(SaveData record, List<string> repaired)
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

        var heroes = KnownHeroCount();
        if (record.listUnlockCharacters.RemoveAll(id => id < 0 || id >= heroes) > 0)
        {
            repaired.Add("listUnlockCharacters (ids that are no hero dropped)");
        }

        if (record.listHeroDatas.RemoveAll(h => h is null || h.id < 0 || h.id >= heroes) > 0)
        {
            repaired.Add("listHeroDatas (empty entries or ids that are no hero dropped)");
        }

        record.SynUnlockCharacter();
        if (record.level < 0)
        {
            record.level = 0;
            repaired.Add("level (negative)");
        }

        if (record.loginDay < 0)
        {
            record.loginDay = 0;
            repaired.Add("loginDay (negative)");
        }
    }

    // Without the match controller's hero table (a record read outside the scene) every id counts as a hero.
    private static int KnownHeroCount() =>
        GamePlay.Instance.Exists() && GamePlay.Instance.characterThemes.Length > 0 ? GamePlay.Instance.characterThemes.Length : int.MaxValue;

    private static string KeepStoredText(string text)
    {
        // An earlier backup holding another text is never overwritten.
        var key = SaveDataBackupKey;
        for (var n = 1; Device.Store.HasKey(key) && Device.Store.GetString(key, "") != text; n++)
        {
            key = SaveDataBackupKey + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Device.Store.SetString(key, text);
        Device.Store.SaveInBackground();
        return key;
    }
}
