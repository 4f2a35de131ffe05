namespace Brivan.Game.Menus;

/// <summary>The direction a list grid's rows run in; kept for the grid's layout, which the UI layer does.</summary>
public enum Arrangement
{
    Horizontal = 0,
    Vertical = 1,
}
