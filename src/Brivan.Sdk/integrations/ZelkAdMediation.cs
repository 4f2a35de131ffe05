using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Zelk;

/// <summary>
/// The SDK's wrapper of the ad-mediation service. Asking to show an ad that is not loaded loads it and
/// remembers (once per ad type) to show it as soon as the service reports one of that type available.
/// </summary>
public sealed partial class ZelkAdMediation : ZelkSingletonMonoAutoCreate<ZelkAdMediation>, IZelkIntegration
{
    public new const string TAG = "ZelkAdMediation";

    public const BannerPosition DEFAULT_BANNER_POSITION = BannerPosition.Bottom;
    public const BannerSize DEFAULT_BANNER_SIZE = BannerSize.Standard;
    public const string DEFAULT_INTERSTITIAL_TAG = "interstitial";
    public const string DEFAULT_REWARDED_VIDEO_TAG = "rewardedVideo";
    public const string DEFAULT_VIDEO_TAG = "video";
    public const string BANNER = AdType.Banner;
    public const string INTERSTITIAL = AdType.Interstitial;
    public const string REWARD_AD = AdType.RewardedVideo;
    public const string VIDEO = AdType.Video;

    private bool _init;
    private OnInitDelegate? _onInit;
    private bool _showBannerAd;
    private bool _showInterstitialAd;
    private bool _showRewardedVideoAd;
    private bool _showVideoAd;
    private BannerPosition _bannerPosition = DEFAULT_BANNER_POSITION;

    public delegate void OnInitDelegate();

    /// <summary>
    /// The initialised event. Setting it replaces the handlers; once <see cref="Init"/> has run, a non-empty value
    /// runs at once. It means only that initialisation was asked for, not that the configuration is loaded.
    /// </summary>
    public OnInitDelegate? OnInit
    {
        get => _onInit;
        set
        {
            _onInit = value;
            if (_init)
            {
                value?.Invoke();
            }
        }
    }

    /// <summary>Initialises the ad service and fires <see cref="OnInit"/>, without waiting for its configuration.</summary>
    public void Init()
    {
        _init = true;
        ZelkLogger.Log(TAG, "OnInit : " + true);
        ServiceClients.Ads.Init();
        _onInit?.Invoke();
    }

    public void ShowInterstitial(string tag)
    {
        ZelkLogger.Log(TAG, "ShowInterstitial with tag : " + tag);
        LoadOrShowAdvertisement(INTERSTITIAL, tag, false);
    }

    public void ShowRewardVideo(string tag)
    {
        ZelkLogger.Log(TAG, "ShowRewardVideo with tag : " + tag);
        LoadOrShowAdvertisement(REWARD_AD, tag, false);
    }

    public void ShowVideo(string tag)
    {
        ZelkLogger.Log(TAG, "ShowVideo with tag : " + tag);
        LoadOrShowAdvertisement(VIDEO, tag, false);
    }

    public void ShowBanner(BannerSize bannerSize, BannerPosition bannerPosition)
    {
        ZelkLogger.Log(TAG, "ShowBanner");
        LoadOrShowBannerAdvertisement(bannerSize, bannerPosition, false);
    }

    public void HideBanner()
    {
        ZelkLogger.Log(TAG, "HideBanner");
        ServiceClients.Ads.HideBanner();
    }

    protected override void OnEnabled()
    {
        ZelkLogger.Log(TAG, "Registering the ad callbacks");
        var ads = ServiceClients.Ads;
        ads.AdAvailable += OnAdAvailable;
        ads.AdClicked += OnAdClicked;
        ads.AdClosed += OnAdClosed;
        ads.AdNotAvailable += OnAdNotAvailable;
        ads.RewardedVideoValidated += OnRewardVideoValidated;
        ads.ConfigLoaded += OnConfigLoaded;
    }

    protected override void OnDisabled()
    {
        ZelkLogger.Log(TAG, "Unregistering the ad callbacks");
        var ads = ServiceClients.Ads;
        ads.AdAvailable -= OnAdAvailable;
        ads.AdClicked -= OnAdClicked;
        ads.AdClosed -= OnAdClosed;
        ads.AdNotAvailable -= OnAdNotAvailable;
        ads.RewardedVideoValidated -= OnRewardVideoValidated;
        ads.ConfigLoaded -= OnConfigLoaded;
    }

    protected override void OnStart()
    {
        ZelkLogger.Log(TAG, "Initialising the ad SDK");
        Init();
    }
}
