namespace Zelk;

/// <summary>One row of a graph score table.</summary>
public sealed class FacebookUserScore
{
    public int score;
    public int maxLevel;
    public FacebookUser? user;
}
