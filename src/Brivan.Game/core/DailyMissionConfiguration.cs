namespace Brivan.Game.Core;

/// <summary>The shipped daily-mission table, in the form of the other tables.</summary>
public sealed class DailyMissionConfiguration
{
    public List<DailyMission> configuration = new();
}
