namespace Brivan.Service.Store;

/// <summary>Weekly boards: the best score per user, board and week.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the value when it beats the user's best of the board and week; answers the best after the post.</summary>
    RankedScore PostScore(string appId, string board, long weekStart, string userId, int value);

    /// <summary>
    /// The whole board of the week ranked: higher values first, a tie going to the earlier post.
    /// </summary>
    IReadOnlyList<RankedScore> Board(string appId, string board, long weekStart);
}
