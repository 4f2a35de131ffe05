namespace Brivan.Service.Store;

/// <summary>
/// A one-against-one match between two Facebook ids. <see cref="State"/> is "pending" or "completed"; a score
/// is none until that player posts one; <see cref="SurrenderedBy"/> is the Facebook id that gave up, else empty.
/// </summary>
public sealed record MatchRecord(
    string MatchId,
    string AppId,
    string State,
    long CreatedAt,
    long UpdatedAt,
    string InitiatorFacebookId,
    string TargetFacebookId,
    int? InitiatorScore,
    int? TargetScore,
    string SurrenderedBy)
{
    public const string Pending = "pending";
    public const string Completed = "completed";
}
