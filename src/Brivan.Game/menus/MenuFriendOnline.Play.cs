using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuFriendOnline
{
    /// <summary>Where the push's picture points when the player has no social picture.</summary>
    public static string DefaultPushMediaUrl { get; set; } = "https://brivanarena.example/push/default-avatar.png";

    /// <summary>
    /// Starts the mode chosen on the carousel: the stored index is clamped into the mode themes (in memory, not
    /// saved), then the theme's start button is pressed; the online two first tell the friends unless
    /// incognito. The online team mode, the offline four-against-four and unknown types press nothing.
    /// </summary>
    public void PlayGameMode()
    {
        var themes = GamePlay.Instance.gameModeThemes;
        if (themes.Length == 0)
        {
            Log.Warning("No mode themes: the play button has nothing to start");
            return;
        }

        var mode = Math.Clamp(GameData.saveData.modeGame, 0, themes.Length - 1);
        GameData.saveData.modeGame = mode;
        switch (themes[mode].gameModeType)
        {
            case GameModeType.single:
                ClickButton("ButStartSingle");
                break;
            case GameModeType.team:
                ClickButton("ButStartTeam");
                break;
            case GameModeType.online_single:
                TellFriendsUnlessIncognito();
                ClickButton("ButStartSingleOnline");
                break;
            case GameModeType.online_bounty:
                TellFriendsUnlessIncognito();
                ClickButton("ButStartTeamOnline");
                break;
        }
    }

    /// <summary>
    /// Tells the friends who play that the player is online, once per process: nothing (and nothing marked)
    /// without friends; the answer is only logged.
    /// </summary>
    public void SendNotificationto()
    {
        if (listFriends.Count < 1)
        {
            Log.Info("LIST FRINDS NUMBER < 1");
            return;
        }

        Log.Info("SEND NOTIFICATION NOW");
        if (GameData.isSendNotification)
        {
            return;
        }

        GameData.isSendNotification = true;
        var facebookId = ZelkPlayerPrefs.Instance.FacebookUserId;
        var body = "Your friend " + GameData.saveData.name + " is now ⚠ ONLINE ⚠ -- PLAY WITH THEM NOW!";
        var picture = ZelkFacebook.Instance.GetPhotoUrl(facebookId, "large");
        var push = new ZelkPushNotification(
            listFriends.ToArray(),
            new ZelkPushNotificationData(null, body),
            new Dictionary<string, string>
            {
                ["friendID"] = facebookId,
                ["friendName"] = GameData.saveData.NameFacebook,
                ["section"] = "matches",
                ["mediaType"] = "image",
                ["mediaUrl"] = string.IsNullOrEmpty(picture) ? DefaultPushMediaUrl : picture,
            });
        ZelkNotifications.Instance.SendPushNotification(push, result => Log.Info("SendPushNotification:" + result.ResponseText));
        Log.Info("----------------" + body + "-------------------- from:");
        AppEvents.Send("Send ZELK notification", null);
    }

    private void TellFriendsUnlessIncognito()
    {
        if (!IncognitoController.Instance.IsIncognito)
        {
            SendNotificationto();
        }
    }
}
