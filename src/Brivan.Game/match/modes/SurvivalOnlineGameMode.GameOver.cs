using System.Collections;

namespace Brivan.Game.Match.Modes;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>The match's end (nothing in the game starts it): the game-over object for a second, then the end.</summary>
    public IEnumerator loopGameOver() => loopSoloGameOver();

    /// <summary>The score posted to the solo board, the match records kept, then the match ends.</summary>
    public void CheckGameOVer() => CheckSoloGameOver();
}
