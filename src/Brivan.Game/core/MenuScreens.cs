namespace Brivan.Game.Core;

/// <summary>The menu screens as the core reaches them; the menus set it when the game's code loads (menus/GameMenus.cs).</summary>
public static class MenuScreens
{
    public static IMenuScreens Current { get; set; } = null!;
}
