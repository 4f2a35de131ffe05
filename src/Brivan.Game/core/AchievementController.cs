using Brivan.Engine;
using Brivan.Game.Match;

namespace Brivan.Game.Core;

/// <summary>
/// Turns match events into lasting statistics and daily-mission progress in the save record.
/// Mission targets are the match controller's daily-mission rows: 0 invites, 1 kills, 2 matches.
/// </summary>
public sealed class AchievementController : Singleton<AchievementController>
{
    private const int InviteMission = 0;
    private const int KillMission = 1;
    private const int MatchMission = 2;

    public void AddKill(int getKill)
    {
        GameData.saveData.totalKill += getKill;
        GameData.SaveDataInfo(false);
    }

    /// <summary>True when the score beats the best one, which it then becomes; the record is saved either way.</summary>
    public bool ScoreInMatch(int getScore)
    {
        var record = GameData.saveData;
        var best = record.maxScoreInMatch < getScore;
        if (best)
        {
            record.maxScoreInMatch = getScore;
        }

        GameData.SaveDataInfo(false);
        return best;
    }

    public void KillInMatch(int getKill)
    {
        var record = GameData.saveData;
        if (record.maxKillInMatch < getKill)
        {
            record.maxKillInMatch = getKill;
        }

        GameData.SaveDataInfo(false);
    }

    /// <summary>Counts a kill for the kill mission while missions are open and it is not completed; the target shows the toast.</summary>
    public void KillEnemies()
    {
        var record = GameData.saveData;
        CountOne(ref record.totalKillInDay, record.isCompletedQuestTotalKill, DailyMissionType.totalKill, KillMission);
    }

    /// <summary>Counts a played match for the match mission while missions are open and it is not completed.</summary>
    public void EventStartMatch()
    {
        var record = GameData.saveData;
        CountOne(ref record.totalMatchInDay, record.isCompletedQuestTotalMatch, DailyMissionType.totalMatch, MatchMission);
    }

    /// <summary>
    /// Counts invites while missions are open, also after the mission is completed; only before that does it
    /// check the target and refresh the missions screen.
    /// </summary>
    public void EventInviteFriend(int getInvite)
    {
        var record = GameData.saveData;
        if (!record.isQuestAvailble)
        {
            return;
        }

        record.totalInviteFriendInDay += getInvite;
        GameData.SaveDataInfo(false);
        if (record.isCompletedQuestInviteFriends)
        {
            return;
        }

        MenuScreens.MissionToast.CheckMissionNotification(DailyMissionType.inviteFriends, Target(InviteMission));
        MenuScreens.Missions.InviteMissionCounted();
    }

    /// <summary>Tells the missions screen, when one exists; never creates it.</summary>
    public void EventFailInviteFriend() => MenuScreens.Missions.InviteFailed();

    /// <summary>Clears today's counters, completed and claimed flags and the all-completed notice; the caller saves.</summary>
    public void ResetDailyMission()
    {
        var record = GameData.saveData;
        record.totalInviteFriendInDay = 0;
        record.totalKillInDay = 0;
        record.totalMatchInDay = 0;
        record.isCompletedQuestInviteFriends = false;
        record.isCompletedQuestTotalKill = false;
        record.isCompletedQuestTotalMatch = false;
        record.isShowDailyMissionCompleted = false;
        record.isClaimedQuestInviteFriends = false;
        record.isClaimedQuestTotalKill = false;
        record.isClaimedQuestTotalMatch = false;
    }

    /// <summary>True when the counter of the mission kind has reached <paramref name="getValue"/>; false for any other kind.</summary>
    public bool isCompletedDailyMission(DailyMissionType getType, int getValue) =>
        getType is DailyMissionType.inviteFriends or DailyMissionType.totalKill or DailyMissionType.totalMatch
        && MissionProgress.Counter(GameData.saveData, getType) >= getValue;

    /// <summary>True when hero <paramref name="getIndex"/> is unlocked; the kind and value are not used.</summary>
    public bool isUnlock(int getIndex, CharacterUnlockType getType, int getValue) => GameData.haveCharacter(getIndex);

    private static void CountOne(ref int counter, bool completed, DailyMissionType type, int mission)
    {
        if (!GameData.saveData.isQuestAvailble || completed)
        {
            return;
        }

        counter += 1;
        GameData.SaveDataInfo(false);
        MenuScreens.MissionToast.CheckMissionNotification(type, Target(mission));
    }

    private static int Target(int mission) => GamePlay.Instance.dailyMissions[mission].valueDailyMissionType;
}
