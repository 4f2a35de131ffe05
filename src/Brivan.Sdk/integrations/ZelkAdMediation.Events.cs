/*
 * Reacts to the ad service's events, which OnEnabled hooks up and OnDisabled unhooks.
 * OnAdAvailable completes a show request that LoadOrShowAdvertisement or
 * LoadOrShowBannerAdvertisement left pending because nothing was loaded. The other handlers only
 * log.
 */
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Zelk;

public sealed partial class ZelkAdMediation
{
    private void OnAdAvailable(AdEvent ad)
    {
        ZelkLogger.Log(TAG, "OnAdAvailable - adType = " + ad.AdType + ", tag =" + ad.Tag);
        if (string.IsNullOrEmpty(ad.AdType))
        {
            return;
        }

        if (ad.AdType == BANNER)
        {
            if (_showBannerAd)
            {
                ServiceClients.Ads.ShowBanner(_bannerPosition);
                _showBannerAd = false;
            }

            return;
        }

        // NotReadyLine serves here as a filter for the three placement types. TakePending clears
        // the flag as it reads it, so one request shows one ad, whichever tag of that type arrives
        // first.
        if (NotReadyLine(ad.AdType) is not null && TakePending(ad.AdType))
        {
            ServiceClients.Ads.Show(ad.AdType, ad.Tag.Length == 0 ? null : ad.Tag);
        }
    }

    private void OnConfigLoaded() => ZelkLogger.Log(TAG, "OnConfigLoaded");

    private void OnAdClicked(AdEvent ad) => ZelkLogger.Log(TAG, "OnAdClicked with tag - " + ad.Tag);

    private void OnAdClosed(AdEvent ad) => ZelkLogger.Log(TAG, "OnAdClosed with tag - " + ad.Tag);

    private void OnAdNotAvailable(AdEvent ad) => ZelkLogger.Log(TAG, "OnAdNotAvailable with tag - " + ad.Tag);

    private void OnRewardVideoValidated(string rewardName) => ZelkLogger.Log(TAG, "OnRewardVideoValidated - " + rewardName);
}
