namespace Brivan.Game;

public enum TypeQuestReward
{
    coin = 0,
    honor = 1,
}
