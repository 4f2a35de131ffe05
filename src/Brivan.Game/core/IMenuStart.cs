namespace Brivan.Game.Core;

/// <summary>The menus' start at boot and the main menu, as the menu controller asks for them.</summary>
public interface IMenuStart
{
    /// <summary>
    /// The screens' one-time set-ups in the menu root's order (the match's and online screens among them), then
    /// the main menu with the first-launch check over it, the hero and mode carousels and the result board.
    /// </summary>
    void StartScreens();

    /// <summary>True when the screen is the main menu.</summary>
    bool IsMainMenu(IState? screen);
}
