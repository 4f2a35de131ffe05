using Brivan.Game.Core;

namespace Brivan.Game.Match;

// The match controller, in slices: GamePlay.cs the scene's tables; .State its fields; .Boot the start and the menus' automatic actions;
// .Factory the mode made for a start; .Frame the frame; .Pickups the power-ups; .Respawn reborn, camera shake and the
// count-down; .Restore the restore of a player's data; .Quit leaving a match.
/// <summary>
/// The match controller of the one scene: it boots the scene at every load, starts the mode of a
/// <see cref="GameModeType"/>, drives it each frame, spawns and scatters pickups, respawns the player and
/// ends every match by reloading the scene. It holds the scene's hero and daily-mission tables, which the
/// scene fills from the shipped content at every load.
/// </summary>
public sealed partial class GamePlay : SingletonMono<GamePlay>
{
    /// <summary>One row per hero type, indexed by hero type.</summary>
    public CharacterTheme[] characterThemes = [];

    /// <summary>The three missions: invite friends, kill enemies, play matches.</summary>
    public DailyMission[] dailyMissions = [];
}
