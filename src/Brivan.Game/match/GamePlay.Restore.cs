using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>The authenticated event, once per process: unhooks itself, then asks for the cloud properties.</summary>
    public void OnAuthenticated()
    {
        var handlers = ZelkApi.Instance.OnAuthenticated;
        handlers -= OnAuthenticated;
        ZelkApi.Instance.OnAuthenticated = handlers;
        try
        {
            ZelkApi.Instance.GetUserDataProperties(OnGetUserDataProperties);
        }
        catch (Exception exception)
        {
            Log.Error("On Syn User Data Error: " + exception.Message);
        }
    }

    /// <summary>
    /// Takes the cloud chat id, then restores the cloud record only when the question is settled and the copy was
    /// written by another device (both ids known and different). A malformed answer or a copy with a field that
    /// does not fit changes nothing (logged).
    /// </summary>
    public void OnGetUserDataProperties(ZelkApiResult result)
    {
        try
        {
            var properties = result.ResultDictionary ?? throw new FormatException("the answer holds no properties: " + result.ResponseText);
            if (properties.TryGetValue("chatId", out var chatId))
            {
                GameData.chatId = chatId as string;
            }

            if (!GameData.saveData.isRestoreData || !properties.TryGetValue("SaveData", out var value))
            {
                return;
            }

            if (value is not string raw || raw.Length == 0)
            {
                return;
            }

            // A damaged copy would replace a sound record with defaults, so only a copy that reads whole restores.
            var damaged = new List<string>();
            var cloud = SaveRecordReader.Read(raw, damaged);
            if (cloud is null || damaged.Count > 0)
            {
                throw new FormatException("the cloud record is damaged (" + (cloud is null ? "not a record" : string.Join(", ", damaged)) + "); the record on the device stays");
            }

            var local = GameData.saveData.uid;
            if (!string.IsNullOrEmpty(cloud.uid) && !string.IsNullOrEmpty(local) && cloud.uid != local)
            {
                StartRoutine(loopRestoreData(raw));
            }
        }
        catch (Exception exception)
        {
            Log.Error("On Syn User Data Error: " + exception.Message);
        }
    }

    /// <summary>Restores after half a second: behind the loading overlay when logged in, else only after a login within 1.5 s.</summary>
    public IEnumerator loopRestoreData(string getRawData)
    {
        yield return new WaitSeconds(0.5f);
        if (ServiceClients.Social.IsLoggedIn)
        {
            MatchScreens.Loading.ShowLoading(false);
            yield return new WaitSeconds(1.5f);
            RestoreData(getRawData);
            MatchScreens.Loading.HideLoading();
            yield break;
        }

        yield return new WaitSeconds(1.5f);
        if (ServiceClients.Social.IsLoggedIn)
        {
            RestoreData(getRawData);
        }
    }

    /// <summary>
    /// Replaces the record by the cloud copy, read field by field and repaired (hero lists, negative counts, gems
    /// and honor), claims it for this device with the known chat id, saves it with a cloud copy and reloads the
    /// scene so the boot runs on it. A copy of which nothing can be read changes nothing (logged).
    /// </summary>
    public void RestoreData(string getRawData)
    {
        var repaired = new List<string>();
        if (SaveRecordReader.Read(getRawData, repaired) is not { } record)
        {
            Log.Error("The cloud record cannot be read; the record on the device stays");
            return;
        }

        GameData.saveData = record;
        GameData.RepairRecord(record, repaired);
        if (repaired.Count > 0)
        {
            Log.Warning("The cloud record was repaired (" + string.Join(", ", repaired) + "); every other field is kept");
        }

        record.coin = Math.Max(0, record.coin);
        record.honor = Math.Max(0, record.honor);
        Log.Info("Restore Success");
        record.uid = Device.Info.DeviceId;
        record.chatId = GameData.chatId;
        GameData.SaveDataInfo(true);
        ServiceClients.Room.LoadLevel();
    }
}
