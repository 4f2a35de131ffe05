using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Brivan.Game.Menus;

public sealed partial class ADSManager
{
    /// <summary>
    /// Asks the ad SDK to load a rewarded video for the placement; a refused call is logged as an error. Asked before
    /// the manager has started the ad SDK (a match started in the boot's first frame), the load waits for that start.
    /// </summary>
    public static void LoadRewardedVideo(string placement)
    {
        if (Instance.Exists() && !Instance._adsStarted)
        {
            Instance._loadsAtStart.Add(placement);
            return;
        }

        try
        {
            ServiceClients.Ads.Load(AdType.RewardedVideo, placement);
        }
        catch (Exception exception)
        {
            Log.Error("Rewarded video load for " + placement + " failed: " + exception.Message);
        }
    }

    /// <summary>
    /// Shows the rewarded video when one is ready, else asks for one; then the app event "Request RewardVideo".
    /// A failing ad call is logged as an error and sends no event.
    /// </summary>
    public void ShowRewardVideo()
    {
        Log.Info("Show video");
        if (ShowOrLoad(AdType.RewardedVideo, RewardedPlacement))
        {
            AppEvents.Send("Request RewardVideo", null);
        }
    }

    /// <summary>The ad SDK's configuration is in: the first rewarded video is asked for.</summary>
    public void OnAdsConfigLoaded() => LoadRewardedVideo(RewardedPlacement);

    /// <summary>Every closed ad may close the wheel; a closed rewarded video is replaced when none is ready.</summary>
    public void OnAdsClosed(AdEvent ad)
    {
        try
        {
            MenuGemRotate.Instance.CloseAds();
            if (ad.AdType == AdType.RewardedVideo && !ServiceClients.Ads.IsReady(AdType.RewardedVideo, RewardedPlacement))
            {
                ServiceClients.Ads.Load(AdType.RewardedVideo, RewardedPlacement);
            }
        }
        catch (Exception exception)
        {
            Log.Error("OnAdsClosed failed: " + exception);
        }
    }

    /// <summary>A watched video grants one spin of the wheel.</summary>
    public void OnRewardVideoValidated(string reward)
    {
        try
        {
            MenuGemRotate.Instance.CompleteVideoReward();
        }
        catch (Exception exception)
        {
            Log.Error("Fail OnRewardVideoValidated" + exception);
        }
    }

    // Shows the placement's ad when one is ready, else asks for one; false (logged as an error) when the SDK refuses.
    private static bool ShowOrLoad(string adType, string placement)
    {
        try
        {
            var ads = ServiceClients.Ads;
            if (ads.IsReady(adType, placement))
            {
                ads.Show(adType, placement);
            }
            else
            {
                ads.Load(adType, placement);
            }

            return true;
        }
        catch (Exception exception)
        {
            Log.Error("Showing the " + adType + " ad for " + placement + " failed: " + exception);
            return false;
        }
    }
}
