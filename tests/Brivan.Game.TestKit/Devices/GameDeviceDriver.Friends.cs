using System.Globalization;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Brivan.Platform;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.TestKit.Devices;

public sealed partial class GameDeviceDriver
{
    private HttpNativeMakerSdk? _serviceSdk;

    /// <summary>
    /// The play panel's friends probes. Reads: "friends.rows" (the friend rows in shown order: social id, join
    /// shown, status text, mode mark). Acts: "friends.open" (the main menu's play button, whatever lies over the
    /// menu), "friends.join ID" (taps the friend's join button), "friends.publish
    /// TEAM MODE" (publishes the room the device is in, in the region it shows, as the online modes do at start).
    /// None for any other name.
    /// </summary>
    private static JsonNode? FriendsProbe(string name, string rest)
    {
        if (!name.StartsWith("friends.", StringComparison.Ordinal))
        {
            return null;
        }

        var panel = Scene.Find<MenuFriendOnline>(includeInactive: true);
        if (!panel.Exists())
        {
            return new JsonObject { ["error"] = "no play panel in the scene yet" };
        }

        var rows = panel.leaderboardFacebookDataGrid?.thisTransform?.Object.Children
            .Select(c => c.Get<UIDataGridItemFriendOnline>()).OfType<UIDataGridItemFriendOnline>().Where(r => r.Object.ActiveSelf).ToList() ?? [];
        switch (name)
        {
            case "friends.rows":
                return new JsonArray(rows.Select(r => (JsonNode)new JsonObject
                {
                    ["id"] = r.facebookID,
                    ["join"] = r.butJoin?.ActiveSelf ?? false,
                    ["status"] = r.textServer?.Text ?? "",
                    ["mark"] = r.imageGameMode?.Sprite as string ?? "",
                }).ToArray());
            case "friends.open":
                MenuStart.Instance.ClickButton("ButPlay");
                return Ok(StateMachine.Instance.CurrentState == panel);
            case "friends.join":
                return Ok(rows.FirstOrDefault(r => r.facebookID == rest)?.butJoin?.Get<Button>()?.Tap() ?? false);
            case "friends.publish":
                var words = rest.Split(' ');
                panel.SetFriendRoom(panel.ServerRegion, ServiceClients.Room.RoomName, words[0], words.ElementAtOrDefault(1) ?? "");
                return Ok(true);
            default:
                return null;
        }
    }

    // "socialUsers" (a user base as JSON) and "socialId" (logged in as that user) give the social stand-in its network.
    private static InProcessSocialSdk MakeSocial(IReadOnlyDictionary<string, string> settings)
    {
        var social = new InProcessSocialSdk();
        if (settings.TryGetValue("socialUsers", out var users))
        {
            social.Users = SocialUserBase.FromJson(users);
        }

        if (settings.TryGetValue("socialId", out var id))
        {
            social.SignInAs = id;
            social.IsLoggedIn = true;
            social.CurrentAccessToken = new SocialAccessToken(InProcessSocialSdk.TokenText("0", id), id, []);
        }

        return social;
    }

    // "restUrl", "restAppId", "restKey" and "pictureBase" put the maker SDK on a local REST service; else the
    // in-process one, which hands out the "accessToken" a service gave and answers its "chatId" as the player's.
    private INativeMakerSdk MakeNative(IReadOnlyDictionary<string, string> settings, string userId)
    {
        if (!settings.TryGetValue("restUrl", out var url))
        {
            var native = new InProcessNativeMakerSdk { UserId = userId, IssuedToken = settings.GetValueOrDefault("accessToken", "token-0001") };
            if (settings.TryGetValue("chatId", out var chatId) && chatId.Length > 0)
            {
                native.SetProperty(userId, ZelkSdk.AppId, "chatId", chatId);
            }

            return native;
        }

        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string>
        {
            ["Environment"] = nameof(EnvironmentType.Localhost),
            ["LocalhostApiPort"] = new Uri(url).Port.ToString(CultureInfo.InvariantCulture),
            ["LocalhostAppId"] = settings.GetValueOrDefault("restAppId", ""),
            ["LocalhostApiKey"] = settings.GetValueOrDefault("restKey", ""),
            [ZelkFacebook.GraphPictureBaseSetting] = settings.GetValueOrDefault("pictureBase", ""),
        });
        _serviceSdk = new HttpNativeMakerSdk();
        return _serviceSdk;
    }
}
