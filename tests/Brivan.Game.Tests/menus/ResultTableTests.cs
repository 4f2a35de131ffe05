/*
 * Checks the result board's table: how fighters become entries, how entries are sorted and
 * totalled, and how rows are drawn and scrolled. A test starts a match first, because the board is
 * reached through a static instance, then fills the board from the mode's local and networked
 * fighter lists. Some tests stop at GetHeroList and SortRank and look at the entries; others open
 * the pause or game-over board and read its rows, text fields and the list of drawn elements. Most
 * share the fighters of ThreeFighters, whose numbers hold deliberate ties.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Match;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class ResultTableTests
{
    /// <summary>
    /// The instance is looked up at each read, so no test holds on to a board from a match that ran
    /// before it. Read it only after a match has been started.
    /// </summary>
    private static MenuGameOverResult Board => MenuGameOverResult.Instance;

    /// <summary>
    /// The player and a teammate bot with equal scores and a networked rival with as many kills as the bot:
    /// P (team 1: 2 kills, 1 death, 1 assist, 250), A (team 1: 5, 0, 0, 250), N (team 2: 5, 3, 2, 500).
    /// </summary>
    private static HudMatch ThreeFighters()
    {
        // The order of creation matters: P and A stay in the local list in that order and N goes
        // to the networked one, so the board gathers P, A, N. The tie-breaking expectations and
        // the indexes 0, 1 and 2 used by the tests rest on this.
        var match = HudMatch.Start(GameModeType.team);
        var mode = match.Mode;
        mode.Player(team: 1).With("P", kill: 2, die: 1, assist: 1, score: 250);
        mode.Bot(team: 1).With("A", kill: 5, score: 250);
        mode.Bot(team: 2).With("N", kill: 5, die: 3, assist: 2, score: 500).Networked(mode);
        return match;
    }

    /// <summary>
    /// The ties carry the proof. By score N leads with 500, and P and A, both at 250, stay in list
    /// order. By kills A and N both have 5, so A comes first because the local list is read before
    /// the networked one, and P follows with 2. An unknown key leaves the list order P, A, N
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(MenuGameOverResult.ButScore, new[] { "N", "P", "A" })]
    [InlineData(MenuGameOverResult.ButKill, new[] { "A", "N", "P" })]
    [InlineData(MenuGameOverResult.ButDie, new[] { "N", "P", "A" })]
    [InlineData(MenuGameOverResult.ButAssist, new[] { "N", "P", "A" })]
    [InlineData(MenuGameOverResult.ButHonor, new[] { "N", "A", "P" })]
    [InlineData("ButUnknown", new[] { "P", "A", "N" })]
    public void SortingIsDescendingAndEqualValuesKeepFighterListOrder(string key, string[] names)
    {
        using var match = ThreeFighters();
        Board.GetHeroList(match.Mode.listBrivans, match.Mode.listBrivanOnlines);

        Assert.Equal(names, Board.SortRank(key).Select(e => e.username));
        // Sorting must hand back its own sequence: the board's list keeps the gathering order,
        // which later sorts need to settle their ties.
        Assert.Equal(["P", "A", "N"], Board.heroList.Select(e => e.username));
    }

    /// <summary>
    /// The two extra arguments name entries to leave out, and null leaves out nothing. They are
    /// matched by reference, so a new entry with P's name and score removes no one, while the entry
    /// taken from the list does. Leaving out P and N gives just A.
    /// </summary>
    [Fact]
    public void TheSecondSortFormLeavesTwoEntriesOutByIdentity()
    {
        using var match = ThreeFighters();
        Board.GetHeroList(match.Mode.listBrivans, match.Mode.listBrivanOnlines);
        var first = Board.heroList[0];
        var twin = new HeroEntry { username = "P", score = 250 };

        Assert.Equal(["N", "A"], Board.SortRank(MenuGameOverResult.ButScore, first, null).Select(e => e.username));
        Assert.Equal(["N", "P", "A"], Board.SortRank(MenuGameOverResult.ButScore, twin, null).Select(e => e.username));
        Assert.Equal(["A"], Board.SortRank(MenuGameOverResult.ButScore, first, Board.heroList[2]).Select(e => e.username));
    }

    /// <summary>
    /// An entry's rank has three sources here: the player's is the saved level 12, the bot's falls
    /// between 10 and 99, and the networked fighter's is the 33 passed last to SetHonor. Assists
    /// are the fighter's counter divided by four, so P's 4 reads 1 and N's 8 reads 2.
    /// </summary>
    [Fact]
    public void EntriesCopyTheCountersAndTheNetworkedOnesAreNeverThePlayer()
    {
        using var match = ThreeFighters();
        GameData.saveData.level = 12;
        var rival = match.Mode.listBrivanOnlines[0];
        rival.SetHonor(5, 8, 7, 33);
        rival.typeHero = 4;
        rival.levelBrivan = 1;
        // The rival gets the very control object of the main fighter, so a check of the control
        // alone would take it for the player. Its entry must still have isMain false.
        rival.control = match.Mode.mainBrivan!.control;

        Board.GetHeroList(match.Mode.listBrivans, match.Mode.listBrivanOnlines);

        var player = Board.heroList[0];
        Assert.Equal((true, 12, 1, 2, 1, 1, 3, 250), (player.isMain, player.rank, player.team, player.kill, player.die, player.assist, player.honor, player.score));
        Assert.InRange(Board.heroList[1].rank, 10, 99);
        var networked = Board.heroList[2];
        Assert.Equal((false, 33, 4, 4, 1, 2), (networked.isMain, networked.rank, networked.id, networked.typeHero, networked.levelHero, networked.assist));
    }

    /// <summary>
    /// Only the object is destroyed; the test leaves the list alone. Had Gone counted, its score of
    /// 900 would have put it on top and its 9 kills would have raised a total.
    /// </summary>
    [Fact]
    public void ADestroyedNetworkedFighterIsLeftOutOfRowsAndTotals()
    {
        using var match = ThreeFighters();
        var mode = match.Mode;
        mode.Bot(team: 2).With("Gone", kill: 9, score: 900).Networked(mode);
        Scene.DestroyNow(mode.listBrivanOnlines[1].Object);

        Board.ShowPauseLeaderBoard(mode.listBrivans, mode.listBrivanOnlines);

        Assert.Equal(["N", "P", "A"], ResultFighters.RowNames(Board));
        // Both totals are kills, in spite of the second name: 7 is team 1 (P's 2 and A's 5) and 5
        // is team 2 (N's 5). The deaths of the three would add up to 4.
        Assert.Equal((7, 5), (Board.totalKill, Board.totalDie));
        Assert.Equal(("7", "5"), (Board.textTotalKill!.Text, Board.textTotalDie!.Text));
    }

    /// <summary>
    /// The second value is the arrow's index in the order kill, die, assist, score used by
    /// ImageBoxSprites. The names are the same orders that SortRank gives for these keys.
    /// </summary>
    [Theory]
    [InlineData(MenuGameOverResult.ButKill, 0, new[] { "A", "N", "P" })]
    [InlineData(MenuGameOverResult.ButDie, 1, new[] { "N", "P", "A" })]
    [InlineData(MenuGameOverResult.ButAssist, 2, new[] { "N", "P", "A" })]
    [InlineData(MenuGameOverResult.ButScore, 3, new[] { "N", "P", "A" })]
    public void AHeaderPutsOnlyItsArrowUpAndRefillsTheTableByItsColumn(string header, int up, string[] names)
    {
        using var match = ThreeFighters();
        var mode = match.Mode;
        Board.ShowPauseLeaderBoard(mode.listBrivans, mode.listBrivanOnlines);
        // Both fields get values the board would not show by itself, so the check below proves
        // that a header press writes them again, to 10 and +0, along with the rows.
        Board.textTimer!.Text = "7";
        Board.textHonor!.Text = "+3";

        HudMatch.Press(Board, header);

        ImageBoxSprites(up);
        Assert.Equal(names, ResultFighters.RowNames(Board));
        Assert.Equal(("10", "+0"), (Board.textTimer.Text, Board.textHonor.Text));
        Assert.True(Board.objectGem!.ActiveSelf);
    }

    /// <summary>
    /// The rows come in score order N, P, A, so the colours read team 2, highlight, team 1: the
    /// player's highlight takes the place of its team colour. Type 100 is given to A, the last row,
    /// which must then have no preview.
    /// </summary>
    [Fact]
    public void RowsTakeTheTeamColourTheHighlightAndAPreviewOnlyForAHero()
    {
        using var match = ThreeFighters();
        var mode = match.Mode;
        mode.listBrivans![1].typeHero = 100;

        Board.ShowPauseLeaderBoard(mode.listBrivans, mode.listBrivanOnlines);

        var rows = Board.heroDataGrid!.listButtons.Select(r => r.Get<UIDataGridItemGameOverResult>()!).ToArray();
        Assert.Equal([Board.team2, Board.teamHighLight, Board.team1], rows.Select(r => r.imageTeamBG!.Color));
        Assert.Equal(("MenuCharacter_1_UI_0(Clone)", "250", "2", "1", "1"), (rows[1].aniCharacter!.Name, rows[1].textScore!.Text, rows[1].textKill!.Text, rows[1].textDie!.Text, rows[1].textAssist!.Text));
        Assert.Same(rows[1].canvasCharacter, rows[1].aniCharacter!.Parent);
        Assert.Null(rows[2].aniCharacter);
    }

    /// <summary>
    /// The bots score from 4000 down to 500 in steps of 250 and the player 0, which puts P in the
    /// last row, index 15. The table must therefore open scrolled to its end, with the first row
    /// out of full view. The networked list is null here, and the board has to accept that.
    /// </summary>
    [Fact]
    public void ATableOfSixteenOpensOnThePlayersLastRowAndADragScrollsItNoFartherThanItsEnds()
    {
        using var match = HudMatch.Start(GameModeType.team);
        var mode = match.Mode;
        mode.Player(team: 1).With("P");
        for (var i = 0; i < 15; i++)
        {
            mode.Bot(team: 1 + (i % 2)).With("B" + i, score: 250 * (16 - i));
        }

        Board.ShowGameOver(false, 0, 0, mode.listBrivans, null);
        match.Host.Step();

        var rows = Board.heroDataGrid!.listButtons;
        Assert.Equal("P", ResultFighters.RowNames(Board)[15]);
        Assert.Equal((false, true), (WholeInView(rows[0]), WholeInView(rows[15])));

        var table = Board.heroDataGrid.Object.Get<RectBox>()!.ScreenRect;
        // Screen Y grows upwards, so a downward drag brings the top rows back. A distance of 3000
        // goes well past the end, and the first row's top edge must still stop at the table's top
        // edge, within half a unit.
        Drag(match, table.Center, new Vector2(0f, -3000f));
        Assert.Equal((true, false), (WholeInView(rows[0]), WholeInView(rows[15])));
        Assert.Equal(table.YMax, RowRect(rows[0]).YMax, 0.5f);

        Drag(match, table.Center, new Vector2(0f, 3000f));
        Assert.Equal((false, true), (WholeInView(rows[0]), WholeInView(rows[15])));
        Assert.Equal(table.Y, RowRect(rows[15]).Y, 0.5f);
    }

    // Each figure of the board says what it counts, drawn with it.
    [Fact]
    public void TheBoardsFiguresCarryTheirLabels()
    {
        using var match = ThreeFighters();
        Board.ShowGameOver(true, 0, 0, match.Mode.listBrivans, match.Mode.listBrivanOnlines);
        match.Host.RunSeconds(5.5);

        var drawn = UiDrawList.Frame();
        var figures = new (TextField Figure, string Label)[]
        {
            (Board.textTotalKill!, "BLUE KILLS"), (Board.textTotalDie!, "RED KILLS"), (Board.textHonor!, "HONOR"),
            (Board.textGem!, "GEM REWARD"), (Board.textTimer!, "NEXT MATCH"),
        };
        // A caption has to be a child of its figure's object, so matching the text alone is not
        // enough. The second check makes sure that the figure itself is drawn too.
        Assert.All(figures, f => Assert.Contains(drawn, e => e.Text?.Text == f.Label && e.Object.Parent == f.Figure.Object));
        Assert.All(figures, f => Assert.Contains(drawn, e => e.Object == f.Figure.Object));
    }

    // The pause board counts down to nothing: it shows no count-down and no caption of one.
    [Fact]
    public void ThePauseBoardShowsNoCountDown()
    {
        using var match = ThreeFighters();
        Board.ShowPauseLeaderBoard(match.Mode.listBrivans, match.Mode.listBrivanOnlines);

        var drawn = Drawn.Of(Board.guiMain);
        Assert.DoesNotContain(drawn, e => e.Object == Board.textTimer!.Object || e.Text?.Text == "NEXT MATCH");
        // A board that drew nothing would pass the check above, so one figure has to be present.
        Assert.Contains(drawn, e => e.Object == Board.textTotalKill!.Object);
    }

    /// <summary>
    /// Moves the finger in ten equal parts with a frame after each, so 3000 units become 300 a
    /// frame and the table sees a drag instead of one jump. The last step lets it handle the lift.
    /// </summary>
    private static void Drag(HudMatch match, Vector2 from, Vector2 by)
    {
        TouchSurface.Press(1, from);
        match.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            TouchSurface.Move(1, from + (by * i / 10f));
            match.Host.Step();
        }

        TouchSurface.Lift(1);
        match.Host.Step();
    }

    /// <summary>
    /// Throws when the row is not drawn in this frame, so ask for rows that are in view.
    /// </summary>
    private static UiRect RowRect(SceneObject row) => UiDrawList.Frame().Single(e => e.Object == row).Rect;

    // The row's panel is drawn, and drawn whole: none of it is cut by the table's edge.
    private static bool WholeInView(SceneObject row) => UiDrawList.Frame().SingleOrDefault(e => e.Object == row) is { } e && e.Shown == e.Rect;

    /// <summary>
    /// Compares all four arrows, so it also fails when an earlier arrow stays up beside the new
    /// one.
    /// </summary>
    private static void ImageBoxSprites(int up)
    {
        var arrows = new[] { Board.imageArrowKill!, Board.imageArrowDie!, Board.imageArrowAssist!, Board.imageArrowScore! };
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == up ? Board.spriteUp : Board.spriteBottom), arrows.Select(a => a.Sprite));
    }
}
