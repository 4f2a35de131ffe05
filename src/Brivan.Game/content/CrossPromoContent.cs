using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Zelk;

namespace Brivan.Game.Content;

/// <summary>
/// The cross-promotion overlay's template: a canvas over everything with its scaler, the panel (inactive, so
/// nothing shows before a medium is ready), the content area, the medium with its button, and the close and
/// install buttons with placeholder pictures.
/// </summary>
public static class CrossPromoContent
{
    public const string Template = ZelkCrossPromo.CrossPromoTemplate;
    public const string ClosePicture = "CrossPromoClose";
    public const string InstallPicture = "CrossPromoInstall";

    public static void Register() => Templates.Register(Template, Build);

    private static void Build(SceneObject root)
    {
        UiBuild.Canvas(root, sortOrder: 1000);
        root.Add<CanvasScaling>();
        var panel = UiBuild.Element(root, "BannerPanel", Vector2.Zero, Vector2.Zero, active: false);
        panel.Get<RectBox>()!.FillParent();
        var content = UiBuild.Element(panel, "Content", Vector2.Zero, new Vector2(750f, 1334f));
        var medium = UiBuild.Element(content, "CrossPromoMedium", Vector2.Zero, new Vector2(700f, 1244f));
        var mediumImage = medium.Add<ImageBox>();
        var mediumButton = medium.Add<Button>();
        var close = Button(content, "ButClose", ClosePicture, new Vector2(300f, 600f), new Vector2(80f, 80f));
        var install = Button(content, "ButInstall", InstallPicture, new Vector2(0f, -560f), new Vector2(320f, 110f));
        root.Add<ZelkCrossPromotionUI>(ui =>
        {
            ui._bannerPanel = panel;
            ui.content = content.Get<RectBox>();
            ui._crossPromoMedium = mediumImage;
            ui._crossPromoButton = mediumButton;
            ui._closeBtn = close;
            ui._installBtn = install;
        });
    }

    private static Button Button(SceneObject parent, string name, string picture, Vector2 position, Vector2 size)
    {
        var button = UiBuild.Element(parent, name, position, size);
        button.Add<ImageBox>(i => i.Sprite = picture);
        return button.Add<Button>();
    }
}
