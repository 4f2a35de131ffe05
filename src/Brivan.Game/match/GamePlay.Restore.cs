using System.Collections;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game;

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
    /// written by another device (both ids known and different). A malformed answer changes nothing.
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

            var cloud = PlainJson.Deserialize<SaveData>(raw);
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
            MenuLoading.Instance.ShowLoading(false);
            yield return new WaitSeconds(1.5f);
            RestoreData(getRawData);
            MenuLoading.Instance.HideLoading();
            yield break;
        }

        yield return new WaitSeconds(1.5f);
        if (ServiceClients.Social.IsLoggedIn)
        {
            RestoreData(getRawData);
        }
    }

    /// <summary>
    /// Replaces the record by the cloud copy, repaired (hero lists, negative gems and honor), claims it for this
    /// device with the known chat id, saves it with a cloud copy and reloads the scene so the boot runs on it.
    /// </summary>
    public void RestoreData(string getRawData)
    {
        var record = PlainJson.Deserialize<SaveData>(getRawData);
        GameData.saveData = record;
        GameData.RepairHeroLists(record);
        record.coin = Math.Max(0, record.coin);
        record.honor = Math.Max(0, record.honor);
        Log.Info("Restore Success");
        record.uid = Device.Info.DeviceId;
        record.chatId = GameData.chatId;
        GameData.SaveDataInfo(true);
        ServiceClients.Room.LoadLevel();
    }
}
