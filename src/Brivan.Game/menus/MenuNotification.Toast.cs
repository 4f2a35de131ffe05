using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuNotification
{
    private const float ToastSeconds = 2f;

    /// <summary>When the mission's counter has reached <paramref name="getValue"/>: the toast, the completed flag and a local save.</summary>
    public void CheckDailyMissionNotification(DailyMissionType getDailyMission, int getValue)
    {
        if (!AchievementController.Instance.isCompletedDailyMission(getDailyMission, getValue))
        {
            return;
        }

        ShowNotification(getDailyMission);
        MissionProgress.SetCompleted(GameData.saveData, getDailyMission, true);
        GameData.SaveDataInfo(false);
    }

    /// <summary>Shows the mission's icon and text for 2 s of game time; another kind shows the toast as it was.</summary>
    public void ShowNotification(DailyMissionType getDailyMission)
    {
        SetToastShown(true);
        var missions = GamePlay.Instance.dailyMissions;
        switch (getDailyMission)
        {
            case DailyMissionType.inviteFriends:
                Fill(missions[0].icon, GameData.Translate("Challenge a new friend"));
                break;
            case DailyMissionType.totalKill:
                Fill(missions[1].icon, GameData.Translate("Kill [[[0]]] enemies", missions[1].valueDailyMissionType));
                break;
            case DailyMissionType.totalMatch:
                Fill(missions[2].icon, GameData.Translate("Play [[[0]]] matches", missions[2].valueDailyMissionType));
                break;
        }

        StartRoutine(HideLater());
    }

    private void Fill(string icon, string text)
    {
        if (iconQuest.Exists())
        {
            iconQuest.Sprite = icon;
        }

        if (textQuest.Exists())
        {
            textQuest.Text = text;
        }
    }

    // Each toast hides the root when its own wait ends, also over a later toast.
    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(ToastSeconds);
        SetToastShown(false);
    }

    private void SetToastShown(bool shown)
    {
        if (guiMain.Exists())
        {
            guiMain.SetActive(shown);
        }
    }
}
