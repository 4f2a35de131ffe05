namespace Brivan.Game.Fighters.Ai;

/// <summary>What drives a fighter: the bot behaviour sets, or <see cref="none"/> for a human player.</summary>
public enum AIType
{
    offline = 0,
    online = 1,
    none = 2,
    onlineteamkill = 3,
    onlineteamsupport = 4,
    survival = 5,
    boss = 6,
    summon = 7,
    clone = 8,
    clonekill = 9,
}
