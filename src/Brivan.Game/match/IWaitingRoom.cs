namespace Brivan.Game.Match;

/// <summary>
/// The four-against-four mode's waiting room as the mode fills it: two columns of player cards and a clock. The
/// screen sits in the menus; the mode reaches it through <see cref="MatchScreens.WaitingRoom"/>.
/// </summary>
public interface IWaitingRoom
{
    /// <summary>Pushes the waiting room, suspending the screen below, and resets the cards.</summary>
    void ShowMenu();

    /// <summary>Every card of both columns back to "Waiting...", without highlight or preview.</summary>
    void Refresh();

    /// <summary>
    /// Fills card <paramref name="index"/> of the team-1 column (team 1) or of the team-2 column (any other team)
    /// with the name and a hero preview; an index past the column is ignored.
    /// </summary>
    void UpdateHero(int index, int team, int hero, int level, string name, bool highlight);

    /// <summary>The clock's text.</summary>
    void ShowTimer(string text);

    /// <summary>Pops the top screen when the waiting room shows; otherwise nothing.</summary>
    void CloseMenu();
}
