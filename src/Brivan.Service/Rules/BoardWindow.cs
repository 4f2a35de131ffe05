using Brivan.Service.Store;

namespace Brivan.Service.Rules;

/// <summary>
/// Which entries of a ranked board a page shows. Without a user: ranks offset+1 to offset+limit. With a user,
/// by sort: "above" the nearest entries ranked better than the user, "below" the nearest ranked worse (each
/// skipping the offset nearest), none the page of <c>limit</c> entries around the user, moved on by the
/// offset. A user with no entry on the board gets an empty page.
/// </summary>
public static class BoardWindow
{
    public static IReadOnlyList<RankedScore> Of(IReadOnlyList<RankedScore> board, string? userId, BoardSort sort, int offset, int limit)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return board.Skip(offset).Take(limit).ToList();
        }

        var at = board.ToList().FindIndex(score => score.UserId == userId);
        if (at < 0)
        {
            return [];
        }

        return sort switch
        {
            BoardSort.Above => board.Take(at).Reverse().Skip(offset).Take(limit).Reverse().ToList(),
            BoardSort.Below => board.Skip(at + 1).Skip(offset).Take(limit).ToList(),
            _ => board.Skip(Math.Max(0, at - (limit / 2)) + offset).Take(limit).ToList(),
        };
    }
}
