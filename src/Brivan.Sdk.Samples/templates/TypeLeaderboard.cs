namespace Zelk;

/// <summary>The template leaderboard's two tabs, in the order of its tab array.</summary>
public enum TypeLeaderboard
{
    Global = 0,
    Facebook = 1,
}
