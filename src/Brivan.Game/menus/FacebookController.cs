using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Menus;

/// <summary>
/// The game's side of the social login and of the cloud copy of the progress: it asks keep-or-restore before
/// any upload can overwrite a cloud copy. Kept across scene reloads.
/// </summary>
public sealed class FacebookController : SingletonPersistentAutoCreate<FacebookController>
{
    private static readonly IReadOnlyDictionary<string, object> _loginOrigin = new Dictionary<string, object> { ["origin"] = "tumblebop" };

    /// <summary>The player's social friends as last fetched by the play panel.</summary>
    public List<FacebookUser> listFacebookUsers = new();

    /// <summary>Completion of the login in progress; run once and cleared.</summary>
    public Action<bool>? onConfirm;

    /// <summary>The maker's page opened when an already logged-in player presses a login button.</summary>
    public static string FacebookPageUrl { get; set; } = "https://www.facebook.com/brivanarena";

    /// <summary>
    /// Logs in behind the loading overlay; <paramref name="done"/> gets the outcome. Already logged in: done(true)
    /// at once and the maker's page opens.
    /// </summary>
    public void LoginFB(Action<bool>? done)
    {
        MenuLoading.Instance.ShowLoading(false);
        if (ServiceClients.Social.IsLoggedIn)
        {
            done?.Invoke(true);
            Application.OpenUrl(FacebookPageUrl);
            MenuLoading.Instance.HideLoading();
            return;
        }

        ZelkFacebook.Instance.Login(null, null);
        ZelkFacebook.Instance.OnLogin = LoginFBResuft;
        onConfirm = done;
    }

    /// <summary>The login's answer: success marks and saves the login, then fetches the cloud properties.</summary>
    public void LoginFBResuft(bool success)
    {
        MenuLoading.Instance.HideLoading();
        var done = onConfirm;
        onConfirm = null;
        if (success)
        {
            GameData.saveData.isPressFacebookLogin = true;
            GameData.SaveDataInfo(false);
            AppEvents.Send("Login success", 1, _loginOrigin);
            done?.Invoke(true);
            ZelkApi.Instance.GetUserDataProperties(OnGetUserOldData);
        }
        else
        {
            AppEvents.Send("Login fail", 1, _loginOrigin);
            done?.Invoke(false);
        }
    }

    /// <summary>Fetches the cloud properties and decides on the chat id and the cloud copy.</summary>
    public void CheckRestoreData() => ZelkApi.Instance.GetUserDataProperties(OnGetUserOldData);

    /// <summary>
    /// Takes the cloud chat id; no cloud copy, or an empty one, settles the question at once; any other copy
    /// asks "Do you want to restore your progress?". An error answer changes nothing.
    /// </summary>
    public void OnGetUserOldData(ZelkApiResult result)
    {
        Log.Info("Raw User Data: " + result.ResponseText);
        if (result.Error)
        {
            return;
        }

        try
        {
            var properties = result.ResultDictionary ?? new global::Brivan.Engine.Json.JsonMap();
            if (properties.TryGetValue("chatId", out var chatId))
            {
                GameData.chatId = chatId as string;
            }

            if (!properties.TryGetValue("SaveData", out var cloudCopy))
            {
                Settle();
                return;
            }

            if (cloudCopy is not string text || text.Length == 0)
            {
                Settle();
                MenuConnectFacebook.Instance.EventLogginFacebook();
                return;
            }

            MenuRestoreData.Instance.ShowAlert(GameData.Translate("Do you want to restore your progress?"), () => Restore(text), KeepCurrentData);
        }
        catch (Exception exception)
        {
            Log.Error("On Get User Data Error: " + exception);
        }
    }

    /// <summary>The "no" answer: settles the question and uploads the local record, then closes the connect prompt.</summary>
    public void KeepCurrentData()
    {
        GameData.saveData.isRestoreData = true;
        GameData.SaveDataInfo(true);
        MenuConnectFacebook.Instance.EventLogginFacebook();
    }

    /// <summary>The login buttons' completion: a success sets the record's <c>isLoginFacebook</c> and saves locally.</summary>
    internal static void MarkLoggedIn(bool success)
    {
        if (success)
        {
            GameData.saveData.isLoginFacebook = 1;
            GameData.SaveDataInfo(false);
        }
    }

    private static void Settle()
    {
        GameData.saveData.isRestoreData = true;
        GameData.SaveDataInfo(false);
    }

    private static void Restore(string cloudCopy)
    {
        Settle();
        GamePlay.Instance.RestoreData(cloudCopy);
    }
}
