namespace Brivan.Service.Store;

/// <summary>One-against-one matches.</summary>
public interface IMatchStore
{
    void AddMatch(MatchRecord match);

    /// <summary>The match with the id in the application; none when there is none.</summary>
    MatchRecord? FindMatch(string appId, string matchId);

    /// <summary>
    /// Replaces the match by what <paramref name="change"/> makes of it, in one step; answers the new record,
    /// or none when there is no such match. <paramref name="change"/> may throw to refuse the change.
    /// </summary>
    MatchRecord? UpdateMatch(string appId, string matchId, Func<MatchRecord, MatchRecord> change);

    /// <summary>Every match of the application, newest first.</summary>
    IReadOnlyList<MatchRecord> Matches(string appId);
}
