namespace Zelk;

/// <summary>A leaderboard page as one record; nothing fills it.</summary>
public sealed class ZelkLeaderboardEntries
{
    public ZelkLeaderboardEntry[]? entries;
    public long resetAt;
}
