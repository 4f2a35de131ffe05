namespace Brivan.Game.Fighters;

/// <summary>The match as fighters reach it; the match sets it when the game's code loads (match/MatchArena.cs).</summary>
public static class ArenaHook
{
    public static IArena Current { get; set; } = null!;
}
