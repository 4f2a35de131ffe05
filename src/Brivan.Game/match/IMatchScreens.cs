namespace Brivan.Game.Match;

/// <summary>
/// What a match asks of the screens that follow it, which sit above it: the menus answer through
/// <see cref="MatchScreens.Current"/>, set when the game's code loads. Each call reaches the screen's current
/// instance at the time of the call.
/// </summary>
public interface IMatchScreens
{
    /// <summary>The match's score to the leaderboards: the social score first, then the maker's <paramref name="board"/>.</summary>
    void PostScore(int score, TypeLeaderboard board);
}
