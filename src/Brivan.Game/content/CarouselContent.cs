using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>The main menu's hero and game-mode carousels, carried by the main-menu template.</summary>
public static class CarouselContent
{
    /// <summary>The template of one mode card.</summary>
    public const string ModeCardTemplate = "BrivanModeCard";

    /// <summary>The width of a mode card's picture, inside its slot of the strip's spacing.</summary>
    public const float ModeCardWidth = 200f;

    /// <summary>The template of one hero card.</summary>
    public const string HeroCardTemplate = "BrivanHeroCard";

    /// <summary>How the chosen mode's card is drawn: lit, with a gold rim, beside the plain panels of the others.</summary>
    public static readonly UiSpriteLook ChosenModeLook = new(new UiColor(0.2f, 0.45f, 0.85f, 0.95f), new UiColor(1f, 0.8f, 0.2f));

    /// <summary>Registers the mode card (a 260-wide button with its 200-wide picture and title) with its chosen look, the hero card and the legendary effect.</summary>
    public static void Register()
    {
        Templates.Register(ModeCardTemplate, BuildModeCard);
        foreach (var theme in ModeThemeContent.ModeThemes())
        {
            UiSpriteLooks.Register(theme.imageGameModeSelected, ChosenModeLook);
        }

        Templates.Register(HeroCardTemplate, HeroCardContent.Build);
        Templates.Register(MenuScrollCharacter.LegendaryEffectTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(MenuScrollCharacter.CardSpacing, 260f));
            root.Add<ImageBox>(i =>
            {
                i.Sprite = "SelectLegendaryGlow";
                i.Kind = ImageKind.Backdrop;
                i.Color = new UiColor(1f, 0.8f, 0.2f, 0.25f);
                i.RaycastTarget = false;
                i.Floats = true;
            });
        });
    }

    // The card's slot is the strip's spacing; its picture leaves a gap to the next, so the strip's view can end between cards.
    private static void BuildModeCard(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(MenuScrollGameMode.CardSpacing, 120f));
        var picture = UiBuild.Element(root, "ImageGameMode", Vector2.Zero, new Vector2(ModeCardWidth, 120f)).Add<ImageBox>();
        root.Add<Button>();
        var title = UiBuild.Label(picture.Object, "TextGameMode", "", new Vector2(0f, -38f), new Vector2(ModeCardWidth - 20f, 30f));
        root.Add<UIDataGridItemChooseMode>(c =>
        {
            c.imageGameMode = picture;
            c.textGameMode = title;
            c.button = root;
        });
    }

    public static MenuScrollCharacter BuildHeroCarousel(SceneObject mainMenu)
    {
        var holder = Holder(mainMenu, "HeroCarousel", Place.Centre(0f, 40f, 820f, 260f));
        var panel = Strip(holder, "HeroView", "HerosScrollingPanel", new Vector2(3f * MenuScrollCharacter.CardSpacing, 250f));
        var centre = UiBuild.Element(holder, "HerosCenter", Vector2.Zero, new Vector2(200f, 240f)).Get<RectBox>()!;
        var (left, right) = Arrows(holder);
        var layout = panel.Add<InfiniteLayout>();
        return holder.Add<MenuScrollCharacter>(c =>
        {
            c.infiniteLayout = layout;
            c.herosScrollingPanel = panel.Get<RectBox>();
            c.cardTemplate = HeroCardTemplate;
            c.herosCenter = centre;
            c.buttons = [left, right];
        });
    }

    public static MenuScrollGameMode BuildModeCarousel(SceneObject mainMenu)
    {
        // The view holds the centred card and its two neighbours whole, and ends in the gaps beyond them.
        var view = (2f * MenuScrollGameMode.CardSpacing) + ModeCardWidth;
        var holder = Holder(mainMenu, "ModeCarousel", Place.Centre(0f, -190f, view + 128f, 150f));
        var panel = Strip(holder, "ModeView", "ModesScrollingPanel", new Vector2(view, 130f));
        var centre = UiBuild.Element(holder, "ModesCenter", Vector2.Zero, new Vector2(200f, 120f)).Get<RectBox>()!;
        var (left, right) = Arrows(holder);
        var layout = panel.Add<InfiniteLayout>();
        return holder.Add<MenuScrollGameMode>(c =>
        {
            c.infiniteLayout = layout;
            c.herosScrollingPanel = panel.Get<RectBox>();
            c.cardTemplate = ModeCardTemplate;
            c.herosCenter = centre;
            c.buttons = [left, right];
        });
    }

    // The strip of cards moves inside a fixed viewport that shows only the cards in view.
    private static SceneObject Strip(SceneObject holder, string view, string panel, Vector2 viewSize)
    {
        var viewport = UiBuild.Element(holder, view, Vector2.Zero, viewSize);
        viewport.Add<RectMask>();
        var strip = UiBuild.Element(viewport, panel, Vector2.Zero, new Vector2(900f, viewSize.Y));

        // A sideways scroll view: a finger swipes the cards along.
        viewport.Add<ScrollArea>(a =>
        {
            a.Content = strip.Get<RectBox>();
            a.Vertical = false;
        });
        return strip;
    }

    private static (SceneObject Left, SceneObject Right) Arrows(SceneObject holder) =>
        (UiBuild.Button(holder, "ButLeft", Place.Left(0f, 0f, 64f, 64f), null, UiGlyph.ArrowLeft),
         UiBuild.Button(holder, "ButRight", Place.Right(0f, 0f, 64f, 64f), null, UiGlyph.ArrowRight));

    // The carousels sit inside the main menu's root object, so they show and hide with it.
    private static SceneObject Holder(SceneObject mainMenu, string name, Place place) =>
        UiBuild.Element(mainMenu.FindChild("guiMain") ?? mainMenu, name, place);
}
