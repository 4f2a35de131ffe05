/*
 * Drives a real game session in the test's own process and reads the lines WebMatchLines writes
 * about its matches. GameSession starts the game, session.Host steps its frames, and lines.Look()
 * compares what the game shows with what it saw before. Look has to be called between frames, so
 * the tests call it inside the RunUntil conditions. Menus are reached through their static
 * Instance.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Arena.Web;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Modes;
using Brivan.Game.Match.Screens;
using Brivan.Game.Match.Tutorial;
using Brivan.Game.Menus;

namespace Brivan.Arena.Tests.Web;

public class WebMatchLinesTests
{
    // The start names the name the player plays under: the one the name entry took, whatever was proposed.
    [Fact]
    public void A_match_start_names_the_name_played_under()
    {
        // With startMatch false the session stops at the first-launch prompts, which the clicks
        // below pass in the order they appear: connect, tutorial, name entry.
        using var session = GameSession.Start(PlayMode.Ffa, 1, null, startMatch: false);
        var output = new StringWriter();
        var lines = new WebMatchLines(output);
        session.Host.Step();
        MenuConnectFacebook.Instance.ClickButton("ButOK");
        MenuTutorial.Instance.CloseMenu();
        MenuChangeName.Instance.textName!.Text = "Zed";
        MenuChangeName.Instance.ClickButton("ButOK");
        session.Host.RunUntil(() => StateMachine.Instance.CurrentState is not MenuChangeName, 60, "the name entry's close");

        MenuFriendOnline.Instance.ClickButton("ButStartSingle");
        session.Host.RunUntil(() => { lines.Look(); return MatchWatch.Playing; }, 60, "the match's start");

        // Single makes a second "started" line fail the test as surely as a missing one.
        Assert.EndsWith("  match 1 started as Zed", output.ToString().Split(Environment.NewLine).Single(l => l.Contains("started", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    // A team match that runs out ends on the result board; HOME from the pause leaves for the main menu, no board.
    [Theory]
    [InlineData(PlayMode.Team, false, "  match over: blue ", "; the result board takes over")]
    [InlineData(PlayMode.Ffa, true, "  match over: the match ended", "  match over: the match ended")]
    public void The_end_of_a_match_names_the_result_board_only_when_one_follows(PlayMode mode, bool home, string part, string end)
    {
        using var session = GameSession.Start(mode, 1, null);
        var output = new StringWriter();
        var lines = new WebMatchLines(output);
        session.Host.Step();
        // This look sees the match in play, so the later looks have a change from playing to ended
        // to report.
        lines.Look();
        Assert.True(MatchWatch.Playing);
        if (GamePlay.CurrentMode is TeamGameMode team)
        {
            // Cutting the team match's clock to 1 lets it run out well within the 300 allowed
            // below; the free-for-all case skips this and ends by HOME.
            team.time = 1f;
        }

        session.Host.RunFrames(30);
        if (home)
        {
            PauseExits.Click(PauseExits.ButHome);
        }

        session.Host.RunUntil(() => { lines.Look(); return !MatchWatch.Playing; }, 300, "the match's end");
        // One more look after the end must not write the line again: Single below throws on two.
        lines.Look();

        // In the HOME case the expected part and end are the same text, so nothing may follow "the
        // match ended", the result board's words included.
        var over = output.ToString().Split(Environment.NewLine).Single(l => l.Contains("match over", StringComparison.Ordinal));
        Assert.Contains(part, over, StringComparison.Ordinal);
        Assert.EndsWith(end, over, StringComparison.Ordinal);
    }
}
