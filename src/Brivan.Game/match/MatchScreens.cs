namespace Brivan.Game.Match;

/// <summary>The screens that follow a match as the match reaches them; the menus set it when the game's code loads (menus/GameMenus.cs).</summary>
public static class MatchScreens
{
    public static IMatchScreens Current { get; set; } = null!;
}
