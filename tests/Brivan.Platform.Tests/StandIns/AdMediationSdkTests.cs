/*
 * Checks the in-process ad mediation SDK: which calls it refuses, how a load ends and what a show
 * without a load answers. The event tests subscribe through Heard before Init, then run the
 * device's frames until PendingEvents is 0. They compare the whole list of heard texts, so a wrong
 * order or an extra event fails them too.
 */
using Brivan.Platform.Ads;
using Brivan.TestKit;

namespace Brivan.Platform.Tests.StandIns;

public class AdMediationSdkTests
{
    /// <summary>
    /// Limit handed to RunUntil, so that a wait for something that does not come ends in a failure.
    /// </summary>
    private const int Bound = 600;

    [Fact]
    public void LoadsAndShowsBeforeInitAndUnknownTypesFailLoudly()
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessAdMediationSdk();

        Assert.Throws<InvalidOperationException>(() => sdk.Load(AdType.Video, null));
        Assert.Throws<InvalidOperationException>(() => sdk.RequestBanner(BannerSize.Standard));
        sdk.Init();
        Assert.Throws<ArgumentException>(() => sdk.Load("OFFERWALL", null));
        Assert.Throws<ArgumentException>(() => sdk.IsReady(AdType.Banner, null));
    }

    [Theory]
    [InlineData(false, "available VIDEO v")]
    [InlineData(true, "not available VIDEO v")]
    public void ALoadEndsAfterTheLoadTime(bool notAvailable, string expected)
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessAdMediationSdk { NotAvailable = notAvailable, LoadSeconds = 0.5 };
        var heard = Heard(sdk);
        sdk.Init();

        sdk.Load(AdType.Video, "v");
        // One step is far shorter than the half second set as the load time, so no event may name
        // VIDEO yet.
        device.Host.Step();
        Assert.DoesNotContain(heard, h => h.Contains("VIDEO", StringComparison.Ordinal));
        device.Host.RunUntil(() => sdk.PendingEvents == 0, Bound, "load ended");

        Assert.Equal(["config loaded", expected], heard);
        Assert.Equal(!notAvailable, sdk.IsReady(AdType.Video, "v"));
        // Readiness belongs to the tag: a load made for "v" does not make the untagged video
        // ready.
        Assert.False(sdk.IsReady(AdType.Video, null));
    }

    [Fact]
    public void ShowingAnAdNotLoadedReportsItNotAvailableAndNeverCloses()
    {
        using var device = TestDevice.Start();
        var sdk = new InProcessAdMediationSdk();
        var heard = Heard(sdk);
        sdk.Init();

        sdk.Show(AdType.Interstitial, null);
        device.Host.RunUntil(() => sdk.PendingEvents == 0, Bound, "answered");

        // The second text ends in a space because the null tag adds nothing after the separator.
        Assert.Equal(["config loaded", "not available INTERSTITIAL "], heard);
        Assert.Empty(sdk.Shown);
    }

    /// <summary>
    /// The returned list is live and fills as events are raised, so call this before Init to hear
    /// the config event.
    /// </summary>
    private static List<string> Heard(InProcessAdMediationSdk sdk)
    {
        var heard = new List<string>();
        sdk.ConfigLoaded += () => heard.Add("config loaded");
        sdk.AdAvailable += ad => heard.Add("available " + ad.AdType + " " + ad.Tag);
        sdk.AdNotAvailable += ad => heard.Add("not available " + ad.AdType + " " + ad.Tag);
        sdk.AdClosed += ad => heard.Add("closed " + ad.AdType + " " + ad.Tag);
        return heard;
    }
}
