namespace Brivan.Game.Core;

/// <summary>One daily mission: what to count, the target, and the reward for claiming it.</summary>
public sealed class DailyMission
{
    public DailyMissionType dailyMissionType;
    public int valueDailyMissionType;

    /// <summary>Sprite name of the mission's icon.</summary>
    public string icon = "";
    public TypeQuestReward typeQuestReward;
    public int valueReward;
}
