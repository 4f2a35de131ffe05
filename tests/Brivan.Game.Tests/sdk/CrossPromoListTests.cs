/*
 * Checks how ZelkCrossPromo joins two answers, the promotions and the targeting file, into one
 * list without the installed apps, and when it raises OnGetCrossPromo. The first test uses a
 * running local service; the other list tests take a device from PromoDevice, whose in-process
 * routes can be delayed or replaced. They add their handlers, call GetCrossPromotions and then run
 * frames until the answers are in, since the device moves on by frames. The last two tests cover
 * the native Android show, which needs neither list nor routes.
 */
using Brivan.Engine.Json;
using Brivan.Game;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;
using Brivan.TestKit;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class CrossPromoListTests
{
    /// <summary>
    /// PromoDevice puts this address both in the settings and in the route it answers, so the two
    /// must stay equal. The first test sets the service's own address instead.
    /// </summary>
    private const string Targeting = "http://127.0.0.1:9/zelk/prod/sheets/doc-1/Targeting.json";

    private const string TargetingFile = """
        {"configuration": [
          {"scheme": "heist://", "packageName": "com.maker.heist"},
          {"scheme": "pond://", "packageName": "com.maker.pond"},
          {"scheme": "kart://", "packageName": "com.maker.kart"}
        ]}
        """;

    [Fact]
    public void TheListFromTheServiceLessInstalledAppsFiresTheEventOnce()
    {
        using var files = new TempFolder();
        Directory.CreateDirectory(files.File("zelk/prod/sheets/doc-1"));
        File.WriteAllText(files.File("zelk/prod/sheets/doc-1/Targeting.json"), TargetingFile);
        using var service = LocalRestService.Start(staticFolder: files.Path);
        service.Store.AddXPromo(service.AppId, Promo("Heist", "com.maker.heist"));
        service.Store.AddXPromo(service.AppId, Promo("Pond", "com.maker.pond"));
        using var game = ServiceGame.Start(service, settings: new() { [ZelkCrossPromo.XPromoConfigUrlSetting] = service.PictureBase + "zelk/prod/sheets/doc-1/Targeting.json" });
        Device.Info.InstalledPackages.Add("com.maker.pond");
        // This app is installed but missing from the targeting file, so it must not turn up in
        // InstalledApps: the targeting file decides which packages are looked for.
        Device.Info.InstalledPackages.Add("com.other.app");
        var fired = new List<string[]>();
        var promo = ZelkCrossPromo.Instance;
        promo.OnGetCrossPromo += () => fired.Add(Names(promo));
        string[]? sent = null;

        // ToArray copies the names inside the callback, so sent keeps the answer as it was handed
        // over, Pond included, whatever is removed from the list later.
        promo.GetCrossPromotions(r => sent = r.XPromos.Select(p => p.name ?? "").ToArray());
        game.RunUntil(() => fired.Count > 0, "both answers");
        // The wait ends at the first firing, so these extra frames give a second one the chance to
        // show up in fired.
        game.Host.RunFrames(3);

        Assert.Equal([["Heist"]], fired);
        Assert.Equal(["Heist", "Pond"], sent!);
        Assert.Equal(["com.maker.pond"], promo.InstalledApps);
        LogAssert.Logged(LogLevel.Info, "com.maker.pond installed, removing");
    }

    /// <summary>
    /// The list holds package b twice, at the second and fourth place. With b installed both go and
    /// a, c, d remain; with all four installed nothing remains, and the event still fires once;
    /// with none installed the duplicate stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { "b" }, new[] { "a", "c", "d" })]
    [InlineData(new[] { "a", "b", "c", "d" }, new string[0])]
    [InlineData(new string[0], new[] { "a", "b", "c", "b", "d" })]
    public void EveryPromotionOfAnInstalledAppIsDroppedAndTheRestKeepTheirOrder(string[] installed, string[] left)
    {
        using var device = PromoDevice(["a", "b", "c", "b", "d"], installed);
        var fired = 0;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired++;

        ZelkCrossPromo.Instance.GetCrossPromotions(null);
        device.Host.RunUntil(() => fired > 0, 30, "both answers");
        device.Host.RunFrames(3);

        Assert.Equal(1, fired);
        Assert.Equal(left, ZelkCrossPromo.Instance.XPromos!.Select(p => p.androidPackageName));
    }

    /// <summary>
    /// The match is on the whole name with case counted: com.maker.pond is removed, while
    /// com.maker.Pond and the longer com.maker.pond.x stay.
    /// </summary>
    [Fact]
    public void AnInstalledAppDropsOnlyThePromotionOfItsExactPackageName()
    {
        using var device = PromoDevice(["com.maker.Pond", "com.maker.pond", "com.maker.pond.x"], ["com.maker.pond"]);
        var fired = 0;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired++;

        ZelkCrossPromo.Instance.GetCrossPromotions(null);
        device.Host.RunUntil(() => fired > 0, 30, "both answers");

        Assert.Equal(["com.maker.pond"], ZelkCrossPromo.Instance.InstalledApps);
        Assert.Equal(["com.maker.Pond", "com.maker.pond.x"], ZelkCrossPromo.Instance.XPromos!.Select(p => p.androidPackageName));
    }

    /// <summary>
    /// Each row holds back one of the two answers by five polls, so both orders of arrival are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 5)]
    public void TheEventWaitsForTheSecondAnswer(int promotionDelay, int targetingDelay)
    {
        using var device = PromoDevice(["a"], [], promotionDelay, targetingDelay);
        var fired = 0;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired++;
        ZelkApiXPromoResult? promotions = null;

        ZelkCrossPromo.Instance.GetCrossPromotions(r => promotions = r);
        var firedWithBoth = new List<bool>();
        // Records at each firing whether the promotions callback has already run. A single true
        // therefore proves two things: the event came once, and not before the promotions had
        // arrived.
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => firedWithBoth.Add(promotions is not null);
        device.Host.RunUntil(() => fired > 0, 30, "the second answer");
        device.Host.RunFrames(5);

        Assert.Equal([true], firedWithBoth);
    }

    /// <summary>
    /// Adding a handler after completion raises the event again for the whole handler list, not
    /// just for the new one. The first firing gives early; adding the second handler gives early
    /// and late, which makes three runs. A handler that must act once has to guard for that itself.
    /// </summary>
    [Fact]
    public void AHandlerAddedAfterCompletionRunsAtOnceWithTheEarlierOnes()
    {
        using var device = PromoDevice(["a"], []);
        var runs = new List<string>();
        var promo = ZelkCrossPromo.Instance;
        promo.OnGetCrossPromo += () => runs.Add("early");
        promo.GetCrossPromotions(null);
        device.Host.RunUntil(() => runs.Count > 0, 30, "both answers");

        promo.OnGetCrossPromo += () => runs.Add("late");

        Assert.Equal(["early", "early", "late"], runs);
    }

    [Fact]
    public void OfflineThePromotionsAnswerAtOnceWithAnEmptyList()
    {
        using var device = PromoDevice(["a"], []);
        Device.Info.Reachability = Reachability.NotReachable;
        ZelkApiXPromoResult? promotions = null;

        // No frame runs between this call and the checks, so the callback must come from within
        // the call, with Error set and XPromos an empty list instead of null.
        ZelkCrossPromo.Instance.GetCrossPromotions(r => promotions = r);

        Assert.True(promotions!.Error);
        Assert.Empty(ZelkCrossPromo.Instance.XPromos!);
    }

    /// <summary>
    /// The word network stands for a failed transport and setting for an address that is not a web
    /// one. The other two rows are bodies sent with status 200: JSON without a configuration, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("network")]
    [InlineData("""{"rows": []}""")]
    [InlineData("not json")]
    [InlineData("setting")]
    public void ATargetingFileThatCannotBeReadNeverFiresTheEvent(string failure)
    {
        using var device = PromoDevice(["a"], []);
        // PromoDevice has already routed this address to a good answer; the test relies on the
        // route added later being the one used.
        device.Device.Http.Route(HttpVerb.Get, Targeting, failure == "network" ? InProcessAnswer.Failure("refused") : InProcessAnswer.Text(200, failure));
        if (failure == "setting")
        {
            ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { [ZelkCrossPromo.XPromoConfigUrlSetting] = "file:///etc/targeting.json" });
        }

        var fired = false;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired = true;
        ZelkApiXPromoResult? promotions = null;

        ZelkCrossPromo.Instance.GetCrossPromotions(r => promotions = r);
        // The event is expected not to come, so the wait is on the promotions, which still arrive.
        // The five frames after it leave room for a late firing.
        device.Host.RunUntil(() => promotions is not null, 30, "the promotions");
        device.Host.RunFrames(5);

        Assert.False(fired);
        Assert.Empty(ZelkCrossPromo.Instance.InstalledApps);
    }

    [Fact]
    public void TheTargetingRequestCarriesOnlyTheJsonAcceptAndThePromotionsTheKey()
    {
        using var device = PromoDevice(["a"], []);
        var fired = false;
        ZelkCrossPromo.Instance.OnGetCrossPromo += () => fired = true;

        ZelkCrossPromo.Instance.GetCrossPromotions(null);
        device.Host.RunUntil(() => fired, 30, "both answers");

        // Single also fails if the targeting file was requested twice. The exact header list shows
        // that the API key, which the promotions request carries, does not go to the targeting
        // address.
        var targeting = device.Device.Http.Received.Single(r => r.Url == Targeting);
        Assert.Equal(["accept"], targeting.Headers.Select(h => h.Name));
        var list = device.Device.Http.Received.Single(r => r.Url.EndsWith("/xpromo", StringComparison.Ordinal));
        Assert.Equal(HttpVerb.Get, list.Method);
        Assert.Contains(list.Headers, h => h.Name == "ZELK-API-KEY");
        Assert.DoesNotContain(list.Headers, h => h.Name == "X-HTTP-Method-Override");
    }

    [Fact]
    public void TheNativeShowCallsTheActivityClassWithTheCurrentActivity()
    {
        using var device = GameDevice.Start();
        var calls = new List<object?[]>();
        // The scripted class has to be registered before ShowNative, which looks it up by name.
        // Its answer stores the arguments of each call for the check below.
        new ScriptedAndroidClass(AndroidHelper.ZELK_ANDROID_ACTIVITY).Register()
            .Static.Answers("showCrossPromo", args =>
            {
                calls.Add(args);
                return null;
            });

        AndroidCrossPromo.Instance.ShowNative();

        // The inner Single demands one call and the outer one a single argument, which must be a
        // native object.
        Assert.IsAssignableFrom<NativeObject>(Assert.Single(Assert.Single(calls)));
        LogAssert.Logged(LogLevel.Info, "[AndroidCrossPromo] ShowNative");
    }

    /// <summary>
    /// No class is registered here, so the call into Android fails. The exception ends up in the
    /// log as an error and does not reach the caller.
    /// </summary>
    [Fact]
    public void WithoutTheNativeActivityClassTheShowIsOnlyLogged()
    {
        using var device = GameDevice.Start();

        AndroidCrossPromo.Instance.ShowNative();

        LogAssert.Logged(LogLevel.Error, "CallAndroid", "Exception :");
    }

    private static string[] Names(ZelkCrossPromo promo) => promo.XPromos!.Select(p => p.name ?? "").ToArray();

    /// <summary>
    /// The assets are left empty because these tests look at the list and do not show a promotion.
    /// </summary>
    private static string Promo(string name, string package) =>
        JsonTree.Write(new JsonMap { ["xpromoId"] = name, ["name"] = name, ["androidPackageName"] = package, ["assets"] = new List<object?>() });

    // The promotions and the targeting file (naming every package) answer from the device's own transport.
    private static GameDevice PromoDevice(string[] packages, string[] installed, int promotionDelay = 0, int targetingDelay = 0)
    {
        // The caller owns the returned device and disposes it. Settings, routes and installed
        // packages are in place before it is returned, so a test can call GetCrossPromotions right
        // away or first change one of them.
        var device = GameDevice.Start();
        SdkContent.Register();
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string>
        {
            [ZelkCrossPromo.XPromoConfigUrlSetting] = Targeting,
            ["LocalhostApiKey"] = GameStatics.TestLocalApiKey,
        });
        // The id comes from the position and not the package, so the two promotions of package b
        // stay distinct as promo-1 and promo-3.
        var promos = packages.Select((p, i) => (object?)JsonTree.Parse(Promo("promo-" + i, p))).ToList();
        // Distinct lists a repeated package once, so the removal of both its promotions cannot
        // come from two targeting entries.
        var targeting = packages.Distinct().Select(p => (object?)new JsonMap { ["scheme"] = "", ["packageName"] = p }).ToList();
        // A delay of 0 is the default; a larger one makes the answer come that many polls later,
        // which TheEventWaitsForTheSecondAnswer uses to set the order.
        device.Device.Http.Route(HttpVerb.Get, SdkContent.LocalPromotionsUrl, InProcessAnswer.Text(200, JsonTree.Write(new JsonMap { ["result"] = promos })).AfterPolls(promotionDelay));
        device.Device.Http.Route(HttpVerb.Get, Targeting, InProcessAnswer.Text(200, JsonTree.Write(new JsonMap { ["configuration"] = targeting })).AfterPolls(targetingDelay));
        foreach (var package in installed)
        {
            Device.Info.InstalledPackages.Add(package);
        }

        return device;
    }
}
