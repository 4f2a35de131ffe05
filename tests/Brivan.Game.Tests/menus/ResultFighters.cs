using Brivan.Game.Tests.Match;

namespace Brivan.Game.Tests.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>Fighters of a result-board test with the counters a row shows.</summary>
internal static class ResultFighters
{
    /// <summary>Names the fighter and sets its counters; <paramref name="assist"/> is the assists a row shows.</summary>
    public static Brivan With(this Brivan fighter, string name, int kill = 0, int die = 0, int assist = 0, int score = 0)
    {
        fighter.name = name;
        fighter.KillNum = kill;
        fighter.DieNum = die;
        fighter.assistNum = assist * 4;
        LeaderboardTests.Scored(fighter, score);
        return fighter;
    }

    /// <summary>Moves a fighter of the mode's local list to its networked list.</summary>
    public static Brivan Networked(this Brivan fighter, AbstractGameMode mode)
    {
        mode.listBrivans!.Remove(fighter);
        mode.listBrivanOnlines.Add(fighter);
        return fighter;
    }

    /// <summary>The names of the table's rows, top to bottom.</summary>
    public static string[] RowNames(MenuGameOverResult board) =>
        board.heroDataGrid!.listButtons.Select(r => r.Get<UIDataGridItemGameOverResult>()!.textUserName!.Text).ToArray();
}
