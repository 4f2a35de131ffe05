using Zelk;

namespace Brivan.Game.Menus;

/// <summary>The rows a board's top page answer gives a leaderboard screen, of whichever row kind the screen keeps.</summary>
public static class LeaderboardRows
{
    /// <summary>One new row per entry, in answer order, with its ids, name, rank and value; <paramref name="fill"/> adds the screen's own fields.</summary>
    public static List<TRow> Of<TRow>(ZelkApiLeaderboardResult result, Action<TRow> fill)
        where TRow : ZelkLeaderboardEntry, new() =>
        (result.Entries ?? []).Select(e =>
        {
            var row = new TRow
            {
                facebookId = e.facebookId,
                leaderboardId = e.leaderboardId,
                userId = e.userId,
                username = e.username,
                rank = e.rank,
                value = e.value,
            };
            fill(row);
            return row;
        }).ToList();
}
