namespace Zelk;

/// <summary>The kinds of board page the leaderboard controller fetches, one request of each kind at a time.</summary>
public enum ZelkLeaderboardType
{
    Top = 0,
    User = 1,
    Opponent = 2,
}
