namespace Brivan.Game;

// TEMPORARY until the configuration tables land: only the icon pictures the leaderboard shows.
public sealed class CharacterTheme
{
    public string icon = "";
    public string iconBG = "";
}
