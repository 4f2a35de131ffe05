using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>A new name when the player's is taken: the name entry.</summary>
internal sealed class NameEntryHook : INameEntry
{
    public void AskForAnotherName(Action claimed) => MenuChangeName.Instance.AskForAnotherName(claimed);
}
