using Brivan.Platform;

namespace Brivan.Game.Core;

public static partial class GameData
{
    /// <summary>The stored "waitTeamMode" when above 0, else the built-in 30 s. Read at every call.</summary>
    public static int getWaitTeamMode() => Positive(Device.Store.GetInt(TagDefine.waitTeamMode, 0), waitTeamMode);

    /// <summary>The stored "timeTeamMode" when above 0, else the built-in 150 s.</summary>
    public static float getTimeTeamMode() => Above(Device.Store.GetFloat(TagDefine.timeTeamMode, 0f), 0f, timeTeamMode);

    /// <summary>The stored "baseGemMultiplayer" when above 0, else the static <see cref="baseGemMultiplayer"/>.</summary>
    public static float getBaseGemMultiplayer() => Above(Device.Store.GetFloat(TagDefine.baseGemMultiplayer, 0f), 0f, baseGemMultiplayer);

    /// <summary>The stored "teamSurvivalReward" when above 0, else the built-in 5.</summary>
    public static int getTeamSurvivalReward() => Positive(Device.Store.GetInt(TagDefine.teamSurvivalReward, 0), teamSurvivalReward);

    /// <summary>The stored "teamSurvivalTime" when above 10, else the built-in 180 s.</summary>
    public static float getTeamSurvivalTime() => Above(Device.Store.GetFloat(TagDefine.teamSurvivalTime, 0f), 10f, teamSurvivalTime);

    /// <summary>The stored "teamModeReward" when above 0, else the built-in 3.</summary>
    public static int getTeamModeReward() => Positive(Device.Store.GetInt(TagDefine.teamModeReward, 0), teamModeReward);

    private static int Positive(int stored, int fallback) => stored > 0 ? stored : fallback;

    private static float Above(float stored, float floor, float fallback) => stored > floor ? stored : fallback;
}
