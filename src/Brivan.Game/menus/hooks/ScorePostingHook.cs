using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>A match's score: the leaderboard screen.</summary>
internal sealed class ScorePostingHook : IScorePosting
{
    public void PostScore(int score, TypeLeaderboard board) => MenuLeaderboard.Instance.PostScore(score, board);
}
