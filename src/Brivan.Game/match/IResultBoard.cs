namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The result board, as a match shows it at its end and the pause during a team or online match, and as the room counts the votes on it. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IResultBoard
{
    /// <summary>The result board after a match, with its fighters and the online ones.</summary>
    void ShowResultBoard(bool win, int score, int kill, List<Brivan>? fighters, List<Brivan>? onlineFighters);

    /// <summary>The result board as the pause shows it during a team or online match.</summary>
    void ShowPauseBoard(List<Brivan>? fighters, List<Brivan>? onlineFighters);

    /// <summary>Another device's vote for card <paramref name="card"/> of the result board: the board counts it.</summary>
    void CountVote(int card);
}
