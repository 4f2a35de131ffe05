namespace Brivan.Game.Match;

/// <summary>
/// The screens a match reaches, which sit above it in the menus, one hook per screen that answers; the menus set them
/// all when the game's code loads (menus/hooks/MenuHooks.cs).
/// </summary>
public static class MatchScreens
{
    /// <summary>The leaderboard screen: a match's score posted.</summary>
    public static IScorePosting Scores { get; set; } = null!;

    /// <summary>The result board: at a match's end and in the pause.</summary>
    public static IResultBoard Results { get; set; } = null!;

    /// <summary>The invite screen's events.</summary>
    public static IInviteEvents Invites { get; set; } = null!;

    /// <summary>The menus' timers between matches.</summary>
    public static IMenuTimers MenuTimers { get; set; } = null!;

    /// <summary>The loading overlay of a restore.</summary>
    public static ILoadingOverlay Loading { get; set; } = null!;

    /// <summary>The screen recorder.</summary>
    public static IScreenRecorder Recorder { get; set; } = null!;

    /// <summary>The play panel: the friend room, the region, the start buttons and the friends check.</summary>
    public static IPlayPanel PlayPanel { get; set; } = null!;

    /// <summary>The rematch's loading screen.</summary>
    public static IRematchLoading RematchLoading { get; set; } = null!;

    /// <summary>The four-against-four waiting room.</summary>
    public static IWaitingRoom WaitingRoom { get; set; } = null!;

    /// <summary>The tutorial's tooltip, name entry and saved name.</summary>
    public static ITutorialScreens Tutorial { get; set; } = null!;
}
