using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Hud;
using Brivan.Game.Match.Modes;
using Brivan.Game.Menus;
using Fighter = Brivan.Game.Fighters.Brivan;

namespace Brivan.Arena.Game;

/// <summary>
/// Reads what the screen shows about the match: the leaderboard rows, the team board and the player's numbers,
/// so a report printed beside a picture of the same frame says what the picture shows.
/// </summary>
public static class MatchWatch
{
    /// <summary>The player's fighter of the current match; none between matches.</summary>
    public static Fighter? Player => GamePlay.CurrentMode?.mainBrivan is { } main && main.Exists() ? main : null;

    /// <summary>True while a match plays.</summary>
    public static bool Playing => GamePlay.Instance.Exists() && GamePlay.Instance.IsPlaying;

    /// <summary>The fighters the current match lists.</summary>
    public static int Fighters => GamePlay.CurrentMode?.listBrivans?.Count ?? 0;

    /// <summary>The player's place as the leaderboard last showed it: its row among the five or its own row.</summary>
    public static string Place() => PlayerRow() is { } row ? Text(row.textNo) : "-";

    /// <summary>
    /// The player's score as its leaderboard row shows it (the board refreshes once a second, so it can trail the
    /// fighter); the fighter's own score when no row shows the player; none without a fighter.
    /// </summary>
    public static string? ShownScore() =>
        PlayerRow() is { } row ? Text(row.textScore) : Player?.Score.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The player's kills: those of the match (the fighter's count), then, where the HUD's counter counts this life's
    /// alone (the free-for-all modes), the ones it shows: "3 (1 this life)"; none without a fighter.
    /// </summary>
    public static string? Kills()
    {
        if (Player is not { } player)
        {
            return null;
        }

        var match = player.KillNum.ToString(CultureInfo.InvariantCulture);
        return LifeKills() is { } life ? $"{match} ({life} this life)" : match;
    }

    /// <summary>The player's place, kills and score, as every progress line gives them: "place 4  kills 3 (1 this life)  score 120".</summary>
    public static string Figures() => $"place {Place()}  kills {Kills() ?? "-"}  score {ShownScore() ?? "-"}";

    /// <summary>The final "Player:" line: the kills and the score of <see cref="Figures"/>, the team before them when asked.</summary>
    public static string PlayerLine(bool withTeam) => Player is not { } player || Kills() is not { } kills
        ? "Player: no fighter in play"
        : string.Create(CultureInfo.InvariantCulture, $"Player: {(withTeam ? $"team {player.team}, " : "")}kills {kills}, score {ShownScore()}");

    /// <summary>
    /// The line of a match's end, <paramref name="result"/> saying how it ended: "match over: RESULT", and "; the result board
    /// takes over" when the board is what now shows (a team match run out), not when the player left (HOME).
    /// </summary>
    public static string OverLine(string result) =>
        StateMachine.Instance.Exists() && StateMachine.Instance.CurrentState is MenuGameOverResult
            ? $"match over: {result}; the result board takes over"
            : $"match over: {result}";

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

    // The HUD's counter of this life's kills, where it shows (the team modes hide it).
    private static string? LifeKills() =>
        RankBoard.Instance.Exists() && RankBoard.Instance.thisRankObject is { } block && block.ActiveInHierarchy && Text(RankBoard.Instance.textKill) is { Length: > 0 } shown
            ? shown
            : null;

    // The player's row: its own row below the five when that is filled, else the top row in the player's colour
    // (the board writes every other row in white).
    private static ItemRankBoard? PlayerRow()
    {
        if (!RankBoard.Instance.Exists() || Player is null)
        {
            return null;
        }

        var board = RankBoard.Instance;
        if (Text(board.userScore.textNo).Length > 0)
        {
            return board.userScore;
        }

        return board.itemRankBoard.FirstOrDefault(row => Text(row.textNo).Length > 0 && row.textNo!.Color != board.colorWhite);
    }

    private static string Row(ItemRankBoard row) =>
        string.Create(CultureInfo.InvariantCulture, $"  {Text(row.textNo),3}  {Text(row.textName),-16} {Text(row.textScore),6}");

    private static string Text(TextField? field) => field.Exists() ? field.Text : "";
}
