using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Ads;

namespace Brivan.Game.Menus;

public sealed partial class ADSManager
{
    // The overlay asks through these: the kept manager may be gone by then.
    private static void HideBannerIfPresent()
    {
        if (Instance.Exists())
        {
            Instance.HideBanner();
        }
    }

    private static void ShowBannerIfPresent()
    {
        if (Instance.Exists())
        {
            Instance.ShowBanner();
        }
    }

    /// <summary>Forbids the banner (the cross-promotion overlay is up) and hides a ready one.</summary>
    public void HideBanner()
    {
        canShowBanner = false;
        try
        {
            if (ServiceClients.Ads.IsBannerReady())
            {
                ServiceClients.Ads.HideBanner();
            }
        }
        catch (Exception exception)
        {
            Log.Error("HideBanner failed: " + exception);
        }
    }

    /// <summary>Allows the banner again: a ready one shows at <see cref="bannerPos"/>, otherwise one of the standard size is asked for.</summary>
    public void ShowBanner()
    {
        canShowBanner = true;
        try
        {
            if (ServiceClients.Ads.IsBannerReady())
            {
                ServiceClients.Ads.ShowBanner(bannerPos);
            }
            else
            {
                ServiceClients.Ads.RequestBanner(BannerSize.Standard);
            }
        }
        catch (Exception exception)
        {
            Log.Error("ShowBanner failed: " + exception);
        }
    }
}
