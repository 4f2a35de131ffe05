using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The main menu's hero and game-mode carousels, carried by the main-menu template.</summary>
public static class CarouselContent
{
    public static MenuScrollCharacter BuildHeroCarousel(SceneObject mainMenu)
    {
        var holder = Holder(mainMenu, "HeroCarousel", new Vector2(0f, 60f));
        var panel = UiBuild.Element(holder, "HerosScrollingPanel", Vector2.Zero, new Vector2(900f, 240f));
        var centre = UiBuild.Element(holder, "HerosCenter", Vector2.Zero, new Vector2(200f, 240f)).Get<RectBox>()!;
        var left = UiBuild.Button(holder, "ButLeft", new Vector2(-500f, 0f), new Vector2(80f, 80f));
        var right = UiBuild.Button(holder, "ButRight", new Vector2(500f, 0f), new Vector2(80f, 80f));
        return holder.Add<MenuScrollCharacter>(c =>
        {
            c.herosScrollingPanel = panel;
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
        return holder.Add<MenuScrollGameMode>(c =>
        {
            c.herosScrollingPanel = panel;
            c.herosCenter = centre;
            c.buttons = [left, right];
        });
    }

    // The carousels sit inside the main menu's root object, so they show and hide with it.
    private static SceneObject Holder(SceneObject mainMenu, string name, Vector2 at) =>
        UiBuild.Element(mainMenu.FindChild("guiMain") ?? mainMenu, name, at, new Vector2(1000f, 260f));
}
