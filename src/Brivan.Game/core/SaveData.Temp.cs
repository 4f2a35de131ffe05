namespace Brivan.Game;

// TEMPORARY stand-in for the player record while it is written on its own branch.
// Delete this file when that branch is merged.
public sealed class SaveData
{
    public string name = "GUEST";
    public int maxKillInMatch;
    public int totalKill;
    public int maxScoreInMatch;
    public int totalInviteFriendInDay;
    public int totalKillInDay;
    public int totalMatchInDay;
    public bool isCompletedQuestInviteFriends;
    public bool isCompletedQuestTotalKill;
    public bool isCompletedQuestTotalMatch;
    public bool isClaimedQuestInviteFriends;
    public bool isClaimedQuestTotalKill;
    public bool isClaimedQuestTotalMatch;
    public bool isQuestAvailble = true;
    public bool isShowDailyMissionCompleted;
    public string TimeCompleteDailyMission = "0";
    public List<int> listUnlockCharacters = [1];
    public List<int> heroLevels = [];

    public int getIndexHero(int getTheme) => getTheme < heroLevels.Count ? Math.Max(0, heroLevels[getTheme]) : 0;
}
