using Brivan.Engine;
using Brivan.Engine.Logging;
using Zelk;

namespace Brivan.Game;

/// <summary>
/// The advertising manager, kept for the process. Its start is the game's way into the maker's SDK. The ad SDK,
/// banners, offers and the cross-promotion fetch arrive with their own Parts; until then a preload request is
/// only logged.
/// </summary>
public sealed class ADSManager : SingletonPersistent<ADSManager>
{
    /// <summary>The placement of rewarded videos.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Game time of the last interstitial; set at start.</summary>
    public float lastAdsTime;

    /// <summary>Least seconds between interstitials.</summary>
    public float adsTime = 90;

    /// <summary>Where the remote pacing setting lives; nothing reads it yet.</summary>
    public string adsConfigLink = "";

    public bool canShowBanner;

    /// <summary>Asks for a rewarded video to be loaded for a placement; nothing is loaded yet.</summary>
    public static void LoadRewardedVideo(string placement) => Log.Info("Rewarded video preload asked for " + placement);

    protected override void OnStart()
    {
        try
        {
            canShowBanner = true;
            GameTime.TargetFrameRate = 60;
            lastAdsTime = GameTime.Time;
            ZelkSdk.Instance.Init();
        }
        catch (Exception exception)
        {
            Log.Error("ADSManager start failed: " + exception);
        }
    }
}
