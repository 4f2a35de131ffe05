/*
 * Names the two quest reward kinds; an unset value reads as coin.
 */
namespace Brivan.Game.Core;

public enum TypeQuestReward
{
    coin = 0,
    honor = 1,
}
