using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Ads;
using Zelk;

namespace Brivan.Game.Menus;

// In slices: ADSManager.cs its start; .Banners the banner; .Interstitials the interstitials and the ad
// configuration; .Videos the rewarded videos.
/// <summary>
/// The advertising manager, kept for the process. Its start is the game's way into the maker's SDK and the
/// ad SDK; it keeps a rewarded video loaded and hands the video's validation and close to the gem wheel.
/// Every ad call is guarded: a failure is logged as an error and the game goes on.
/// </summary>
public sealed partial class ADSManager : SingletonPersistent<ADSManager>
{
    /// <summary>The placement of rewarded videos.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The placement of interstitials.</summary>
    public const string InterstitialPlacement = "interstitial";

    /// <summary>Game time of the last interstitial; set at start.</summary>
    public float lastAdsTime;

    /// <summary>Least seconds between interstitials.</summary>
    public float adsTime = 90;

    /// <summary>Where the remote pacing setting lives; nothing reads it.</summary>
    public string adsConfigLink = "";

    /// <summary>Where a shown banner goes.</summary>
    public BannerPosition bannerPos = BannerPosition.Bottom;

    public bool canShowBanner;

    private readonly List<string> _loadsAtStart = new();
    private bool _adsStarted;

    protected override void OnStart()
    {
        try
        {
            // The overlay hides the banner while it is up; set before the fetch below can show it.
            ZelkCrossPromoBanner.Hide = HideBannerIfPresent;
            ZelkCrossPromoBanner.Show = ShowBannerIfPresent;
            canShowBanner = true;
            GameTime.TargetFrameRate = 60;
            lastAdsTime = GameTime.Time;
            ZelkSdk.Instance.Init();
            ServiceClients.Ads.Init();
            LoadWaitingVideos();

            // The overlay shows the first promotion left once both the list and the installed apps are in.
            var crossPromo = ZelkCrossPromo.Instance;
            var ready = crossPromo.OnGetCrossPromo;
            ready += crossPromo.Show;
            crossPromo.OnGetCrossPromo = ready;
            crossPromo.GetCrossPromotions(null);
        }
        catch (Exception exception)
        {
            Log.Error("ADSManager start failed: " + exception);

            // Loads asked for before a start that failed go out now and are logged as they fail.
            LoadWaitingVideos();
        }
    }

    private void LoadWaitingVideos()
    {
        if (_adsStarted)
        {
            return;
        }

        _adsStarted = true;
        foreach (var placement in _loadsAtStart)
        {
            LoadRewardedVideo(placement);
        }

        _loadsAtStart.Clear();
    }

    protected override void OnEnabled()
    {
        try
        {
            var ads = ServiceClients.Ads;
            ads.ConfigLoaded += OnAdsConfigLoaded;
            ads.AdClosed += OnAdsClosed;
            ads.RewardedVideoValidated += OnRewardVideoValidated;
        }
        catch (Exception exception)
        {
            Log.Error("ADSManager could not follow the ad events: " + exception);
        }
    }

    protected override void OnDisabled()
    {
        try
        {
            var ads = ServiceClients.Ads;
            ads.ConfigLoaded -= OnAdsConfigLoaded;
            ads.AdClosed -= OnAdsClosed;
            ads.RewardedVideoValidated -= OnRewardVideoValidated;
        }
        catch (Exception exception)
        {
            Log.Error("ADSManager could not stop following the ad events: " + exception);
        }
    }
}
