/*
 * Builds the result board in one pass from top to bottom and hands the parts to MenuGameOverResult
 * at the end. Build keeps each part in a local and gathers the buttons in a list as they are made;
 * the component is added last, when the list and the arrows are complete. The same board serves
 * the end of a match and the pause, with two button bars in the same spot, of which only the
 * match-end one starts active. Votes, rewards and the gem reward also start hidden.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The result board's template: header with the four sort buttons and their arrows, the table grid, the
/// totals, the reward group, the vote buttons, and two button bars, one for the end of a match and one
/// for the pause board with its quit question. Each figure carries a caption of what it counts.
/// </summary>
public static class MatchResultContent
{
    public const string SpriteUp = "ArrowUp";
    public const string SpriteBottom = "ArrowDown";

    /// <summary>
    /// The order is fixed by position: entry i takes column i of ResultBoardContent.Columns, and
    /// Build later gives arrows 0 to 3 to kill, die, assist and score. Reordering the names means
    /// changing those assignments and the test for index 3 too.
    /// </summary>
    private static readonly string[] _headers = ["ButKill", "ButDie", "ButAssist", "ButScore"];

    public static void Build(SceneObject root)
    {
        var gui = MatchScreenContent.ScreenRoot(root, sortOrder: 22);
        var background = MatchScreenContent.Dim(gui);
        // Replaces the shared dimming colour that Dim gives the backdrop.
        background.Color = new UiColor(0.08f, 0.1f, 0.16f);
        var cavas = UiBuild.Element(gui, "cavas", Vector2.Zero, new Vector2(900f, 600f));
        var boardTop = UiBuild.Element(gui, "objectBoardTop", new Vector2(0f, 230f), new Vector2(900f, 60f));
        var buttons = new List<SceneObject?>();
        var arrows = new ImageBox[_headers.Length];
        for (var i = 0; i < _headers.Length; i++)
        {
            // The caption is the name without its first three letters, in capitals: "ButKill"
            // gives "KILL". A name without that prefix would lose part of its word.
            var header = UiBuild.Button(
                boardTop, _headers[i], Place.Centre(ResultBoardContent.Columns[i], 0f, 140f, 50f), _headers[i][3..].ToUpperInvariant(), captionPlace: Place.Left(8f, 0f, 100f, 36f));
            // Index 3, the score, starts with the up arrow and the other three with the down
            // arrow; sprite and glyph are chosen by the same test so that they agree.
            arrows[i] = UiBuild.Icon(header, "arrow", i == 3 ? SpriteUp : SpriteBottom, Place.Right(8f, 0f, 20f, 20f), i == 3 ? UiGlyph.ArrowUp : UiGlyph.ArrowDown);
            arrows[i].Color = new UiColor(0.95f, 0.95f, 1f);
            buttons.Add(header);
        }

        var boardResult = UiBuild.Element(gui, "objectBoardResult", new Vector2(0f, 30f), new Vector2(900f, 340f));
        var grid = ResultBoardContent.Grid(boardResult);
        var totalKill = HudBoardContent.Label(gui, "textTotalKill", "0", new Vector2(-300f, -178f), new Vector2(120f, 40f));
        var totalDie = HudBoardContent.Label(gui, "textTotalDie", "0", new Vector2(300f, -178f), new Vector2(120f, 40f));
        var rewards = UiBuild.Element(gui, "objectRewards", new Vector2(0f, -198f), new Vector2(300f, 40f), active: false);
        var honor = HudBoardContent.Label(rewards, "textHonor", "+0", new Vector2(-60f, 0f), new Vector2(100f, 40f));
        // Hidden on its own inside the hidden reward group, so the honor can show without the
        // gems, while the gems need both objects active.
        var objectGem = UiBuild.Element(rewards, "objectGem", new Vector2(60f, 0f), new Vector2(100f, 40f), active: false);
        var gem = HudBoardContent.Label(objectGem, "textGem", "+0", Vector2.Zero, new Vector2(100f, 40f));
        Caption(totalKill, "BLUE KILLS", 160f);
        Caption(totalDie, "RED KILLS", 160f);
        Caption(honor, "HONOR", 110f);
        Caption(gem, "GEM REWARD", 110f);
        // The board above spans y from 200 down to -140, so this row, from -74 to -126, lies
        // within its lower part. Being added later, it comes in front.
        var vote = UiBuild.Element(gui, "objectVote", new Vector2(0f, -100f), new Vector2(900f, 52f), active: false);
        for (var i = 0; i < 3; i++)
        {
            // The three buttons stand at x -300, 0 and 300 and are named ButVote0 to ButVote2.
            buttons.Add(UiBuild.Button(vote, "ButVote" + i, new Vector2(-300f + (i * 300f), 0f), new Vector2(160f, 50f), "VOTE"));
        }

        // The timer is a child of this bar, so it hides with it, and its offset counts from the
        // bar: -280 + 580 puts it at y 300 on the screen.
        var bottomGameOver = UiBuild.Element(gui, "bottomGameOver", new Vector2(0f, -280f), new Vector2(900f, 80f));

        // The count-down to the board's close is the end of a match's alone: it stands in the top corner with its bar.
        var timer = HudBoardContent.Label(bottomGameOver, "textTimer", "", new Vector2(480f, 580f), new Vector2(100f, 44f));
        Caption(timer, "NEXT MATCH", 160f);
        buttons.Add(MatchScreenContent.Button(bottomGameOver, "ButClose", new Vector2(-140f, 0f), "CLOSE"));
        buttons.Add(MatchScreenContent.Button(bottomGameOver, "ButShare", new Vector2(140f, 0f), "SHARE"));
        // Shares the place of bottomGameOver, so the two bars must not be active together.
        var bottomPause = UiBuild.Element(gui, "bottomPause", new Vector2(0f, -280f), new Vector2(900f, 80f), active: false);
        var quit = HudBoardContent.Label(bottomPause, "textQuit", "", new Vector2(0f, 62f), new Vector2(600f, 34f));
        buttons.Add(MatchScreenContent.Button(bottomPause, MenuGameOverResult.ButResume, new Vector2(-140f, 0f), "RESUME"));
        buttons.Add(MatchScreenContent.Button(bottomPause, MenuGameOverResult.ButHome, new Vector2(140f, 0f), "HOME"));
        root.Add<MenuGameOverResult>(s =>
        {
            s.guiMain = gui;
            s.objectGem = objectGem;
            // The array is a copy of the list at this moment: four headers, three votes, then
            // close, share, resume and home. A button added to the list after this would not reach
            // the screen.
            s.buttons = buttons.ToArray();
            s.heroDataGrid = grid;
            s.imageArrowKill = arrows[0];
            s.imageArrowDie = arrows[1];
            s.imageArrowAssist = arrows[2];
            s.imageArrowScore = arrows[3];
            s.spriteUp = SpriteUp;
            s.spriteBottom = SpriteBottom;
            s.team1 = new UiColor(0.2f, 0.35f, 0.8f, 0.6f);
            s.team2 = new UiColor(0.8f, 0.2f, 0.2f, 0.6f);
            s.teamHighLight = new UiColor(1f, 0.85f, 0.2f, 0.7f);
            s.textTotalKill = totalKill;
            s.textTotalDie = totalDie;
            s.textGem = gem;
            s.textHonor = honor;
            s.textTimer = timer;
            s.objectVote = vote;
            s.cavas = cavas;
            s.objectRewards = rewards;
            s.objectBoardTop = boardTop;
            s.objectBoardResult = boardResult;
            s.bottomGameOver = bottomGameOver;
            s.bottomPause = bottomPause;
            s.textQuit = quit;
            s.imageBG = background;
        });
    }

    // A small caption just above the figure, shown and hidden with it.
    private static void Caption(TextField figure, string text, float width) =>
        UiBuild.Label(figure.Object, "caption", text, new Vector2(0f, 29f), new Vector2(width, 18f));
}
