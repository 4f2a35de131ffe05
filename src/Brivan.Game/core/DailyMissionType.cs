/*
 * Names what a DailyMission counts; an unset dailyMissionType is none.
 */
namespace Brivan.Game.Core;

public enum DailyMissionType
{
    none = 0,
    inviteFriends = 1,
    totalKill = 2,
    totalMatch = 3,
}
