namespace Brivan.Game.Match;

/// <summary>One entry of the main menu's mode carousel.</summary>
public sealed class GameModeTheme
{
    public GameModeType gameModeType;
    public string imageGameMode = "";
    public string imageGameModeSelected = "";
    public string textGameMode = "";
}
