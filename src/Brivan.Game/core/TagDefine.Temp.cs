namespace Brivan.Game;

// TEMPORARY stand-in for the store keys written on their own branch. Delete it when that branch is merged.
public static class TagDefine
{
    public static string saveData = "saveData";
    public static string waitTeamMode = "waitTeamMode";
    public static string timeTeamMode = "timeTeamMode";
    public static string baseGemMultiplayer = "baseGemMultiplayer";
    public static string teamSurvivalReward = "teamSurvivalReward";
    public static string teamSurvivalTime = "teamSurvivalTime";
    public static string teamModeReward = "teamModeReward";
    public static string heroVersion = "heroVersion";
    public static string heroStats = "HeroStats";
    public static string chatFilterVersion = "chatFilterVersion";
    public static string chatFilterInfo = "ChatFilterInfo";
}
