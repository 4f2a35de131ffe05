namespace Brivan.Platform.Ads;

/// <summary>The ad-mediation SDK's names of its ad types, as its events carry them.</summary>
public static class AdType
{
    public const string Banner = "BANNER";
    public const string Interstitial = "INTERSTITIAL";
    public const string RewardedVideo = "REWARD_AD";
    public const string Video = "VIDEO";
}
