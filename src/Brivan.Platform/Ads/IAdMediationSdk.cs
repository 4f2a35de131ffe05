namespace Brivan.Platform.Ads;

/// <summary>
/// The ad-mediation SDK: interstitials, rewarded videos and videos loaded, tested and shown by placement tag
/// (none for the default placement), and banners requested by size and shown at the bottom or top. Its events
/// come on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    event Action<AdEvent>? AdAvailable;

    event Action<AdEvent>? AdClicked;

    event Action<AdEvent>? AdClosed;

    event Action<AdEvent>? AdNotAvailable;

    /// <summary>A rewarded video was watched to its end; the argument is the reward's name.</summary>
    event Action<string>? RewardedVideoValidated;

    event Action? ConfigLoaded;

    void Init();

    /// <summary>Whether an ad of the type (<see cref="AdType"/>, not a banner) is loaded for the tag.</summary>
    bool IsReady(string adType, string? tag);

    void Load(string adType, string? tag);

    void Show(string adType, string? tag);

    bool IsBannerReady();

    void RequestBanner(BannerSize size);

    void ShowBanner(BannerPosition position);

    void HideBanner();
}
