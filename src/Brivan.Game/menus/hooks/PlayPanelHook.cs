using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The friend room, the region, the start buttons and the friends check: the play panel.</summary>
internal sealed class PlayPanelHook : IPlayPanel
{
    public string FriendRegion => MenuFriendOnline.Instance.ServerRegion;

    public void SetFriendRoom(string server, string room, string team, string gamemode) =>
        MenuFriendOnline.Instance.SetFriendRoom(server, room, team, gamemode);

    public void PressPlayButton(string button) => MenuFriendOnline.Instance.ClickButton(button);

    public void CheckFriendStatus() => MenuFriendOnline.Instance.CheckFriendStatus();
}
