namespace Brivan.Service.Social;

/// <summary>The social network's answer to "does this access token sign in as this social id?".</summary>
public interface ISocialProofCheck
{
    /// <summary>
    /// True when <paramref name="accessToken"/> is a live token of the social user <paramref name="facebookId"/>, false
    /// when it is not; throws <see cref="SocialCheckException"/> when the network cannot say.
    /// </summary>
    Task<bool> ProvesAsync(string facebookId, string accessToken, CancellationToken cancel);
}
