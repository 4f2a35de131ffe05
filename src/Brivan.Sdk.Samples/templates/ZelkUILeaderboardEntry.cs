namespace Zelk;

/// <summary>A row of the template leaderboard: the SDK's entry and the picture shown with it.</summary>
public class ZelkUILeaderboardEntry : ZelkLeaderboardEntry
{
    public object? avatar;
}
