namespace Brivan.Game.Core;

/// <summary>
/// What the core and the network half ask of the menu screens, which sit above them: the menus answer through
/// <see cref="MenuScreens.Current"/>, set when the game's code loads. Each call reaches the screen's current
/// instance at the time of the call, found or made as the screen's own instance does.
/// </summary>
public interface IMenuScreens
{
    /// <summary>
    /// The screens' one-time set-ups in the menu root's order (the match's and online screens among them), then
    /// the main menu with the first-launch check over it, the hero and mode carousels and the result board.
    /// </summary>
    void StartScreens();

    /// <summary>True when the screen is the main menu.</summary>
    bool IsMainMenu(IState? screen);

    /// <summary>The shared alert: the text, its confirm and cancel actions, the cancel button only when asked.</summary>
    void ShowConfirm(string text, Action? confirm, Action? cancel, bool showCancel);

    /// <summary>Another device's vote for card <paramref name="card"/> of the result board: the board counts it.</summary>
    void CountVote(int card);

    /// <summary>A daily mission's counter moved: the toast shows when it has just reached <paramref name="target"/>.</summary>
    void CheckMissionNotification(DailyMissionType type, int target);

    /// <summary>An invite counted toward the open invite mission: the missions screen refreshes.</summary>
    void InviteMissionCounted();

    /// <summary>An invite failed: the missions screen is told when one exists; none is made for it.</summary>
    void InviteFailed();

    /// <summary>The hero table changed: the hero carousel shows the new prices.</summary>
    void RefreshHeroCarousel();

    /// <summary>A social login without a restored record: the restore offer runs.</summary>
    void CheckRestoreData();

    /// <summary>
    /// The player's name is another player's: the name entry opens for a new one, claims it with the service and
    /// runs <paramref name="claimed"/> once the name is the player's.
    /// </summary>
    void AskForAnotherName(Action claimed);
}
