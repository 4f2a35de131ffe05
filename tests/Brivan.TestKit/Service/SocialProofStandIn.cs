using System.Collections.Concurrent;
using System.Security.Cryptography;
using Brivan.Platform.Social;
using Brivan.Service.Social;

namespace Brivan.TestKit.Service;

/// <summary>
/// The social network's check of access tokens inside the test: a token proves the id that the in-process social
/// network made it for (<see cref="InProcessSocialSdk.UserOfToken"/>), in this process or a device's, and nothing else.
/// </summary>
public sealed class SocialProofStandIn : ISocialProofCheck
{
    /// <summary>When set, every check throws, as a social network that cannot be reached.</summary>
    public bool Unreachable { get; set; }

    /// <summary>The checks asked for, oldest first: the social id and the token.</summary>
    public ConcurrentQueue<(string FacebookId, string Token)> Asked { get; } = new();

    /// <summary>A fresh token that signs in as <paramref name="facebookId"/>.</summary>
    public static string Issue(string facebookId) => InProcessSocialSdk.TokenText(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)), facebookId);

    public Task<bool> ProvesAsync(string facebookId, string accessToken, CancellationToken cancel)
    {
        Asked.Enqueue((facebookId, accessToken));
        if (Unreachable)
        {
            throw new SocialCheckException("the stand-in social network is switched off");
        }

        return Task.FromResult(InProcessSocialSdk.UserOfToken(accessToken) == facebookId);
    }

    public override string ToString() => "the stand-in social network";
}
