namespace Brivan.Net.Limits;

/// <summary>
/// Which of a player's held places a newcomer may take when the player holds its most: one held by an older token
/// than the newcomer's. A device's next start gets a newer token from the service, so it gets its place back from
/// idle copies of an old one; a copy can never outdo the token it was copied from.
/// </summary>
public static class PlayerPlaces
{
    /// <summary>
    /// The held connection of the oldest token (the first held among its ties) when that token is older than
    /// <paramref name="newcomer"/>; false when every held token is as new or newer.
    /// </summary>
    public static bool TryFindOlder<T>(IReadOnlyList<T> held, Func<T, long> tokenOrder, long newcomer, out T older)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(tokenOrder);
        T? oldest = null;
        foreach (var connection in held)
        {
            if (oldest is null || tokenOrder(connection) < tokenOrder(oldest))
            {
                oldest = connection;
            }
        }

        older = oldest!;
        return oldest is not null && tokenOrder(oldest) < newcomer;
    }
}
