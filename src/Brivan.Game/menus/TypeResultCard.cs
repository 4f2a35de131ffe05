namespace Brivan.Game.Menus;

/// <summary>The three top-player cards; the value is the card's index.</summary>
public enum TypeResultCard
{
    top_kill = 0,
    top_support = 1,
    top_size = 2,
}
