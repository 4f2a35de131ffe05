namespace Brivan.Game.Core;

/// <summary>How a hero is unlocked; the hero's <see cref="CharacterTheme.valueCharacterUnlockType"/> is its price or threshold.</summary>
public enum CharacterUnlockType
{
    none = 0,
    likeFacebook = 1,
    inviteFacebook = 2,
    maxScoreInMatch = 3,
    maxKillInMatch = 4,
    totalKill = 5,
    loginFacebook = 6,
    comebackDay = 7,
    coin = 8,
    honor = 9,
}
