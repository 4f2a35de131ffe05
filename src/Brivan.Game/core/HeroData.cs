namespace Brivan.Game.Core;

/// <summary>One unlocked hero of the save record.</summary>
public sealed class HeroData
{
    /// <summary>The hero type number.</summary>
    public int id;

    /// <summary>0 for the base hero, 1 once evolved.</summary>
    public int level;

    public HeroData()
    {
    }

    public HeroData(int getId, int getLevel)
    {
        id = getId;
        level = getLevel;
    }
}
