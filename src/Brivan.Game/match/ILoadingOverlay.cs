namespace Brivan.Game.Match;

/// <summary>The loading overlay, as a restore of the player's data shows it. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface ILoadingOverlay
{
    /// <summary>Shows the loading overlay; with <paramref name="autoClose"/> it pops the top screen 2 s later if the overlay still shows.</summary>
    void ShowLoading(bool autoClose);

    /// <summary>Pops the top screen when the loading overlay shows; otherwise nothing.</summary>
    void HideLoading();
}
