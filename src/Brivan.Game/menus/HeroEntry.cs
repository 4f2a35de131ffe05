namespace Brivan.Game.Menus;

/// <summary>One row of the result board, copied from a fighter's counters when the board fills.</summary>
public sealed class HeroEntry
{
    public int id;
    public string? username;
    public int team;
    public int kill;
    public int die;
    public int assist;
    public int honor;
    public int score;

    /// <summary>The owner's level; the board does not show it.</summary>
    public int rank;
    public bool isMain;
    public int typeHero;
    public int levelHero;
    public int gem;
}
