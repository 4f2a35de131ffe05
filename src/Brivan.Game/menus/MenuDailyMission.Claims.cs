using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyMission
{
    /// <summary>
    /// The click sound, then: "ButClose" closes; "ButClaim" takes the claim-all while open; "ButQuest1" to "3"
    /// claim the invite, kill or match mission (fixed rows 0 to 2) when completed and not claimed, or start its
    /// action while it is open and not completed; "ButGemPlus" the gem wheel; "ButHonorPlus" the honor tooltip.
    /// </summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButClose":
                StateMachine.Instance.PopState();
                break;
            case "ButClaim":
                if (GameData.saveData.isQuestAvailble)
                {
                    Fire(animatorClaim, "Claim");
                    CompleteQuestToday();
                    CheckDailyMission(false, false);
                    UpdateCoin();
                }

                break;
            case "ButQuest1":
                PressQuest(0, DailyMissionType.inviteFriends, RetryInvite);
                break;
            case "ButQuest2":
                PressQuest(1, DailyMissionType.totalKill, () => MenuFriendOnline.Instance.ClickButton("ButStartSingle"));
                break;
            case "ButQuest3":
                PressQuest(2, DailyMissionType.totalMatch, () => MenuFriendOnline.Instance.ClickButton("ButStartTeam"));
                break;
            case "ButGemPlus":
                MenuGemRotate.Instance.WatchVideoScroll();
                break;
            case "ButHonorPlus":
                ShowGuideHonor();
                break;
        }
    }

    /// <summary>Pays row <paramref name="getQuest"/>'s reward in gems or honor; another reward kind pays nothing.</summary>
    public void ClaimQuest(int getQuest)
    {
        var missions = GamePlay.Instance.dailyMissions;
        if (getQuest < 0 || getQuest >= missions.Length)
        {
            return;
        }

        var mission = missions[getQuest];
        switch (mission.typeQuestReward)
        {
            case TypeQuestReward.coin:
                GameData.saveData.AddCoin(mission.valueReward);
                break;
            case TypeQuestReward.honor:
                GameData.saveData.AddHonor(mission.valueReward);
                break;
        }
    }

    /// <summary>The claim-all: the bonus, the time stamp, the missions closed and their counters and flags cleared, a cloud save.</summary>
    public void CompleteQuestToday()
    {
        var record = GameData.saveData;
        record.AddCoin(GameData.rewardGemDailyMission);
        record.TimeCompleteDailyMission = MathUtility.getUnixTimeNow().ToString(CultureInfo.InvariantCulture);
        record.isQuestAvailble = false;
        AchievementController.Instance.ResetDailyMission();
        GameData.SaveDataInfo(true);
    }

    private static void RetryInvite()
    {
        if (MenuScrollCharacter.Instance.Exists())
        {
            MenuScrollCharacter.Instance.SendInviteDailyRewards(true);
        }
    }

    private void PressQuest(int row, DailyMissionType kind, Action action)
    {
        var record = GameData.saveData;
        if (!record.isQuestAvailble)
        {
            return;
        }

        if (MissionProgress.IsCompleted(record, kind))
        {
            if (!MissionProgress.IsClaimed(record, kind))
            {
                MissionProgress.SetClaimed(record, kind);
                Fire(menuQuests[row].animatorQuest, "Claim");
                ClaimQuest(row);
                CheckClaimAllReward();
            }

            return;
        }

        action();
    }
}
