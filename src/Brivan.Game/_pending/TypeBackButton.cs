namespace Brivan.Game;

// TEMPORARY until the menu root lands.
public enum TypeBackButton
{
    popstate = 0,
    disable = 1,
    exit = 2,
}
