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
    // Made at each use, never kept: a copied panel copies its fields and would light the original's marks.
    private PlayPanelRegions Regions => new(this);

    /// <summary>
    /// Lights the region's mark and sets <see cref="GameData.server"/> and the display name; any other code
    /// sets "eu" and "NONE" with no mark lit.
    /// </summary>
    public void ShowRegion(string? code)
    {
        var index = Array.IndexOf(PlayPanelRegions.Codes, code);
        Regions.Light(index);
        if (index >= 0)
        {
            GameData.server = PlayPanelRegions.Codes[index];
            serverRegion = PlayPanelRegions.Names[index];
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
        var index = Array.IndexOf(PlayPanelRegions.Buttons, button);
        if (index >= 0)
        {
            ServiceClients.Room.OverrideBestCloudServer(PlayPanelRegions.Codes[index]);
            ShowRegion(PlayPanelRegions.Codes[index]);
        }

        StartRoutine(loopReconnectLobby());
    }

    /// <summary>Changes to the region of that English display name; any other text (also "NONE") does nothing.</summary>
    public void SwitchServer(string getServerName)
    {
        var index = Array.IndexOf(PlayPanelRegions.Names, getServerName);
        if (index >= 0)
        {
            ChangeServer(PlayPanelRegions.Buttons[index]);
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
