/*
 * Maps a daily-mission kind to its own three fields in the save record: the day's counter, the
 * completed flag and the claimed flag. The class keeps no state; it reads and writes the record
 * passed in, and a change stays in memory until the caller stores it. A new kind needs a case in
 * all five switches, or it counts 0, reads false and its writes are silently dropped.
 */
namespace Brivan.Game.Core;

/// <summary>The record's counter and flags of each daily-mission kind.</summary>
public static class MissionProgress
{
    /// <summary>Today's count of the kind; 0 for <see cref="DailyMissionType.none"/>.</summary>
    public static int Counter(SaveData record, DailyMissionType type) => type switch
    {
        DailyMissionType.inviteFriends => record.totalInviteFriendInDay,
        DailyMissionType.totalKill => record.totalKillInDay,
        DailyMissionType.totalMatch => record.totalMatchInDay,
        _ => 0,
    };

    /// <summary>
    /// False for a kind without a case, so false alone does not prove there is a reward to claim.
    /// </summary>
    public static bool IsClaimed(SaveData record, DailyMissionType type) => type switch
    {
        DailyMissionType.inviteFriends => record.isClaimedQuestInviteFriends,
        DailyMissionType.totalKill => record.isClaimedQuestTotalKill,
        DailyMissionType.totalMatch => record.isClaimedQuestTotalMatch,
        _ => false,
    };

    /// <summary>
    /// Reads the stored flag, not the counter: with totalKillInDay at 12 it stays false until
    /// SetCompleted sets it.
    /// </summary>
    public static bool IsCompleted(SaveData record, DailyMissionType type) => type switch
    {
        DailyMissionType.inviteFriends => record.isCompletedQuestInviteFriends,
        DailyMissionType.totalKill => record.isCompletedQuestTotalKill,
        DailyMissionType.totalMatch => record.isCompletedQuestTotalMatch,
        _ => false,
    };

    /// <summary>Sets the kind's completed flag; nothing for <see cref="DailyMissionType.none"/>.</summary>
    public static void SetCompleted(SaveData record, DailyMissionType type, bool completed)
    {
        // Takes the value as given without checking the counter; passing false clears the flag and
        // leaves the claimed flag as it was.
        switch (type)
        {
            case DailyMissionType.inviteFriends:
                record.isCompletedQuestInviteFriends = completed;
                break;
            case DailyMissionType.totalKill:
                record.isCompletedQuestTotalKill = completed;
                break;
            case DailyMissionType.totalMatch:
                record.isCompletedQuestTotalMatch = completed;
                break;
        }
    }

    /// <summary>Sets the kind's claimed flag; nothing for <see cref="DailyMissionType.none"/>.</summary>
    public static void SetClaimed(SaveData record, DailyMissionType type)
    {
        // Only ever sets true, and does not require the completed flag, so the caller must check
        // that first.
        switch (type)
        {
            case DailyMissionType.inviteFriends:
                record.isClaimedQuestInviteFriends = true;
                break;
            case DailyMissionType.totalKill:
                record.isClaimedQuestTotalKill = true;
                break;
            case DailyMissionType.totalMatch:
                record.isClaimedQuestTotalMatch = true;
                break;
        }
    }
}
