namespace Brivan.Service.Store;

/// <summary>
/// How long an access token opens its user, and how many live ones a user keeps: a new token past
/// <see cref="MaxPerUser"/> drops the oldest.
/// </summary>
public sealed record TokenLimits(TimeSpan Lifetime, int MaxPerUser)
{
    /// <summary>A month of play on one install, and a token for each start of a few devices.</summary>
    public static readonly TokenLimits Default = new(TimeSpan.FromDays(30), 16);
}
