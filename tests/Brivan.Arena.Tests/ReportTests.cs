/*
 * Plays a match in process with a seeded pilot up to a set game time, then reads the texts of the
 * last drawn frame and requires MatchWatch's player and board lines to say the same. The expected
 * score and board come from the draw list, so a report built from fresher match data than the
 * screen shows would fail.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Match.Hud;

namespace Brivan.Arena.Tests;

public class ReportTests
{
    // Seed 1 kills once in the first life and dies just before 30 s: the HUD's counter of this life shows 0
    // then, and the board still shows the score of its last refresh.
    [Theory]
    [InlineData(PlayMode.Ffa, 1, 30)]
    [InlineData(PlayMode.Team, 1, 30)]
    [InlineData(PlayMode.Ffa, 4, 10)]
    public void The_final_report_says_the_kills_score_and_board_that_the_drawn_frame_shows(PlayMode mode, int seed, double seconds)
    {
        using var session = GameSession.Start(mode, seed, null);
        var pilot = new Pilot(seed);
        while (GameTime.UnscaledTime < seconds)
        {
            pilot.Act();
            session.Host.Step();
        }

        var drawn = UiDrawList.Frame().Where(e => e.Text is not null).ToDictionary(e => e.Text!, e => e.Text!.VisibleText);
        string Shown(TextField? label) => label is not null && drawn.TryGetValue(label, out var text) ? text : "";
        var board = RankBoard.Instance;
        // The player's separate row counts only when its number is drawn; otherwise exactly one
        // board row must show the player's name.
        var own = Shown(board.userScore.textNo).Length > 0
            ? board.userScore
            : board.itemRankBoard.Single(row => Shown(row.textName) == MatchWatch.Player!.Name);
        var match = MatchWatch.Player!.KillNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // In Ffa with seed 1 this reads "1 (0 this life)".
        var kills = mode == PlayMode.Ffa ? $"{match} ({Shown(board.textKill)} this life)" : match;

        Assert.Equal($"Player: kills {kills}, score {Shown(own.textScore)}", MatchWatch.PlayerLine(withTeam: false));
        var rows = board.itemRankBoard.Where(r => Shown(r.textNo).Length > 0).Select(r => $"{Shown(r.textNo)} {Shown(r.textName)} {Shown(r.textScore)}");
        // Runs of spaces in the report collapse to one, so only the words and their order are
        // compared.
        Assert.Equal(rows, MatchWatch.BoardLines().Where(l => l != "  ..").Take(5).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))));
    }
}
