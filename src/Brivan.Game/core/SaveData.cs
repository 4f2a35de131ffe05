namespace Brivan.Game.Core;

/// <summary>
/// The player's whole progress, stored as the JSON text of these fields in this order. The live record is
/// <see cref="GameData.saveData"/>; it is replaced at every scene load, so do not keep references to it.
/// The lists are absent only on a record just parsed from damaged text, before the load repair.
/// </summary>
public sealed partial class SaveData
{
    public bool isPressFacebookLogin;
    public bool isRestoreData;
    public bool isRate;
    public string uid;
    public string name;
    public string? chatId;
    public int rank;
    public int level;
    public int typeCharacter;
    public int modeGame;
    public string timeDay;
    public int loginDay;
    public int firstTimeGemRotate;
    public int firstTimeShowGuideChangeName;
    public string TimeCompleteDailyMission;
    public int isLikeFacebook;
    public int isLoginFacebook;
    public int isInviteFacebook;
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
    public bool isQuestAvailble;
    public bool isShowDailyMissionCompleted;
    public int coin;
    public int honor;
    public List<int> listUnlockCharacters;
    public List<HeroData> listHeroDatas;
    public int gemMultiplier;
    public string timeBuffDuration;
    public List<string> listInvite;

    /// <summary>A new player's record: hero 1 unlocked at level 0, 0 gems, the name "GUEST".</summary>
    public SaveData()
    {
        uid = "";
        name = "GUEST";
        chatId = null;
        typeCharacter = 1;
        modeGame = 3;
        timeDay = "";
        TimeCompleteDailyMission = "0";
        isQuestAvailble = true;
        listUnlockCharacters = new List<int>();
        listHeroDatas = new List<HeroData>();
        gemMultiplier = 1;
        timeBuffDuration = "";
        listInvite = new List<string>();
        AddNewHero(1);
    }
}
