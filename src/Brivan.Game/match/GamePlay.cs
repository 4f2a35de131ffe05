namespace Brivan.Game;

/// <summary>
/// The match controller. It holds the scene's hero and daily-mission tables, which the scene
/// template fills from the shipped content at every load.
/// </summary>
public sealed class GamePlay : SingletonMono<GamePlay>
{
    /// <summary>One row per hero type, indexed by hero type.</summary>
    public CharacterTheme[] characterThemes = [];

    /// <summary>The three missions: invite friends, kill enemies, play matches.</summary>
    public DailyMission[] dailyMissions = [];
}
