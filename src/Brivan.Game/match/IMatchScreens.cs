namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// What a match asks of the screens that follow it, which sit above it: the menus answer through
/// <see cref="MatchScreens.Current"/>, set when the game's code loads. Each call reaches the screen's current
/// instance at the time of the call.
/// </summary>
public interface IMatchScreens
{
    /// <summary>The match's score to the leaderboards: the social score first, then the maker's <paramref name="board"/>.</summary>
    void PostScore(int score, TypeLeaderboard board);

    /// <summary>The result board after a match, with its fighters and the online ones.</summary>
    void ShowResultBoard(bool win, int score, int kill, List<Brivan>? fighters, List<Brivan>? onlineFighters);

    /// <summary>The result board as the pause shows it during a team or online match.</summary>
    void ShowPauseBoard(List<Brivan>? fighters, List<Brivan>? onlineFighters);

    /// <summary>True when the invite screen exists, so its events may be sent.</summary>
    bool HasInviteScreen { get; }

    /// <summary>An invite event with its value, through the invite screen.</summary>
    void AddInviteEvent(string name, int value);

    /// <summary>A frame while no match plays: the play panel, the gem wheel's, the leaderboard's and the missions' timers, in this order.</summary>
    void TickMenus();

    /// <summary>Shows the loading overlay; with <paramref name="autoClose"/> it pops the top screen 2 s later if the overlay still shows.</summary>
    void ShowLoading(bool autoClose);

    /// <summary>Pops the top screen when the loading overlay shows; otherwise nothing.</summary>
    void HideLoading();

    /// <summary>The match was left: the screen recorder stops, when there is one.</summary>
    void StopRecording();
}
