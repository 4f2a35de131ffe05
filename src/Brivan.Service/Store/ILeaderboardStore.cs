namespace Brivan.Service.Store;

/// <summary>Weekly boards: the best score per user, board and week, ranked by value, a tie going to the earlier post.</summary>
public interface ILeaderboardStore
{
    /// <summary>Keeps the value when it beats the user's best of the board and week; answers the best after the post, ranked.</summary>
    RankedScore PostScore(string appId, string board, long weekStart, string userId, int value);

    /// <summary>The whole board of the week ranked, for operators and tests; answers read <see cref="Page"/>.</summary>
    IReadOnlyList<RankedScore> Board(string appId, string board, long weekStart);

    /// <summary>The page of the board the query asks for, and the board's size, as of one moment.</summary>
    BoardPage Page(string appId, string board, long weekStart, BoardQuery query);
}
