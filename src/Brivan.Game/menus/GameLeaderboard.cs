namespace Brivan.Game.Menus;

/// <summary>The best value of the player's own leaderboard row seen in this process; raised, never lowered.</summary>
public static class GameLeaderboard
{
    public static int score;

    /// <summary>Raises <see cref="score"/> to <paramref name="value"/> when that is higher.</summary>
    public static void Raise(int value)
    {
        if (value > score)
        {
            score = value;
        }
    }
}
