namespace Brivan.Game.Match.Hud;

/// <summary>One row of a mode's top-five list.</summary>
public sealed class InfoRankBoard
{
    public int No;
    public string Name = "";
    public int Score;
}
