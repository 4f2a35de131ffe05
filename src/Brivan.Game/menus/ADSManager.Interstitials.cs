using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Brivan.Game.Menus;

// Interstitials with pacing, the banner's availability and the pacing file: present, but nothing in the game calls
// or subscribes them.
public sealed partial class ADSManager
{
    /// <summary>Shows (or asks for) an interstitial once <see cref="adsTime"/> seconds of game time have passed since the last one.</summary>
    public void ShowInterestitial()
    {
        Log.Info(string.Join("", "totalTimePlay --", lastAdsTime.ToString(CultureInfo.InvariantCulture), " -- ads_time ", adsTime.ToString(CultureInfo.InvariantCulture)));
        if (GameTime.Time - lastAdsTime < adsTime)
        {
            return;
        }

        Log.Info("Show interestial");
        if (ShowOrLoad(AdType.Interstitial, InterstitialPlacement))
        {
            AppEvents.Send("Request Interstitial", null);
        }
    }

    /// <summary>An interstitial showed: pacing restarts now.</summary>
    public void OnAdsDisplay(AdEvent ad)
    {
        lastAdsTime = GameTime.Time;
        AppEvents.Send("Show Interstitial", null);
    }

    /// <summary>A banner became available: shown at the bottom while banners may show.</summary>
    public void OnBannerAvailble(AdEvent ad)
    {
        Log.Info("Call ADS");
        if (ad.AdType != AdType.Banner || !canShowBanner)
        {
            return;
        }

        try
        {
            ServiceClients.Ads.ShowBanner(BannerPosition.Bottom);
        }
        catch (Exception exception)
        {
            Log.Error("OnBannerAvailble failed: " + exception);
        }
    }

    /// <summary>Applies the pacing file: the first "adsTime" row sets <see cref="adsTime"/>; a damaged file is logged and changes nothing.</summary>
    public void OnGetADSConfig(string? text)
    {
        try
        {
            var rows = PlainJson.Deserialize<ParaConfiguration>(text!).configuration ?? new();
            if (rows.FirstOrDefault(r => r.para == "adsTime") is { } row)
            {
                adsTime = float.Parse(row.value, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            Log.Info("Got Ads Config");
        }
        catch (Exception exception)
        {
            Log.Error("The ads pacing file could not be read: " + exception.Message);
        }
    }

    public void CheckApplicationShortcutItem()
    {
    }
}
