using Brivan.Engine;
using Brivan.Game.Core;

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

    /// <summary>The play panel's chosen region, its English name, "NONE" when it is none of the ten.</summary>
    string FriendRegion { get; }

    /// <summary>Publishes the friend room (four empty texts clear it) and puts the chat on its room channel, through the play panel.</summary>
    void SetFriendRoom(string server, string room, string team, string gamemode);

    /// <summary>The play panel's button of that name pressed, click sound first, as by the player.</summary>
    void PressPlayButton(string button);

    /// <summary>The play panel's friends check: their rooms asked for now when connected, else once the lobby connects.</summary>
    void CheckFriendStatus();

    /// <summary>Shows the rematch's "LOADING..." screen with the player's hero; with <paramref name="autoHide"/> it pops the top screen 2 s later.</summary>
    void ShowRematchLoading(bool autoHide);

    /// <summary>Pops the top screen, whichever it is, as the rematch's loading screen closes.</summary>
    void HideRematchLoading();

    /// <summary>The four-against-four waiting room's current instance.</summary>
    IWaitingRoom WaitingRoom { get; }

    /// <summary>A tooltip over <paramref name="root"/>, filling it, gone after a few seconds; none when the template is missing.</summary>
    SceneObject? ShowGuide(string template, SceneObject root, string text);

    /// <summary>The name-entry screen's current instance, which a first tutorial run ends on.</summary>
    IState NameEntry { get; }

    /// <summary>Stores the text of a screen's name label (a label or an input) as the player's name, through the main menu; nothing without a label.</summary>
    void SaveNameLabel(Component? label);
}
