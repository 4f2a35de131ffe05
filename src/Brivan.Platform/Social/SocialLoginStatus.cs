namespace Brivan.Platform.Social;

/// <summary>How a social login ended.</summary>
public enum SocialLoginStatus
{
    Success,
    Cancelled,
    Error,
}
