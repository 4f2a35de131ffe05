/*
 * Ranks roster heroes by rarity; a CharacterTheme that sets none is common, the zero value.
 */
namespace Brivan.Game.Core;

public enum CharacterRareType
{
    common = 0,
    rare = 1,
    legendary = 2,
}
