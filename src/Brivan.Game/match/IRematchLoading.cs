namespace Brivan.Game.Match;

/// <summary>The rematch's loading screen, as the boot of a rematch shows and closes it. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IRematchLoading
{
    /// <summary>Shows the rematch's "LOADING..." screen with the player's hero; with <paramref name="autoHide"/> it pops the top screen 2 s later.</summary>
    void ShowRematchLoading(bool autoHide);

    /// <summary>Pops the top screen, whichever it is, as the rematch's loading screen closes.</summary>
    void HideRematchLoading();
}
