using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The four-against-four's cards and clock: the waiting room, its current instance at each call.</summary>
internal sealed class WaitingRoomHook : IWaitingRoom
{
    public void ShowMenu() => MenuWaitStartTeam.Instance.ShowMenu();

    public void Refresh() => MenuWaitStartTeam.Instance.Refresh();

    public void UpdateHero(int index, int team, int hero, int level, string name, bool highlight) =>
        MenuWaitStartTeam.Instance.UpdateHero(index, team, hero, level, name, highlight);

    public void ShowTimer(string text) => MenuWaitStartTeam.Instance.ShowTimer(text);

    public void CloseMenu() => MenuWaitStartTeam.Instance.CloseMenu();
}
