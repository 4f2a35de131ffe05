namespace Brivan.Game.Core;

/// <summary>The name entry, as the chat asks for a new name when the player's is taken.</summary>
public interface INameEntry
{
    /// <summary>
    /// The player's name is another player's: the name entry opens for a new one, claims it with the service and
    /// runs <paramref name="claimed"/> once the name is the player's.
    /// </summary>
    void AskForAnotherName(Action claimed);
}
