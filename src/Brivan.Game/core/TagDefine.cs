/*
 * Holds the text keys under which single values are kept in the device store, so that readers and
 * writers share one spelling. The text is what identifies a stored value: a field can be renamed
 * freely, but changing its string leaves values already saved under the old key unread. The sound
 * switches take their keys from Zelk.TagDefine instead.
 */
namespace Brivan.Game.Core;

/// <summary>
/// The game's keys in the device store. The second group is defined and never used: those values live in the
/// save record instead.
/// </summary>
public static class TagDefine
{
    public static readonly string saveData = "saveData";
    public static readonly string online = "online";
    public static readonly string firstTimeShowLoginFacebook = "firstTimeShowLoginFacebook";
    public static readonly string firstChangeName = "FirstChangeName";
    public static readonly string firstTimeDropGem = "firstTimeDropGem";
    public static readonly string playGame = "playGame";
    /// <summary>
    /// SaveData has a field of this name too; that one is stored inside the record's JSON, apart
    /// from this key.
    /// </summary>
    public static readonly string rank = "rank";
    public static readonly string countWatchContinue = "countWatchContinue";
    public static readonly string waitTeamMode = "waitTeamMode";
    public static readonly string timeTeamMode = "timeTeamMode";
    public static readonly string baseGemMultiplayer = "baseGemMultiplayer";
    public static readonly string teamSurvivalReward = "teamSurvivalReward";
    public static readonly string teamSurvivalTime = "teamSurvivalTime";
    public static readonly string teamModeReward = "teamModeReward";
    public static readonly string heroVersion = "heroVersion";
    /// <summary>
    /// The text starts with a capital although the field does not, so use the field rather than
    /// retyping the key.
    /// </summary>
    public static readonly string heroStats = "HeroStats";
    public static readonly string chatFilterVersion = "chatFilterVersion";
    public static readonly string chatFilterInfo = "ChatFilterInfo";

    public static readonly string name = "name";
    public static readonly string typeCharacter = "typeCharacter";
    public static readonly string timeDay = "timeDay";
    public static readonly string loginDay = "loginDay";
    public static readonly string isLikeFacebook = "isLikeFacebook";
    public static readonly string isLoginFacebook = "isLoginFacebook";
    public static readonly string isInviteFacebook = "isInviteFacebook";
    public static readonly string maxKillInMatch = "maxKillInMatch";
    public static readonly string totalKill = "totalKill";
    public static readonly string maxScoreInMatch = "maxScoreInMatch";
    /// <summary>
    /// Unlike its neighbours here, this key has no field of the same name in SaveData.
    /// </summary>
    public static readonly string NickName = "NickName";
    public static readonly string firstTimeGemRotate = "firstTimeGemRotate";
    public static readonly string totalKillInDay = "totalKillInDay";
    public static readonly string totalInviteFriendInDay = "totalInviteFriendInDay";
    public static readonly string totalMatchInDay = "totalMatchInDay";
    /// <summary>
    /// SaveData has no field of this name either, and the text differs from the field in its first
    /// letter.
    /// </summary>
    public static readonly string firstTVTutorial = "FirstTVTutorial";
}
