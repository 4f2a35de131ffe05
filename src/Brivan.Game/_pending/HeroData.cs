namespace Brivan.Game;

// TEMPORARY until the save record lands.
public sealed class HeroData
{
    public int id;
    public int level;
}
