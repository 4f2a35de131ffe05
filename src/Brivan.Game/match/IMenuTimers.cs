namespace Brivan.Game.Match;

/// <summary>The menus' timers, as the match controller runs them on the frames no match plays. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IMenuTimers
{
    /// <summary>A frame while no match plays: the play panel, the gem wheel's, the leaderboard's and the missions' timers, in this order.</summary>
    void TickMenus();
}
