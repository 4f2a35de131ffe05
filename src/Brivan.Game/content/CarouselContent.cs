using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The main menu's hero and game-mode carousels, carried by the main-menu template.</summary>
public static class CarouselContent
{
    /// <summary>The template of one mode card.</summary>
    public const string ModeCardTemplate = "BrivanModeCard";

    /// <summary>The template of one hero card.</summary>
    public const string HeroCardTemplate = "BrivanHeroCard";

    /// <summary>Registers the mode card (a 260-wide button with its picture and title), the hero card and the legendary effect.</summary>
    public static void Register()
    {
        Templates.Register(ModeCardTemplate, BuildModeCard);
        Templates.Register(HeroCardTemplate, HeroCardContent.Build);
        Templates.Register(MenuScrollCharacter.LegendaryEffectTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(MenuScrollCharacter.CardSpacing, 260f));
            root.Add<ImageBox>(i =>
            {
                i.Sprite = "SelectLegendaryGlow";
                i.RaycastTarget = false;
            });
        });
    }

    private static void BuildModeCard(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(MenuScrollGameMode.CardSpacing, 120f));
        var picture = root.Add<ImageBox>();
        root.Add<Button>();
        var title = UiBuild.Label(root, "TextGameMode", "", new Vector2(0f, -40f), new Vector2(MenuScrollGameMode.CardSpacing, 30f));
        root.Add<UIDataGridItemChooseMode>(c =>
        {
            c.imageGameMode = picture;
            c.textGameMode = title;
            c.button = root;
        });
    }

    public static MenuScrollCharacter BuildHeroCarousel(SceneObject mainMenu)
    {
        var holder = Holder(mainMenu, "HeroCarousel", new Vector2(0f, 60f));
        var panel = UiBuild.Element(holder, "HerosScrollingPanel", Vector2.Zero, new Vector2(900f, 240f));
        var centre = UiBuild.Element(holder, "HerosCenter", Vector2.Zero, new Vector2(200f, 240f)).Get<RectBox>()!;
        var left = UiBuild.Button(holder, "ButLeft", new Vector2(-500f, 0f), new Vector2(80f, 80f));
        var right = UiBuild.Button(holder, "ButRight", new Vector2(500f, 0f), new Vector2(80f, 80f));
        var layout = panel.Add<InfiniteLayout>();
        Swiped(holder, panel);
        var coin = UiBuild.Label(holder, "TextCoin", "", new Vector2(-380f, 110f), new Vector2(120f, 30f));
        var honor = UiBuild.Label(holder, "TextHonor", "", new Vector2(380f, 110f), new Vector2(120f, 30f));
        return holder.Add<MenuScrollCharacter>(c =>
        {
            c.infiniteLayout = layout;
            c.herosScrollingPanel = panel.Get<RectBox>();
            c.cardTemplate = HeroCardTemplate;
            c.textCoin = coin;
            c.textHonor = honor;
            c.herosCenter = centre;
            c.buttons = [left, right];
        });
    }

    public static MenuScrollGameMode BuildModeCarousel(SceneObject mainMenu)
    {
        var holder = Holder(mainMenu, "ModeCarousel", new Vector2(0f, -200f));
        var panel = UiBuild.Element(holder, "ModesScrollingPanel", Vector2.Zero, new Vector2(900f, 120f));
        var centre = UiBuild.Element(holder, "ModesCenter", Vector2.Zero, new Vector2(200f, 120f)).Get<RectBox>()!;
        var left = UiBuild.Button(holder, "ButLeft", new Vector2(-500f, 0f), new Vector2(80f, 80f));
        var right = UiBuild.Button(holder, "ButRight", new Vector2(500f, 0f), new Vector2(80f, 80f));
        var layout = panel.Add<InfiniteLayout>();
        Swiped(holder, panel);
        return holder.Add<MenuScrollGameMode>(c =>
        {
            c.infiniteLayout = layout;
            c.herosScrollingPanel = panel.Get<RectBox>();
            c.cardTemplate = ModeCardTemplate;
            c.herosCenter = centre;
            c.buttons = [left, right];
        });
    }

    // The carousels sit inside the main menu's root object, so they show and hide with it. Each is a
    // sideways scroll view over its panel, so a finger swipes the cards along.
    private static SceneObject Holder(SceneObject mainMenu, string name, Vector2 at) =>
        UiBuild.Element(mainMenu.FindChild("guiMain") ?? mainMenu, name, at, new Vector2(1000f, 260f));

    private static void Swiped(SceneObject holder, SceneObject panel) => holder.Add<ScrollArea>(a =>
    {
        a.Content = panel.Get<RectBox>();
        a.Vertical = false;
    });
}
