namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>While a match plays, only the mode runs; otherwise the menu timers tick, in this order.</summary>
    protected override void OnFrame()
    {
        if (isPlaying)
        {
            gameMode?.UpdateGame();
            return;
        }

        MatchScreens.MenuTimers.TickMenus();
    }
}
