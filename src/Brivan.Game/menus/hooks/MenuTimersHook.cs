using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The timers between matches: the play panel, the gem wheel, the leaderboard and the missions.</summary>
internal sealed class MenuTimersHook : IMenuTimers
{
    public void TickMenus()
    {
        MenuFriendOnline.Instance.UpdateGame();
        MenuGemRotate.Instance.UpdateTimer();
        MenuLeaderboard.Instance.UpdateTimeColdDown();
        MenuDailyMission.Instance.CheckQuest();
    }
}
