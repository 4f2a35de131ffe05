namespace Zelk;

/// <summary>A graph score table as it answers.</summary>
public sealed class FacebookLeaderboardData
{
    public List<FacebookUserScore> data = new();
}
