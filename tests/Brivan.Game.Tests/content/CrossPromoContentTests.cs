/*
 * Instantiates the cross-promotion template in a started game scene and checks that the parts its
 * UI component refers to are wired and its banner panel starts inactive.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Zelk;

namespace Brivan.Game.Tests.Content;

public class CrossPromoContentTests
{
    [Fact]
    public void TheOverlayTemplateHasItsScalerAHiddenPanelAndEveryPart()
    {
        using var game = GameScene.Start(boot: false);

        var root = Templates.Instantiate(ZelkCrossPromo.CrossPromoTemplate)!;
        var ui = root.Get<ZelkCrossPromotionUI>()!;

        Assert.NotNull(root.Get<CanvasScaling>());
        Assert.False(ui.BannerPanel!.ActiveSelf);
        Assert.True(ui.Content.Exists());
        Assert.True(ui.CrossPromoMedium.Exists() && ui.CrossPromoMedium.Object.Get<Button>().Exists());
        // A null sprite does not match the string pattern, so a button without an image or without
        // a sprite name fails here.
        Assert.All(new[] { ui.CloseButton, ui.InstallButton }, b => Assert.True(b.Exists() && b.Object.Get<ImageBox>()?.Sprite is string));
    }
}
