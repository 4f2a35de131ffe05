using Brivan.Game.Match;

namespace Brivan.Game.Content;

/// <summary>
/// The main menu's mode cards, in carousel order: the four modes the play panel's play button starts.
/// A new record's <c>modeGame</c> of 3 lands on the offline team match, which needs no network.
/// </summary>
public static class ModeThemeContent
{
    public static GameModeTheme[] ModeThemes() =>
    [
        Theme(GameModeType.single, "FREE FOR ALL"),
        Theme(GameModeType.online_single, "ONLINE FREE FOR ALL"),
        Theme(GameModeType.online_bounty, "FOUR VS FOUR"),
        Theme(GameModeType.team, "TEAM BATTLE"),
    ];

    private static GameModeTheme Theme(GameModeType type, string title) => new()
    {
        gameModeType = type,
        imageGameMode = "Mode_" + type,
        imageGameModeSelected = "ModeSelected_" + type,
        textGameMode = title,
    };
}
