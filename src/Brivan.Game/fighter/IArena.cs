using System.Collections;
using Brivan.Engine;

namespace Brivan.Game.Fighters;

/// <summary>
/// What a fighter asks of the match it plays in, which sits above it: the match answers through
/// <see cref="ArenaHook.Current"/>, set when the game's code loads. Each call reaches the match controller's and the
/// boards' current instances at the time of the call.
/// </summary>
public interface IArena
{
    /// <summary>The current mode when a match controller stands in the scene; none otherwise.</summary>
    IFighterMode? CurrentMode { get; }

    /// <summary>The camera's shake after the player's kill, when a match controller stands in the scene.</summary>
    void ShakeCamera();

    /// <summary>Runs the routine on the match controller, so it outlives the skill; nothing without a controller.</summary>
    void StartRoutine(IEnumerator routine);

    /// <summary>The rank board's icon refresh for the fighter, when a board stands in the scene.</summary>
    void ShowIconOf(Brivan fighter);

    /// <summary>One gem flying to the counter, when the gem board stands in the scene.</summary>
    void FlyGem();

    /// <summary>A stream of <paramref name="getCount"/> gems from the reward bar, when the gem board stands in the scene.</summary>
    void FlyGem(int getCount);

    /// <summary>The in-match screen's anchor for full-screen skill overlays; none when it has none.</summary>
    Transform? canvasSkill { get; }
}
