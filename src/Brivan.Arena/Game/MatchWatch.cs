using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Fighter = Brivan.Game.Brivan;

namespace Brivan.Arena.Game;

/// <summary>Reads what the screen shows about the match: the leaderboard rows, the team board and the player's numbers.</summary>
public static class MatchWatch
{
    /// <summary>The player's fighter of the current match; none between matches.</summary>
    public static Fighter? Player => GamePlay.CurrentMode?.mainBrivan is { } main && main.Exists() ? main : null;

    /// <summary>True while a match plays.</summary>
    public static bool Playing => GamePlay.Instance.Exists() && GamePlay.Instance.IsPlaying;

    /// <summary>The fighters the current match lists.</summary>
    public static int Fighters => GamePlay.CurrentMode?.listBrivans?.Count ?? 0;

    /// <summary>The player's place as the leaderboard last showed it: its row among the five or its own row.</summary>
    public static string Place()
    {
        if (!RankBoard.Instance.Exists())
        {
            return "-";
        }

        var board = RankBoard.Instance;
        var own = Text(board.userScore.textNo);
        if (own.Length > 0)
        {
            return own;
        }

        var name = Player?.Name;
        foreach (var row in board.itemRankBoard)
        {
            if (name is not null && Text(row.textName) == name)
            {
                return Text(row.textNo);
            }
        }

        return "-";
    }

    /// <summary>The leaderboard as shown: the five rows, then the own row when the player is not among them.</summary>
    public static IEnumerable<string> BoardLines()
    {
        if (!RankBoard.Instance.Exists())
        {
            yield break;
        }

        var board = RankBoard.Instance;
        foreach (var row in board.itemRankBoard)
        {
            if (Text(row.textNo).Length > 0)
            {
                yield return Row(row);
            }
        }

        if (Text(board.userScore.textNo).Length > 0)
        {
            yield return "  ..";
            yield return Row(board.userScore) + "  (you)";
        }
    }

    /// <summary>The team board's counts and timer: "blue 3 - red 2, timer 1 : 05"; none outside a team match, offline or online.</summary>
    public static string? TeamLine()
    {
        if (GamePlay.CurrentMode is not (TeamGameMode or TeamOnlineGameMode or NewBountyOnlineGameMode) || !TeamBoard.Instance.Exists())
        {
            return null;
        }

        var team = TeamBoard.Instance;
        return $"blue {Text(team.textKillTeam1Number)} - red {Text(team.textKillTeam2Number)}, timer {Text(team.textTimer)}";
    }

    private static string Row(ItemRankBoard row) =>
        string.Create(CultureInfo.InvariantCulture, $"  {Text(row.textNo),3}  {Text(row.textName),-16} {Text(row.textScore),6}");

    private static string Text(TextField? field) => field.Exists() ? field.Text : "";
}
