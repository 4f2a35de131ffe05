namespace Brivan.Service.Rules;

/// <summary>
/// Which entries of a ranked board a page shows, as the index of the first (0 is rank 1) and how many from there.
/// Without a user: ranks offset+1 to offset+limit. With a user at <c>userAt</c>, by sort: "above" the nearest
/// entries ranked better than the user, "below" the nearest ranked worse (each skipping the offset nearest), none
/// the page of <c>limit</c> entries around the user, moved on by the offset. (A user with no entry on the board
/// gets an empty page: the store answers it without asking for a window.) The window may run past the board's end.
/// </summary>
public static class BoardWindow
{
    public static (long Start, int Count) Of(long? userAt, BoardSort sort, int offset, int limit)
    {
        if (userAt is not { } at)
        {
            return (offset, limit);
        }

        switch (sort)
        {
            case BoardSort.Above:
                var end = at - offset;
                var start = Math.Max(0, end - limit);
                return end <= 0 ? (0, 0) : (start, (int)(end - start));
            case BoardSort.Below:
                return (at + 1 + offset, limit);
            default:
                return (Math.Max(0, at - (limit / 2)) + offset, limit);
        }
    }
}
