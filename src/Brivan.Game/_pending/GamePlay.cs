namespace Brivan.Game;

// TEMPORARY until the configuration tables put the match controller's declaration and its hero and
// mission tables on main; the real file then takes the partial modifier.
public sealed partial class GamePlay : SingletonMono<GamePlay>
{
    /// <summary>The hero table, indexed by hero type.</summary>
    public CharacterTheme[] characterThemes = [];
}
