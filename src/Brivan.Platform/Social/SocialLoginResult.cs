namespace Brivan.Platform.Social;

/// <summary>
/// The answer to a login: a success carries the token; a cancel or an error carries none (an error its text).
/// </summary>
public sealed record SocialLoginResult(SocialLoginStatus Status, SocialAccessToken? AccessToken, string Error)
{
    public bool Cancelled => Status == SocialLoginStatus.Cancelled;

    public static SocialLoginResult Success(SocialAccessToken token) =>
        new(SocialLoginStatus.Success, token ?? throw new ArgumentNullException(nameof(token)), "");

    public static SocialLoginResult Cancel() => new(SocialLoginStatus.Cancelled, null, "");

    public static SocialLoginResult Failure(string error) => new(SocialLoginStatus.Error, null, error);
}
