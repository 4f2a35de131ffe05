using System.Collections;
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Zelk;

public sealed partial class ZelkAdMediation
{
    public void PreloadDefaultAdvertisements()
    {
        ZelkLogger.Log(TAG, "PreloadDefaultAdvertisements");
        PreloadAdvertisements([DEFAULT_BANNER_SIZE], [DEFAULT_INTERSTITIAL_TAG], [DEFAULT_REWARDED_VIDEO_TAG], [DEFAULT_VIDEO_TAG]);
    }

    /// <summary>Loads, without showing later, banners of the sizes and ads of the tags; ads already loaded are shown.</summary>
    public void PreloadAdvertisements(IReadOnlyList<BannerSize> bannerSizes, IReadOnlyList<string> interstitialTags, IReadOnlyList<string> rewardedVideoTags, IReadOnlyList<string> videoTags)
    {
        StartRoutine(PreloadBanners(bannerSizes));
        StartRoutine(PreloadAvertisements(INTERSTITIAL, interstitialTags));
        StartRoutine(PreloadAvertisements(REWARD_AD, rewardedVideoTags));
        StartRoutine(PreloadAvertisements(VIDEO, videoTags));
    }

    /// <summary>
    /// Shows the ad of the type for the tag (none or "" for the default placement) when it is ready; otherwise
    /// loads it and, unless <paramref name="preload"/>, shows the first ad of that type that becomes available.
    /// </summary>
    public void LoadOrShowAdvertisement(string adType, string? tag, bool preload)
    {
        ZelkLogger.Log(TAG, "LoadOrShowAdvertisement - adType : " + adType + ", tag : " + tag + ", preload : " + preload);
        if (string.IsNullOrEmpty(adType) || NotReadyLine(adType) is not { } notReady)
        {
            return;
        }

        var ads = ServiceClients.Ads;
        var placement = string.IsNullOrEmpty(tag) ? null : tag;
        if (ads.IsReady(adType, placement))
        {
            SetPending(adType, false);
            ads.Show(adType, placement);
            return;
        }

        ZelkLogger.Log(TAG, placement is null ? notReady : notReady + " for tag : " + placement);
        SetPending(adType, !preload);
        ads.Load(adType, placement);
    }

    /// <summary>
    /// Shows a banner at the position when one is ready; otherwise requests one of the size and, unless
    /// <paramref name="preload"/>, shows it at the default position once available.
    /// </summary>
    public void LoadOrShowBannerAdvertisement(BannerSize bannerSize, BannerPosition bannerPosition, bool preload)
    {
        ZelkLogger.Log(TAG, "ShowBannerAdvertisement");
        var ads = ServiceClients.Ads;
        if (ads.IsBannerReady())
        {
            _showBannerAd = false;
            ads.ShowBanner(bannerPosition);
            return;
        }

        ZelkLogger.Log(TAG, "ShowBannerAdvertisement - Banner not ready");
        _showBannerAd = !preload;
        ads.RequestBanner(bannerSize);
    }

    private IEnumerator PreloadBanners(IReadOnlyList<BannerSize> bannerSizes)
    {
        foreach (var size in bannerSizes)
        {
            LoadOrShowBannerAdvertisement(size, DEFAULT_BANNER_POSITION, true);
        }

        yield break;
    }

    private IEnumerator PreloadAvertisements(string adType, IReadOnlyList<string> tags)
    {
        foreach (var tag in tags)
        {
            LoadOrShowAdvertisement(adType, tag, true);
        }

        yield break;
    }

    // The not-ready line of the three placement types; none for any other type.
    private static string? NotReadyLine(string adType) => adType switch
    {
        INTERSTITIAL => "LoadOrShowAdvertisement - Interstitial not ready",
        REWARD_AD => "LoadOrShowAdvertisement - Rewarded video not ready",
        VIDEO => "LoadOrShowAdvertisement - Video not ready",
        _ => null,
    };

    private bool TakePending(string adType)
    {
        var pending = adType switch
        {
            INTERSTITIAL => _showInterstitialAd,
            REWARD_AD => _showRewardedVideoAd,
            VIDEO => _showVideoAd,
            _ => false,
        };
        SetPending(adType, false);
        return pending;
    }

    private void SetPending(string adType, bool show)
    {
        switch (adType)
        {
            case INTERSTITIAL:
                _showInterstitialAd = show;
                break;
            case REWARD_AD:
                _showRewardedVideoAd = show;
                break;
            case VIDEO:
                _showVideoAd = show;
                break;
        }
    }
}
