/*
 * Boots a whole game against a local service and follows one cross promotion from download to
 * close. The temporary folder is served by the service and holds the targeting sheet and two
 * pictures, while Promo writes the promotions that point at them. With the first app installed,
 * the boot has to pass over its promotion, show the second and hold the banner back until the
 * close button is tapped.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Devices;
using Brivan.Platform.Imaging;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class CrossPromoBootTests
{
    [Fact]
    public void ABootShowsTheFirstPromotionOfAnAppNotInstalledAndItsCloseBringsTheBannerBack()
    {
        using var files = new TempFolder();
        Directory.CreateDirectory(files.File("zelk/prod/sheets/doc-1"));
        Directory.CreateDirectory(files.File("media"));
        File.WriteAllText(files.File("zelk/prod/sheets/doc-1/Targeting.json"), """{"configuration": [{"scheme": "", "packageName": "com.maker.pond"}, {"scheme": "", "packageName": "com.maker.heist"}]}""");
        // The two pictures differ in width, 60 against 80, so the width checked below tells which
        // one reached the overlay.
        File.WriteAllBytes(files.File("media/pond.png"), ImageCodec.EncodePng(new Picture(60, 60)));
        File.WriteAllBytes(files.File("media/heist.png"), ImageCodec.EncodePng(new Picture(80, 80)));
        using var service = LocalRestService.Start(staticFolder: files.Path);
        service.Store.AddXPromo(service.AppId, Promo(service, "Pond"));
        service.Store.AddXPromo(service.AppId, Promo(service, "Heist"));
        using var game = ServiceGame.Start(
            service,
            scene: true,
            platform: DevicePlatform.Android,
            settings: new() { [ZelkCrossPromo.XPromoConfigUrlSetting] = service.PictureBase + "zelk/prod/sheets/doc-1/Targeting.json" });
        // Pond comes first in the list but its app is installed and the targeting sheet names it,
        // so Heist is what remains to show.
        Device.Info.InstalledPackages.Add("com.maker.pond");
        Device.Info.Orientation = ScreenOrientation.Portrait;

        game.RunUntil(() => ZelkCrossPromotionUI.Instance.Exists() && ZelkCrossPromotionUI.Instance.BannerPanel!.ActiveSelf, "the overlay");

        Assert.Equal("Heist", ZelkCrossPromo.Instance.CurrentXPromo!.name);
        Assert.Equal(80, ZelkCrossPromotionUI.Instance!.CrossPromoMedium!.RawPicture!.Width);
        Assert.False(ADSManager.Instance.canShowBanner);
        // The cached file takes its name from the last part of the picture's address,
        // media/heist.png.
        Assert.True(Device.Files.Exists("CrossPromoCache/Collection/heist.png"));

        ZelkCrossPromotionUI.Instance.CloseButton!.Tap();
        // The banner and the overlay are checked two frames after the tap, not at once.
        game.Host.RunFrames(2);

        Assert.True(ADSManager.Instance.canShowBanner);
        Assert.False(ZelkCrossPromotionUI.Instance.Exists());
    }

    /// <summary>
    /// The lowercased name gives both the package and the picture's file name, so Pond becomes
    /// com.maker.pond and media/pond.png. Both must match what the test wrote to the folder.
    /// </summary>
    private static string Promo(LocalRestService service, string name) =>
        JsonTree.Write(new JsonMap
        {
            ["xpromoId"] = name,
            ["name"] = name,
            ["androidPackageName"] = "com.maker." + name.ToLowerInvariant(),
            ["assets"] = new List<object?>
            {
                new JsonMap
                {
                    ["assetId"] = "a-" + name,
                    ["orientation"] = "portrait",
                    ["xpromo"] = new JsonMap { ["assetUrl"] = service.PictureBase + "media/" + name.ToLowerInvariant() + ".png", ["type"] = "image" },
                    ["closeButton"] = new JsonMap { ["assetUrl"] = "", ["position"] = "top-right", ["margin"] = 0 },
                    ["installButton"] = new JsonMap { ["assetUrl"] = "", ["position"] = "bottom-center", ["margin"] = 0 },
                },
            },
        });
}
