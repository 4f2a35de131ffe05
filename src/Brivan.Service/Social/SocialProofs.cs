using System.Globalization;
using System.Net;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Social;

/// <summary>
/// A social id is no proof by itself: linking it and continuing a user by it take the social network's access token,
/// checked by the check the operator configured. Without one, both are refused with <see cref="Unavailable"/>. The
/// network is asked at most <see cref="ChecksPerMinute"/> times a minute for one calling address (but the service's
/// own machine) and for one calling token, so strangers with the app key cannot spend the operator's quota. The
/// checks are charged to whoever asks, never to the user an install names, whose ids are public: a stranger's
/// failures cannot hold its owner out.
/// </summary>
public sealed class SocialProofs(ISocialProofCheck? check, TimeProvider? clock = null, TrustedProxies? proxies = null)
{
    private readonly TrustedProxies _proxies = proxies ?? TrustedProxies.None;

    /// <summary>The checks one address, and one token, may ask of the social network in a minute.</summary>
    public const int ChecksPerMinute = 6;

    /// <summary>The "code" of the 429 past <see cref="ChecksPerMinute"/>; a device may try again later.</summary>
    public const string TooManyChecks = "TooManySocialChecks";

    private readonly WindowsByKey _perAddress = new(ChecksPerMinute, TimeSpan.FromMinutes(1), clock ?? TimeProvider.System);
    private readonly WindowsByKey _perToken = new(ChecksPerMinute, TimeSpan.FromMinutes(1), clock ?? TimeProvider.System);

    /// <summary>The "code" of the refusal when no social check is configured.</summary>
    public const string Unavailable = "SocialProofUnavailable";

    /// <summary>The "code" of the 503 when the configured check cannot answer now; a device may try again later.</summary>
    public const string CheckFailed = "SocialCheckFailed";

    /// <summary>The "code" of the refusal of a social id sent without a token that signs in as it.</summary>
    public const string Refused = "SocialProofRefused";

    /// <summary>The key of the social access token beside "facebookId", in an install's "sdk" object and in a user patch.</summary>
    public const string TokenKey = "facebookAccessToken";

    public bool Configured => check is not null;

    /// <summary>
    /// Returns when <paramref name="accessToken"/> signs in as <paramref name="facebookId"/>; throws <see cref="Refusal"/>
    /// 403 <see cref="Refused"/> when it does not (or none was sent), 403 <see cref="Unavailable"/> without a check,
    /// 503 <see cref="CheckFailed"/> when the check cannot answer, 429 <see cref="TooManyChecks"/> when the caller at
    /// <paramref name="from"/>, or with the access token <paramref name="callerToken"/> (none at an install), asked too often.
    /// </summary>
    public async Task RequireAsync(string facebookId, string? accessToken, IPAddress? from, string? callerToken, CancellationToken cancel)
    {
        if (check is null)
        {
            throw new Refusal(StatusCodes.Status403Forbidden, "this service checks no social logins, so a Facebook id links and restores nothing", Unavailable);
        }

        if (string.IsNullOrEmpty(accessToken))
        {
            throw new Refusal(StatusCodes.Status403Forbidden, "a Facebook id needs the login's access token", Refused);
        }

        if ((!_proxies.IsThisMachine(from) && !_perAddress.TryTake(InstallLimit.KeyOf(from), out var freeAt))
            || (!string.IsNullOrEmpty(callerToken) && !_perToken.TryTake(AccessToken.Hash(callerToken), out freeAt)))
        {
            throw new Refusal(
                StatusCodes.Status429TooManyRequests,
                $"social logins were checked {ChecksPerMinute} times in a minute from this address or with this token; try again after "
                + freeAt.UtcDateTime.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
                TooManyChecks);
        }

        bool proven;
        try
        {
            proven = await check.ProvesAsync(facebookId, accessToken, cancel);
        }
        catch (SocialCheckException failure)
        {
            throw new Refusal(StatusCodes.Status503ServiceUnavailable, "the social login cannot be checked now: " + failure.Message, CheckFailed);
        }

        if (!proven)
        {
            throw new Refusal(StatusCodes.Status403Forbidden, "the access token does not sign in as this Facebook id", Refused);
        }
    }
}
