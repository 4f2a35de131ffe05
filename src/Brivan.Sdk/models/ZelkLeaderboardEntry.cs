using Brivan.Engine.Json;

namespace Zelk;

/// <summary>One row of a leaderboard page.</summary>
public class ZelkLeaderboardEntry
{
    public string? facebookId;
    public string? leaderboardId;
    public string? userId;
    public string? username;
    public int rank;
    public int value;
    public JsonMap? properties;
}
