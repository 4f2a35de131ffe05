namespace Brivan.Game.Core;

/// <summary>The prices of one hero; a price of 0 or less leaves the shipped one.</summary>
public sealed class HeroStatsInfo
{
    public int heroId;
    public int price;
    public int unlockType;
    public int evolutionPrice;
}
