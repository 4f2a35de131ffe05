using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The in-match leaderboard. Its rows, badge and icon strip arrive with the leaderboard; until then it has no
/// icon slots, so showing icons does nothing.
/// </summary>
public sealed class RankBoard : SingletonMono<RankBoard>
{
    /// <summary>Rebuilds the player's status-icon strip; acts only for the player's fighter and never fails.</summary>
    public void ShowIcon(Brivan getBrivan)
    {
    }

    /// <summary>The board's icon refresh when a board stands in the scene.</summary>
    public static void ShowIconOf(Brivan fighter)
    {
        if (Instance.Exists())
        {
            Instance.ShowIcon(fighter);
        }
    }
}
