using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>A daily mission done: the notification's toast.</summary>
internal sealed class MissionToastHook : IMissionToast
{
    public void CheckMissionNotification(DailyMissionType type, int target) =>
        MenuNotification.Instance.CheckDailyMissionNotification(type, target);
}
