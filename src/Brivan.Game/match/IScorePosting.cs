using Brivan.Game.Core;

namespace Brivan.Game.Match;

/// <summary>The leaderboard screen, as a match posts its score to the boards. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IScorePosting
{
    /// <summary>The match's score to the leaderboards: the social score first, then the maker's <paramref name="board"/>.</summary>
    void PostScore(int score, TypeLeaderboard board);
}
