using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Devices;
using Zelk;

namespace Brivan.Game;

public sealed partial class MenuFriendOnline
{
    private static readonly string[] _regionCodes = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in"];

    private static readonly string[] _regionNames =
        ["EUROPE", "USA EAST", "ASIA", "JAPAN", "AUSTRALIA", "USA WEST", "SOUTH AMERICA", "CANADA", "SOUTH KOREA", "INDIA"];

    private TextField?[] RegionCaptions => [textButEu, textButUs, textAsia, textJp, textAu, textUsw, textSa, textCae, textKr, textIn];

    private ImageBox?[] RegionMarks => [imageEu, imageUs, imageAsia, imageJp, imageAu, imageUsw, imageSa, imageCae, imageKr, imageIn];

    /// <summary>
    /// Lights the region's mark and sets <see cref="GameData.server"/> and the display name; any other code
    /// sets "eu" and "NONE" with no mark lit.
    /// </summary>
    public void ShowRegion(string? code)
    {
        var marks = RegionMarks;
        foreach (var mark in marks)
        {
            if (mark is not null)
            {
                mark.Sprite = spriteOff;
            }
        }

        var index = Array.IndexOf(_regionCodes, code);
        if (index >= 0)
        {
            GameData.server = _regionCodes[index];
            serverRegion = _regionNames[index];
            if (marks[index] is { } lit)
            {
                lit.Sprite = spriteOn;
            }
        }
        else
        {
            GameData.server = "eu";
            serverRegion = "NONE";
        }

        ScreenParts.SetText(ServerRegion1, GameData.Translate(serverRegion));
        ScreenParts.SetText(ServerRegion2, ScreenParts.TextOf(ServerRegion1));
    }

    /// <summary>
    /// Publishes the friend-room properties "server", "room", "team", "gamemode" (the answer is ignored), then
    /// puts the chat on the room channel server + "Room" + room + team.
    /// </summary>
    public void SetFriendRoom(string server, string room, string team, string gamemode)
    {
        var properties = new Dictionary<string, object?>
        {
            ["server"] = server,
            ["room"] = room,
            ["team"] = team,
            ["gamemode"] = gamemode,
        };
        ZelkApi.Instance.SetUserDataProperties(properties, null);
        Log.Info("============ Set Room Chat ");
        ChatSystem.Instance.SwitchToGameMode(true, server + "Room" + room + team);
    }

    /// <summary>
    /// The periodic friends check. While the room client is not connected it waits for the lobby: it hooks
    /// itself (once) to the lobby's room-list update and starts the lobby connection.
    /// </summary>
    public void CheckFriendStatus()
    {
        MenuFriendLobby.onConnectedLobby -= CheckFriendStatus;
        if (ServiceClients.Room.IsConnected)
        {
            // The friends' room request comes with the friends list.
            return;
        }

        MenuFriendLobby.onConnectedLobby += CheckFriendStatus;
        if (friendLobby is not null)
        {
            friendLobby.Connect();
        }
        else
        {
            Log.Warning("The play panel has no lobby connection");
        }
    }

    /// <summary>
    /// The per-frame tick outside matches: only with a social login and network, once the friends have
    /// arrived, a friends check at once and then every 15 s while the room client is connected (5 s otherwise).
    /// </summary>
    public void UpdateGame()
    {
        if (!ServiceClients.Social.IsLoggedIn || Device.Info.Reachability == Reachability.NotReachable)
        {
            return;
        }

        if (!successLoadLeaderboard)
        {
            // Loading the friends comes with the friends list.
            return;
        }

        timeCheckOnline -= global::Brivan.Engine.GameTime.DeltaTime;
        if (timeCheckOnline < 0f)
        {
            timeCheckOnline = ServiceClients.Room.IsConnected ? 15f : 5f;
            CheckFriendStatus();
        }
    }

    /// <summary>On entering: counters, name, the login button, the friends check, the region and the friends tab.</summary>
    public void ShowMenu()
    {
        ScreenParts.Show(butLoginFacebook, !ServiceClients.Social.IsLoggedIn);
        CheckFriendStatus();
        ShowRegion(ServiceClients.Room.CloudRegion);
        ShowTab(0);
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
    }
}
