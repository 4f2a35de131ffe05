namespace Zelk;

/// <summary>Which side of the given user a leaderboard page lies; sent as the lower-case name.</summary>
public enum LeaderboardSortType
{
    None = 0,
    Above = 1,
    Below = 2,
}
