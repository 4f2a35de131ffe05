namespace Brivan.Game.Match.Modes;

/// <summary>A bot identity shown on a waiting-room card: its hero and name.</summary>
public sealed class AIHero(int getTypeHero, string getNameHero)
{
    public int typeHero = getTypeHero;
    public string nameHero = getNameHero;
}
