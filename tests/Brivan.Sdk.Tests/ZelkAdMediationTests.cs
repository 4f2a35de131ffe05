/*
 * Exercises ZelkAdMediation against the ad service in device.Ads: showing ads, requests that wait
 * for a load, banners, rewarded videos, preloading, OnInit and switching the wrapper off. Started
 * creates the wrapper and steps one frame so that its start-up is over before an ad is asked for.
 * Loads and playback end in later frames, so the tests drive the host with RunUntil and then
 * compare the ads shown, the calls recorded and the log.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Ads;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkAdMediationTests
{
    private const int Bound = 600;

    /// <summary>
    /// With an empty tag, both the log line and the recorded Load call leave out the tag part
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "LoadOrShowAdvertisement - Interstitial not ready for tag : interstitial", "Load(INTERSTITIAL, interstitial)")]
    [InlineData("", "LoadOrShowAdvertisement - Interstitial not ready", "Load(INTERSTITIAL)")]
    public void AnInterstitialNotLoadedIsLoadedAndShownOnceAvailable(string tag, string notReady, string load)
    {
        using var device = Started();

        ZelkAdMediation.Instance.ShowInterstitial(tag);

        // Slicing off the logger's prefix leaves the whole message for an exact comparison. The
        // untagged message is the beginning of the tagged one, so a search alone would accept
        // either.
        Assert.Equal(notReady, LogAssert.Logged(LogLevel.Info, notReady)["[ZelkAdMediation] ".Length..]);
        Assert.Contains(load, device.Ads.Calls);
        Assert.Empty(device.Ads.Shown);
        // The request is remembered: the availability that ends the load shows the ad, with no
        // second ShowInterstitial call.
        device.Host.RunUntil(() => device.Ads.Shown.Count > 0, Bound, "interstitial shown");
        Assert.Equal([new AdEvent(AdType.Interstitial, tag)], device.Ads.Shown);
        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] OnAdAvailable - adType = INTERSTITIAL, tag =" + tag);
    }

    [Fact]
    public void AReadyAdIsShownAtOnceAndLeavesNothingPending()
    {
        using var device = Started();
        Loaded(device, AdType.Interstitial, "interstitial");

        ZelkAdMediation.Instance.ShowInterstitial("interstitial");
        Assert.Equal([new AdEvent(AdType.Interstitial, "interstitial")], device.Ads.Shown);

        // A later availability finds no pending request, so nothing more is shown.
        Loaded(device, AdType.Interstitial, "interstitial");
        Assert.Single(device.Ads.Shown);
        Assert.Equal(0, LogAssert.Count(LogLevel.Info, "not ready"));
    }

    [Fact]
    public void OnePendingRequestPerTypeGoesToTheFirstAdAvailableWhateverItsTag()
    {
        using var device = Started();
        var ads = ZelkAdMediation.Instance;

        // The load time is raised after "a" has been asked for, so "b" ends later. The first ad to
        // arrive, "a", uses up the one pending request, and "b" is then loaded but finds nothing
        // waiting for it.
        ads.ShowVideo("a");
        device.Ads.LoadSeconds = 3;
        ads.ShowVideo("b");
        device.Host.RunUntil(() => device.Ads.PendingEvents == 0, Bound, "both loads ended");

        Assert.Equal([new AdEvent(AdType.Video, "a")], device.Ads.Shown);
        Assert.True(device.Ads.IsReady(AdType.Video, "b"));
    }

    [Fact]
    public void ABannerAskedForAtTheTopIsShownAtTheBottomWhenItComesLater()
    {
        using var device = Started();

        ZelkAdMediation.Instance.ShowBanner(BannerSize.Medium, BannerPosition.Top);

        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] ShowBannerAdvertisement - Banner not ready");
        Assert.Equal([BannerSize.Medium], device.Ads.BannerRequests);
        device.Host.RunUntil(() => device.Ads.BannerShownAt is not null, Bound, "banner shown");
        // The position is not kept with a waiting banner request: asked for at Top, it appears at
        // Bottom once it has loaded.
        Assert.Equal(BannerPosition.Bottom, device.Ads.BannerShownAt);

        // Once ready, the position asked for holds.
        ZelkAdMediation.Instance.ShowBanner(BannerSize.Medium, BannerPosition.Top);
        Assert.Equal(BannerPosition.Top, device.Ads.BannerShownAt);
        ZelkAdMediation.Instance.HideBanner();
        Assert.Null(device.Ads.BannerShownAt);
    }

    /// <summary>
    /// A skipped video gives no reward, yet it still reports its closing.
    /// </summary>
    [Theory]
    [InlineData(false, "validated reward|closed REWARD_AD rewardedVideo")]
    [InlineData(true, "closed REWARD_AD rewardedVideo")]
    public void ARewardedVideoValidatesThenClosesAfterItsPlayTime(bool skip, string expected)
    {
        using var device = Started();
        device.Ads.SkipRewarded = skip;
        var heard = new List<string>();
        device.Ads.RewardedVideoValidated += reward => heard.Add("validated " + reward);
        device.Ads.AdClosed += ad => heard.Add("closed " + ad.AdType + " " + ad.Tag);

        ZelkAdMediation.Instance.ShowRewardVideo("rewardedVideo");
        device.Host.RunUntil(() => device.Ads.Shown.Count > 0, Bound, "video shown");
        Assert.Empty(heard);
        // Waiting for a closing as the last event heard lets the comparison below also check the
        // order: the reward has to come before the closing.
        device.Host.RunUntil(() => heard.Count > 0 && heard[^1].StartsWith("closed", StringComparison.Ordinal), Bound, "video closed");

        Assert.Equal(expected.Split('|'), heard);
        Assert.Equal(skip ? 0 : 1, LogAssert.Count(LogLevel.Info, "[ZelkAdMediation] OnRewardVideoValidated - reward"));
        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] OnAdClosed with tag - rewardedVideo");
    }

    [Fact]
    public void PreloadingLoadsEveryDefaultInItsFirstStepAndShowsNothingLater()
    {
        using var device = Started();

        ZelkAdMediation.Instance.PreloadDefaultAdvertisements();
        // No frame is stepped between the preload and this check, so the four requests must be
        // made within the call itself, in this order.
        Assert.Equal(
            ["RequestBanner(Standard)", "Load(INTERSTITIAL, interstitial)", "Load(REWARD_AD, rewardedVideo)", "Load(VIDEO, video)"],
            device.Ads.Calls.Where(c => c.StartsWith("Load", StringComparison.Ordinal) || c.StartsWith("Request", StringComparison.Ordinal)));
        device.Host.RunUntil(() => device.Ads.PendingEvents == 0, Bound, "every load ended");

        // Preloading leaves no pending request behind, so the ads that become available are kept
        // ready instead of being shown.
        Assert.Empty(device.Ads.Shown);
        Assert.Null(device.Ads.BannerShownAt);
        Assert.True(device.Ads.IsReady(AdType.RewardedVideo, "rewardedVideo"));
    }

    [Fact]
    public void OnInitRunsAtStartAndAtOnceWhenSetAfter()
    {
        using var device = SdkDevice.Start();
        var ads = ZelkAdMediation.Instance;
        var runs = 0;
        ads.OnInit += () => runs++;
        // The wrapper exists but no frame has run, so its start-up is still to come and the
        // handler waits.
        Assert.Equal(0, runs);

        device.Host.Step();
        Assert.Equal(1, runs);
        Assert.True(device.Ads.Initialized);
        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] OnInit : True");

        // Assigning replaces the earlier handler and, with the start-up over, runs the new one at
        // once: 1 + 10 = 11. Running the old handler again would have given 12.
        ads.OnInit = () => runs += 10;
        Assert.Equal(11, runs);
        device.Host.RunUntil(() => device.Ads.ConfigurationLoaded, Bound, "configuration loaded");
        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] OnConfigLoaded");
    }

    [Fact]
    public void ADisabledWrapperHearsNothing()
    {
        using var device = Started();
        var ads = ZelkAdMediation.Instance;
        // This request is still waiting when the wrapper is disabled; the finished load would
        // otherwise show the video.
        ads.ShowVideo("video");

        ads.Enabled = false;
        device.Host.RunUntil(() => device.Ads.PendingEvents == 0, Bound, "load ended");
        device.Ads.RaiseClick(AdType.Video, "video");

        Assert.Empty(device.Ads.Shown);
        Assert.Equal(0, LogAssert.Count(LogLevel.Info, "OnAdAvailable"));
        Assert.Equal(0, LogAssert.Count(LogLevel.Info, "OnAdClicked"));

        ads.Enabled = true;
        device.Ads.RaiseClick(AdType.Video, "video");
        LogAssert.Logged(LogLevel.Info, "[ZelkAdMediation] OnAdClicked with tag - video");
    }

    /// <summary>
    /// Returns a device whose ad wrapper has passed its first frame. Touching Instance creates the
    /// wrapper, and the step runs the start-up that fires OnInit. The caller owns the device and
    /// disposes it.
    /// </summary>
    private static SdkDevice Started()
    {
        var device = SdkDevice.Start();
        _ = ZelkAdMediation.Instance;
        device.Host.Step();
        return device;
    }

    /// <summary>
    /// Loads an ad through the ad service directly, bypassing the wrapper, so that no pending show
    /// request is created, and waits until the ad is ready.
    /// </summary>
    private static void Loaded(SdkDevice device, string adType, string tag)
    {
        device.Ads.Load(adType, tag);
        device.Host.RunUntil(() => device.Ads.IsReady(adType, tag), Bound, adType + " loaded");
    }
}
