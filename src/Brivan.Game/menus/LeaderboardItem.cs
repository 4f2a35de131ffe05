namespace Brivan.Game.Menus;

/// <summary>A leaderboard row as a plain record; kept for the screens' data, nothing creates it.</summary>
public sealed class LeaderboardItem
{
    public string name;
    public int score;
    public object? avatar;
    public bool isMine;
    public int rank;
    public int maxLevel;

    public LeaderboardItem(string name, int score, object? avatar, bool isMine, int rank, int maxLevel)
    {
        this.name = name;
        this.score = score;
        this.avatar = avatar;
        this.isMine = isMine;
        this.rank = rank;
        this.maxLevel = maxLevel;
    }
}
