using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyMission
{
    public const string RowsTemplate = "CanvasAnimation";

    /// <summary>Replaces the rows object by a new "CanvasAnimation" and takes its rows' widgets; the last row is the claim-all.</summary>
    public void ShowAnimation()
    {
        ScreenParts.Destroy(objectAnimation);
        objectAnimation = Templates.Instantiate(RowsTemplate, Vector3.Zero, Quaternion.Identity);
        if (objectAnimation is null)
        {
            return;
        }

        objectAnimation.SetParent(canvasAnimation, keepWorld: false);
        UiPlace.SetLocal(objectAnimation, Vector3.Zero);
        objectAnimation.Transform.LocalScale = Vector3.One;
        if (objectAnimation.Get<MenuDailyQuest>() is not { quests.Length: > 0 } rows)
        {
            return;
        }

        var quests = rows.quests;
        for (var k = 0; k < quests.Length - 1 && k < menuQuests.Length; k++)
        {
            ScreenParts.SetText(quests[k].textClaim, GameData.Translate("CLAIM"));
            menuQuests[k].textQuest = quests[k].textQuest;
            menuQuests[k].textReward = quests[k].textReward;
            menuQuests[k].slider = quests[k].slider;
            menuQuests[k].animatorQuest = quests[k].animatorQuest;
        }

        var all = quests[^1];
        ScreenParts.SetText(all.textClaim, GameData.Translate("CLAIM"));
        textQuest = all.textQuest;
        textGemReward = all.textReward;
        animatorClaim = all.animatorQuest;
    }

    /// <summary>The rows redrawn, the claim-all row, the counters and the name; then a save with a cloud copy.</summary>
    public void ShowMenu()
    {
        CheckDailyMission(false, true);
        CheckClaimAllReward();
        UpdateCoin();
        ScreenParts.SetText(textNameMainCharacter, GameData.saveData.name);
        GameData.SaveDataInfo(true);
    }

    public void UpdateCoin()
    {
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Recomputes each mission's completed flag (drawing the rows with <paramref name="getDisplayAnimation"/>) and
    /// the main menu's badge. Closed missions draw as claimed and hide the badge. The first time all three are
    /// complete the record notes it and, with <paramref name="getShowMenu"/>, this screen opens by itself.
    /// </summary>
    public void CheckDailyMission(bool getShowMenu, bool getDisplayAnimation)
    {
        var record = GameData.saveData;
        if (!record.isQuestAvailble)
        {
            if (getDisplayAnimation)
            {
                DrawClosed();
            }

            ShowClaimAll(false);
            MenuStart.Instance.ShowNotifDailyMission(false);
            return;
        }

        var missions = GamePlay.Instance.Exists() ? GamePlay.Instance.dailyMissions : [];

        // A row without a definition in the table can never be completed.
        var all = missions.Length >= menuQuests.Length;
        for (var k = 0; k < menuQuests.Length && k < missions.Length; k++)
        {
            var mission = missions[k];
            if (mission.dailyMissionType == DailyMissionType.none)
            {
                continue;
            }

            var completed = AchievementController.Instance.isCompletedDailyMission(mission.dailyMissionType, mission.valueDailyMissionType);
            MissionProgress.SetCompleted(record, mission.dailyMissionType, completed);
            all &= completed;
            if (getDisplayAnimation)
            {
                DrawRow(menuQuests[k], mission, completed);
            }
        }

        if (getDisplayAnimation)
        {
            ScreenParts.SetText(textColdDown, "");
            ScreenParts.SetText(textQuest, GameData.Translate("Complete all Missions"));
            ScreenParts.SetText(textGemReward, GameData.rewardGemDailyMission.ToString(CultureInfo.InvariantCulture));
        }

        MenuStart.Instance.ShowNotifDailyMission(true);
        if (all && !record.isShowDailyMissionCompleted)
        {
            record.isShowDailyMissionCompleted = true;
            GameData.SaveDataInfo(false);
            if (getShowMenu)
            {
                StateMachine.Instance.PushState(this, true);
            }
        }
    }

    /// <summary>The claim-all row: "Ready" with its button once all three are claimed, else "Idle"; "Claimed" while closed.</summary>
    public void CheckClaimAllReward()
    {
        var record = GameData.saveData;
        if (!record.isQuestAvailble)
        {
            Fire(animatorClaim, "Claimed");
            return;
        }

        UpdateCoin();
        var allClaimed = record.isClaimedQuestInviteFriends && record.isClaimedQuestTotalKill && record.isClaimedQuestTotalMatch;
        Fire(animatorClaim, allClaimed ? "Ready" : "Idle");
        ShowClaimAll(allClaimed);
        GameData.SaveDataInfo(false);
    }

    // The claim-all button with its mark in the rows: a mark without its button would be a claim that does nothing.
    private void ShowClaimAll(bool shown)
    {
        ScreenParts.Show(butClaim, shown);
        if (objectAnimation?.Get<MenuDailyQuest>() is { quests.Length: > 0 } rows)
        {
            ScreenParts.Show(rows.quests[^1].textClaim, shown);
        }
    }

    private void DrawClosed()
    {
        foreach (var row in menuQuests)
        {
            Fire(row.animatorQuest, "Claimed");
            ScreenParts.SetText(row.textQuest, "");
            SetFill(row, 0f);
        }

        Fire(animatorClaim, "Claimed");
        ScreenParts.SetText(textGemReward, "");
    }

    private static void DrawRow(MenuQuest row, DailyMission mission, bool completed)
    {
        var target = mission.valueDailyMissionType;
        ScreenParts.SetText(row.textQuest, mission.dailyMissionType switch
        {
            DailyMissionType.inviteFriends => GameData.Translate("Challenge a new friend"),
            DailyMissionType.totalKill => GameData.Translate("Kill [[[0]]] enemies", target),
            _ => GameData.Translate("Play [[[0]]] matches", target),
        });
        ScreenParts.SetText(row.textReward, mission.valueReward.ToString(CultureInfo.InvariantCulture));
        if (completed)
        {
            SetFill(row, 1f);
            Fire(row.animatorQuest, MissionProgress.IsClaimed(GameData.saveData, mission.dailyMissionType) ? "Claimed" : "Ready");
        }
        else
        {
            SetFill(row, MissionProgress.Counter(GameData.saveData, mission.dailyMissionType) / (float)target);
        }
    }

    private static void SetFill(MenuQuest row, float fill)
    {
        if (row.slider.Exists())
        {
            row.slider.FillAmount = fill;
        }
    }

    private static void Fire(Animator? animator, string trigger)
    {
        if (animator.Exists())
        {
            animator.FireTrigger(trigger);
        }
    }
}
