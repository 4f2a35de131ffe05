using System.Collections.Concurrent;
using System.Security.Cryptography;
using Brivan.Service.Social;

namespace Brivan.TestKit.Service;

/// <summary>
/// The social network's check of access tokens inside the test: a token proves the id it was issued for by
/// <see cref="Issue"/>, and nothing else.
/// </summary>
public sealed class SocialProofStandIn : ISocialProofCheck
{
    private readonly ConcurrentDictionary<string, string> _issued = new(StringComparer.Ordinal);

    /// <summary>When set, every check throws, as a social network that cannot be reached.</summary>
    public bool Unreachable { get; set; }

    /// <summary>The checks asked for, oldest first: the social id and the token.</summary>
    public ConcurrentQueue<(string FacebookId, string Token)> Asked { get; } = new();

    /// <summary>A fresh token that signs in as <paramref name="facebookId"/>.</summary>
    public string Issue(string facebookId)
    {
        var token = "stand-in-social-token-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        _issued[token] = facebookId;
        return token;
    }

    public Task<bool> ProvesAsync(string facebookId, string accessToken, CancellationToken cancel)
    {
        Asked.Enqueue((facebookId, accessToken));
        if (Unreachable)
        {
            throw new SocialCheckException("the stand-in social network is switched off");
        }

        return Task.FromResult(_issued.TryGetValue(accessToken, out var owner) && owner == facebookId);
    }

    public override string ToString() => "the stand-in social network";
}
