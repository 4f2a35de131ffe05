using System.Collections;
using Brivan.Engine.Routines;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Menus;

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
    /// A region button forces its region for the room client's next connections and lights its mark; then,
    /// for any name, the client is disconnected and the lobby reconnected at the first of ten checks a second
    /// apart that finds it disconnected.
    /// </summary>
    public void ChangeServer(string button)
    {
        var index = Array.IndexOf(_regionButtons, button);
        if (index >= 0)
        {
            ServiceClients.Room.OverrideBestCloudServer(_regionCodes[index]);
            ShowRegion(_regionCodes[index]);
        }

        StartRoutine(loopReconnectLobby());
    }

    /// <summary>Changes to the region of that English display name; any other text (also "NONE") does nothing.</summary>
    public void SwitchServer(string getServerName)
    {
        var index = Array.IndexOf(_regionNames, getServerName);
        if (index >= 0)
        {
            ChangeServer(_regionButtons[index]);
        }
    }

    private IEnumerator loopReconnectLobby()
    {
        ServiceClients.Room.Disconnect();
        for (var check = 0; check < 10; check++)
        {
            yield return new WaitSeconds(1f);
            if (!ServiceClients.Room.IsConnected)
            {
                ConnectLobby();
                yield break;
            }
        }
    }

    private void ConnectLobby()
    {
        if (friendLobby is not null)
        {
            friendLobby.Connect();
        }
        else
        {
            Log.Warning("The play panel has no lobby connection");
        }
    }
}
