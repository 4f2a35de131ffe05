namespace Brivan.Game;

// TEMPORARY until the naming screens land: a screen that can be pushed, with the base show and hide.
public sealed class MenuChangeName : IState<MenuChangeName>
{
}
