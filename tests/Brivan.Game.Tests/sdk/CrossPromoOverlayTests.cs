/*
 * Tests the cross promotion overlay: its layout, the choice of the next promotion, picture
 * caching, the buttons, video and its effect on the banner. Overlay builds a device with
 * in-process routes, loads the list and returns once the overlay exists, still hidden unless a
 * manager was asked for. A test then calls ZelkCrossPromo.Show, runs a few frames so that the
 * download can finish, and reads the result from ZelkCrossPromotionUI. Both are reached through
 * static instances, so they belong to the device started last.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Engine.Video;
using Brivan.Game;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;
using Brivan.Platform.Imaging;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class CrossPromoOverlayTests
{
    /// <summary>
    /// Promo builds the media addresses from this prefix and Overlay routes by it, so a picture
    /// outside it gets no answer.
    /// </summary>
    private const string Host = "http://127.0.0.1:9/";

    /// <summary>
    /// Portrait uses 750 by 1334 and matches the height with weight 1; landscape swaps the sides
    /// and matches the width with weight 0. The medium swaps in the same way, 700 by 1244 against
    /// 1244 by 700. AutoRotation is laid out as landscape.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 750f, 1334f, 1f, 700f, 1244f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 750f, 1334f, 1f, 700f, 1244f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 1334f, 750f, 0f, 1244f, 700f)]
    [InlineData(ScreenOrientation.AutoRotation, 1334f, 750f, 0f, 1244f, 700f)]
    public void TheOverlayIsLaidOutForTheOrientation(ScreenOrientation orientation, float width, float height, float weight, float mediumWidth, float mediumHeight)
    {
        using var device = Overlay([Promo("Heist")], orientation);

        var ui = ZelkCrossPromotionUI.Instance!;
        var scaling = ui.Object.Get<CanvasScaling>()!;
        Assert.Equal((new Vector2(width, height), weight), (scaling.ReferenceResolution, scaling.MatchWidthOrHeight));
        Assert.Equal(new Vector2(mediumWidth, mediumHeight), ui.CrossPromoMedium!.Object.Get<RectBox>()!.SizeDelta);
        Assert.Equal(new Vector2(width, height), ui.Content!.SizeDelta);
        // Loading the list does not open the panel; that takes a call to Show.
        Assert.False(ui.BannerPanel!.ActiveSelf);
    }

    /// <summary>
    /// Two has a landscape layout alone, so on a portrait device its turn makes it the current
    /// promotion but leaves the picture of One, 64 wide, in place. Three then shows 65 and the
    /// fourth call comes round to One.
    /// </summary>
    [Fact]
    public void ShowsGoRoundRobinAndAPromotionWithoutALayoutForTheOrientationIsSkipped()
    {
        using var device = Overlay([Promo("One"), Promo("Two", orientation: "landscape"), Promo("Three")]);
        var shown = new List<string>();

        for (var i = 0; i < 4; i++)
        {
            ZelkCrossPromo.Instance.Show();
            device.Host.RunFrames(3);
            shown.Add(ZelkCrossPromo.Instance.CurrentXPromo!.name + (Medium() is { } p ? " shown " + p.Width : " not shown"));
        }

        Assert.Equal(["One shown 64", "Two shown 64", "Three shown 65", "One shown 64"], shown);
        // Two media requests for four shows: One and Three are downloaded once, Two has nothing to
        // fetch, and the second show of One comes from the cache.
        Assert.Equal(2, device.Device.Http.Received.Count(r => r.Url.Contains("/media/", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoPromotionsShowNothing()
    {
        using var device = Overlay([]);

        ZelkCrossPromo.Instance.Show();

        LogAssert.Logged(LogLevel.Info, "No advertisements currently enabled");
        Assert.False(ZelkCrossPromotionUI.Instance!.BannerPanel!.ActiveSelf);
    }

    /// <summary>
    /// The anchor is the named corner, and the margin moves the button inward from it: positive
    /// from the left and bottom, negative from the right and top. A margin of 0 becomes 20, so
    /// top-right gives -20, -20. A negative margin is kept, so -5 at top-left gives -5, 5, which
    /// lies outside the corner.
    /// </summary>
    [Theory]
    [InlineData("top-right", 0, 1f, 1f, -20f, -20f)]
    [InlineData("bottom-left", 30, 0f, 0f, 30f, 30f)]
    [InlineData("top-left", -5, 0f, 1f, -5f, 5f)]
    [InlineData("bottom-right", 0, 1f, 0f, -20f, 20f)]
    public void TheCloseButtonIsPinnedToItsCornerWithTheMargin(string position, int margin, float x, float y, float offsetX, float offsetY)
    {
        using var device = Overlay([Promo("Heist", close: position, closeMargin: margin)]);

        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(3);

        var rect = ZelkCrossPromotionUI.Instance!.CloseButton!.Object.Get<RectBox>()!;
        // The pivot equals the anchor, so the offset is measured from the button's own matching
        // corner and its size plays no part.
        Assert.Equal((new Vector2(x, y), new Vector2(x, y), new Vector2(offsetX, offsetY)), (rect.AnchorMin, rect.Pivot, rect.AnchoredPosition));
    }

    [Fact]
    public void AnInstallPositionOutsideTheTableKeepsTheTemplatesPlace()
    {
        using var device = Overlay([Promo("Heist", install: "left-ish")]);
        var rect = ZelkCrossPromotionUI.Instance!.InstallButton!.Object.Get<RectBox>()!;
        // Taken before the show, as this is the template's own place; an unknown position must
        // leave both values as they are.
        var before = (rect.AnchorMin, rect.AnchoredPosition);

        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(3);

        Assert.Equal(before, (rect.AnchorMin, rect.AnchoredPosition));
    }

    /// <summary>
    /// The limit lies between 40 and 41 pixels of width. The height is 30 in both rows, so it does
    /// not decide. A picture of 40 is neither shown nor cached, and the panel stays closed.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void APictureIsShownAndCachedAsPngFromFortyOnePixels(int width, bool shown)
    {
        using var device = Overlay([Promo("Wide")], pictureWidth: width);

        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(3);

        Assert.Equal(shown ? width : null, Medium()?.Width);
        Assert.Equal(shown, ZelkCrossPromotionUI.Instance!.BannerPanel!.ActiveSelf);
        Assert.Equal(shown, Device.Files.Exists("CrossPromoCache/Collection/Wide.png"));
        if (shown)
        {
            // The cached file must open with the PNG signature.
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], Device.Files.ReadAllBytes("CrossPromoCache/Collection/Wide.png")[..4]);
        }
    }

    [Fact]
    public void ACachedPictureIsShownWithoutARequest()
    {
        using var device = Overlay([Promo("Heist")]);
        // Fills the cache under the name the promotion's address ends in. The width of 50 differs
        // from the 64 that the route would deliver, so the source of the picture can be told from
        // its width.
        ZelkCrossPromotionUI.SaveCollectionFile("Heist.png", new Picture(50, 50));

        ZelkCrossPromo.Instance.Show();

        // Checked without running a frame: a cached picture is in place when Show returns.
        Assert.Equal(50, Medium()!.Width);
        Assert.DoesNotContain(device.Device.Http.Received, r => r.Url.Contains("/media/", StringComparison.Ordinal));
    }

    [Fact]
    public void APictureNamedUnsafelyIsShownButNotCached()
    {
        // The address ends in a:b, which cannot serve as a plain file name everywhere. On Windows
        // the part after a colon names a stream of the file before it, which is why the check
        // below looks for a file called a.
        using var device = Overlay([Promo("Heist", mediaUrl: Host + "media/a:b")], routeMedia: Host + "media/a:b");

        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(3);

        Assert.NotNull(Medium());
        Assert.False(Device.Files.Exists("CrossPromoCache/Collection/a"));
    }

    /// <summary>
    /// A tracking link is opened when it is a web address. An empty one, or one with the javascript
    /// or file scheme, is passed over and the store page of the package opens instead, so a tap
    /// leads to one of the two and not to both.
    /// </summary>
    [Theory]
    [InlineData("https://track.example/heist", "https://track.example/heist", null)]
    [InlineData("", null, "com.maker.heist")]
    [InlineData("javascript:x", null, "com.maker.heist")]
    [InlineData("file:///etc/passwd", null, "com.maker.heist")]
    public void AnInstallOpensAWebTrackingLinkOrElseTheStorePage(string tracking, string? opened, string? store)
    {
        using var device = Overlay([Promo("Heist", tracking: tracking)]);
        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(3);
        // Tests may share this list, so the links opened before the tap are counted and skipped.
        var urlsBefore = Application.OpenedUrls.Count;

        ZelkCrossPromotionUI.Instance!.InstallButton!.Tap();

        Assert.Equal(opened is null ? [] : [opened], Application.OpenedUrls.Skip(urlsBefore));
        Assert.Equal(store is null ? [] : [store], device.Native.StorePagesOpened);
        Assert.Contains(device.Social.AppEvents, e => e.Name == "Cross Android Heist" && e.Value is null && e.Parameters is null);
        // Installing does not close the overlay; the close button does that.
        Assert.True(ZelkCrossPromotionUI.Instance.BannerPanel!.ActiveSelf);
    }

    [Fact]
    public void ShowingHidesTheBannerAndClosingShowsItAgainAndDestroysTheOverlay()
    {
        // The manager's own start shows the first promotion left.
        using var device = Overlay([Promo("One"), Promo("Two")], manager: true);
        device.Host.RunUntil(() => ZelkCrossPromotionUI.Instance!.BannerPanel!.ActiveSelf, 30, "the manager's show");
        Assert.False(ADSManager.Instance.canShowBanner);
        var shown = ZelkCrossPromo.Instance.CurrentXPromo;

        ZelkCrossPromotionUI.Instance!.CloseButton!.Tap();
        device.Host.RunFrames(2);
        // Shows once more with the overlay gone. It must neither bring the overlay back nor move
        // on to the second promotion, which the Same check below confirms.
        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(2);

        Assert.True(ADSManager.Instance.canShowBanner);
        // One request in total, so the banner was not asked for while the promotion covered it.
        Assert.Equal([BannerSize.Standard], device.Ads.BannerRequests);
        Assert.Contains(device.Social.AppEvents, e => e.Name == "Close Cross Promotion");
        Assert.False(ZelkCrossPromotionUI.Instance.Exists());
        Assert.Same(shown, ZelkCrossPromo.Instance.CurrentXPromo);
    }

    [Fact]
    public void AVideoPromotionPlaysLoopingAndShowsAFrameLaterAlsoInARelease()
    {
        using var device = Overlay([Promo("Clip", type: "video", mediaUrl: Host + "media/clip.mp4"), Promo("Other", type: "video", mediaUrl: Host + "media/other.mp4")], release: true);
        VideoLibrary.Register(Host + "media/clip.mp4", 64, 36, 2.0);

        ZelkCrossPromo.Instance.Show();
        // Keeps the object and not the player, since the player is looked up again after the
        // second show.
        var players = ZelkCrossPromotionUI.Instance!.CrossPromoMedium!.Object;
        // Unlike a cached picture, a video leaves the panel closed when Show returns; it opens
        // within the next two frames, after the video is prepared.
        Assert.False(ZelkCrossPromotionUI.Instance.BannerPanel!.ActiveSelf);
        device.Host.RunFrames(2);

        var player = players.Get<VideoPlayer>()!;
        Assert.Equal((Host + "media/clip.mp4", true, true), (player.Url, player.IsLooping, player.IsPlaying));
        Assert.True(ZelkCrossPromotionUI.Instance.BannerPanel.ActiveSelf);
        LogAssert.Logged(LogLevel.Info, "Done Preparing Video");

        ZelkCrossPromo.Instance.Show();
        device.Host.RunFrames(2);
        Assert.Equal(Host + "media/other.mp4", players.Get<VideoPlayer>()!.Url);
        // Showing a second video must leave one player on the object, not stack another beside the
        // first.
        Assert.Single(players.GetAll<VideoPlayer>());
    }

    /// <summary>
    /// Null as long as no picture has been set, which is how tests tell that nothing was shown. The
    /// overlay must exist when this is called.
    /// </summary>
    private static IUiPicture? Medium() => ZelkCrossPromotionUI.Instance!.CrossPromoMedium!.RawPicture;

    /// <summary>
    /// The name also sets the package, in lower case, and the default picture address, with its
    /// case kept. That is why the cache holds Wide.png, and why a promotion called Three gets the
    /// wider picture from Overlay.
    /// </summary>
    private static string Promo(
        string name,
        string orientation = "portrait",
        string type = "image",
        string? mediaUrl = null,
        string close = "top-right",
        int closeMargin = 0,
        string install = "bottom-center",
        string tracking = "") =>
        JsonTree.Write(new JsonMap
        {
            ["xpromoId"] = name,
            ["name"] = name,
            ["androidPackageName"] = "com.maker." + name.ToLowerInvariant(),
            ["androidTrackingUrl"] = tracking,
            ["assets"] = new List<object?>
            {
                new JsonMap
                {
                    ["xpromoId"] = name,
                    ["assetId"] = "asset-" + name,
                    ["orientation"] = orientation,
                    ["xpromo"] = new JsonMap { ["assetUrl"] = mediaUrl ?? Host + "media/" + name + ".png", ["width"] = 700, ["height"] = 1244, ["type"] = type },
                    ["closeButton"] = new JsonMap { ["assetUrl"] = "", ["position"] = close, ["width"] = 80, ["height"] = 80, ["margin"] = closeMargin },
                    ["installButton"] = new JsonMap { ["assetUrl"] = "", ["position"] = install, ["width"] = 300, ["height"] = 100, ["margin"] = 0 },
                },
            },
        });

    // Promotions from the device's own transport, pictures 64 pixels wide ("Three" 65), nothing installed; the
    // overlay stands and the list has arrived.
    private static GameDevice Overlay(
        string[] promos,
        ScreenOrientation orientation = ScreenOrientation.Portrait,
        int pictureWidth = 64,
        string? routeMedia = null,
        bool release = false,
        bool manager = false)
    {
        var device = GameDevice.Start(configure: o =>
        {
            // The promotions made here carry an Android package and tracking link, so the device
            // has to be an Android one.
            o.Platform = DevicePlatform.Android;
            o.IsDebugBuild = !release;
        });
        SdkContent.Register();
        CrossPromoContent.Register();
        Device.Info.Orientation = orientation;
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string>
        {
            [ZelkCrossPromo.XPromoConfigUrlSetting] = Host + "Targeting.json",
            ["LocalhostApiKey"] = GameStatics.TestLocalApiKey,
        });
        var list = promos.Select(p => JsonTree.Parse(p)).ToList();
        device.Device.Http.Route(HttpVerb.Get, SdkContent.LocalPromotionsUrl, InProcessAnswer.Text(200, JsonTree.Write(new JsonMap { ["result"] = list })));
        // An empty configuration names no package, so no promotion is removed as installed.
        device.Device.Http.Route(HttpVerb.Get, Host + "Targeting.json", InProcessAnswer.Text(200, """{"configuration": []}"""));
        // Answers pictures under the media prefix, or just the one address when routeMedia is
        // given. For other requests it returns null and leaves them to the other routes.
        device.Device.Http.Route(r => r.Url.StartsWith(Host + "media/", StringComparison.Ordinal) && (routeMedia is null || r.Url == routeMedia)
            ? InProcessAnswer.Bytes(200, ImageCodec.EncodePng(new Picture(r.Url.Contains("Three", StringComparison.Ordinal) ? 65 : pictureWidth, 30)))
            : null);
        if (manager)
        {
            // Added before the list is requested, because the manager shows a promotion by itself
            // once the list is there.
            new SceneObject("ADSManager").Add<ADSManager>();
        }

        var fired = false;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired = true;
        ZelkCrossPromo.Instance.GetCrossPromotions(null);
        // The list and the overlay get ready separately, so both are awaited before a test may
        // call Show.
        device.Host.RunUntil(() => fired && ZelkCrossPromotionUI.Instance.Exists(), 30, "the promotions and the overlay");
        device.Host.RunFrames(1);
        return device;
    }
}
