/*
 * Simulates banners on the schedule and call record shared with the placement ads. A request ends
 * in LoadEnded after LoadSeconds, and ShowBanner takes a position only once that has made a banner
 * ready. HideBanner clears the position but keeps the banner ready.
 */
namespace Brivan.Platform.Ads;

public sealed partial class InProcessAdMediationSdk
{
    private readonly List<BannerSize> _bannerRequests = new();

    /// <summary>
    /// Stays true once a load succeeds, even if a later one fails.
    /// </summary>
    public bool BannerReady { get; private set; }

    /// <summary>Where the banner shows; none while hidden or never shown.</summary>
    public BannerPosition? BannerShownAt { get; private set; }

    /// <summary>The sizes requested, oldest first.</summary>
    public IReadOnlyList<BannerSize> BannerRequests => _bannerRequests;

    public bool IsBannerReady()
    {
        _calls.Add("IsBannerReady");
        return BannerReady;
    }

    public void RequestBanner(BannerSize size)
    {
        // Records the call, then throws before Init, so nothing is scheduled.
        Started("RequestBanner(" + size + ")");
        _bannerRequests.Add(size);
        var banner = new AdEvent(AdType.Banner, "");
        _schedule.After(LoadSeconds, () => LoadEnded(banner));
    }

    public void ShowBanner(BannerPosition position)
    {
        Started("ShowBanner(" + position + ")");
        if (!BannerReady)
        {
            _schedule.NextFrame(() => AdNotAvailable?.Invoke(new AdEvent(AdType.Banner, "")));
            return;
        }

        BannerShownAt = position;
    }

    public void HideBanner()
    {
        _calls.Add("HideBanner");
        BannerShownAt = null;
    }
}
