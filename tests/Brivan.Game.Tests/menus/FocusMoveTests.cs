/*
 * Checks how the menu focus moves between buttons by stick deflection and by directional search. A
 * test builds a FocusBoard, lists buttons as "name:x,y" with y growing upward, drives its
 * FocusNavigator and reads back the name of the focused button. Stick moves are limited by time,
 * so those tests run the host clock first; the searches are called directly and need no waiting.
 * The two data tables hold the selection rules, and a changed rule shows up as a changed row.
 */
namespace Brivan.Game.Tests.Menus;

public class FocusMoveTests
{
    /// <summary>
    /// One neighbour on each side of the focus at 500,300, named after the direction that reaches
    /// it, so the focused name tells which search ran.
    /// </summary>
    private const string Around = "R:600,300 L:400,300 U:500,400 D:500,200";

    /// <summary>
    /// The larger deflection decides the axis, and a tie goes to the vertical: 0.6,-0.6 moves down.
    /// A deflection has to exceed 0.5, so 0.5,0.5 leaves the focus on C.
    /// </summary>
    public static TheoryData<float, float, string> Deflections => new()
    {
        { 0.6f, 0.6f, "U" },
        { 0.6f, -0.4f, "R" },
        { -0.7f, 0.2f, "L" },
        { 0.2f, -0.7f, "D" },
        { 0.6f, -0.6f, "D" },
        { -0.6f, 0.7f, "U" },
        { 0.4f, 0.4f, "C" },
        { 0.5f, 0.5f, "C" },
        { 0.5f, -0.5f, "C" },
    };

    /// <summary>
    /// Columns are case name, direction, layout, focus afterwards and candidates in list order.
    /// Sideways searches accept buttons less than 40 px off the row and order them by x distance,
    /// then take the smallest y difference: A at 30 px off loses to B at 5. Vertical searches have
    /// no such width limit and keep the listed order, so at 20 px each First wins although Second
    /// is closer in height.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Searches => new()
    {
        { "right skips buttons 50 px higher or lower", "Right", "Hi:600,350 Lo:600,250", "C", "" },
        { "right keeps to the row over a nearer x", "Right", "Hi:600,350 Row:900,310", "Row", "Row" },
        { "right takes the smallest y difference", "Right", "A:600,330 B:700,305", "B", "A B" },
        { "right tie goes to the nearer", "Right", "Far:800,280 Near:600,320", "Near", "Near Far" },
        { "right ignores the left and the same x", "Right", "L:400,300 Same:500,300", "C", "" },
        { "left tie goes to the nearer", "Left", "Far:200,280 Near:400,320", "Near", "Near Far" },
        { "left skips exactly 40 px off", "Left", "Edge:400,340", "C", "" },
        { "up takes a button far to the side", "Up", "Side:1200,301", "Side", "Side" },
        { "up takes the smallest x difference", "Up", "A:700,900 B:510,310", "B", "A B" },
        { "up tie keeps the list order", "Up", "First:520,900 Second:480,310", "First", "First Second" },
        { "down looks below only", "Down", "Above:500,400 Below:900,100", "Below", "Below" },
        { "down with nothing below keeps the focus", "Down", "Above:500,400", "C", "" },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void StickDeflectionPicksOneDirection(float h, float v, string expected)
    {
        using var board = new FocusBoard();
        board.Focus.currentButton = board.Listed("C", 500f, 300f);
        board.ListAll(Around);
        // Half a second has to pass before the first move is allowed; without this run even a full
        // deflection would leave the focus on C.
        board.Host.RunSeconds(1.0);

        board.Focus.CheckJoyStick(h, v);

        Assert.Equal(expected, board.FocusedName);

        // a deflection inside the dead zone does not use up the move
        Assert.Equal(expected == "C" ? 0f : 1f, board.Focus.lastMoveTime);
    }

    /// <summary>
    /// Exactly 0.5 seconds is still too soon, since the gap has to be longer than that. Buttons are
    /// named by position in the row, so the focused name equals the number of moves made.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.5, 1)]
    [InlineData(0.6, 2)]
    public void AtMostOneMovePerHalfSecond(double gap, int moves)
    {
        using var board = new FocusBoard();
        board.Focus.currentButton = board.Listed("0", 100f, 300f);
        board.ListAll("1:200,300 2:300,300");
        board.Host.RunSeconds(1.0);

        board.Focus.CheckJoyStick(1f, 0f);
        board.Host.RunSeconds(gap);
        board.Focus.CheckJoyStick(1f, 0f);

        Assert.Equal(moves.ToString(), board.FocusedName);
    }

    /// <summary>
    /// The getter has a side effect: a true answer stores the current time, so a second read at the
    /// same moment is false. Read it once per decision and keep the result.
    /// </summary>
    [Fact]
    public void ReadingCanSwitchTrueRestampsTheMoveTime()
    {
        using var board = new FocusBoard();
        Assert.False(board.Focus.canSwitch);
        board.Host.RunSeconds(0.8);

        Assert.True(board.Focus.canSwitch);
        Assert.Equal(0.8f, board.Focus.lastMoveTime);
        Assert.False(board.Focus.canSwitch);
    }

    [Theory]
    [MemberData(nameof(Searches))]
    public void SearchesPickTheNeighbourOfTheTable(string name, string direction, string layout, string expected, string candidates)
    {
        _ = name;
        using var board = new FocusBoard();
        board.Focus.currentButton = board.Listed("C", 500f, 300f);
        board.ListAll(layout);

        Search(board.Focus, direction);

        Assert.Equal(expected, board.FocusedName);
        Assert.Equal(candidates, string.Join(' ', board.Focus.tempList.Select(static b => b.Object.Name)));
    }

    /// <summary>
    /// With no focus set, the search first adopts the first listed button and then still searches
    /// from it in the same call. Left of A there is nothing, so A stays; to the right the same
    /// start ends on B.
    /// </summary>
    [Fact]
    public void WithoutAFocusTheFirstListedButtonIsFocusedFirst()
    {
        using var board = new FocusBoard();
        board.ListAll("A:500,300 B:600,300");

        board.Focus.FindLeftBtn();
        Assert.Equal("A", board.FocusedName);

        board.Focus.currentButton = null;
        board.Focus.FindRightBtn();
        Assert.Equal("B", board.FocusedName);
    }

    [Theory]
    [InlineData(false, "A:600,300")]
    [InlineData(true, "")]
    public void NoSearchWithoutSubmitOrButtons(bool canSubmit, string layout)
    {
        using var board = new FocusBoard();
        board.ListAll(layout);
        board.Focus.canSubmit = canSubmit;

        foreach (var direction in new[] { "Right", "Left", "Up", "Down" })
        {
            Search(board.Focus, direction);
        }

        Assert.Null(board.Focus.currentButton);
    }

    [Fact]
    public void ButtonsNoLongerThereArePassedOver()
    {
        using var board = new FocusBoard();
        board.ListAll("Gone:500,300 A:600,300 B:700,300");
        board.Focus.btnList[0].Enabled = true;

        board.Focus.FindRightBtn();

        Assert.Equal("B", board.FocusedName);
    }

    /// <summary>
    /// Names other than the first three run the downward search, so a new table row has to spell
    /// its direction exactly.
    /// </summary>
    private static void Search(FocusNavigator focus, string direction)
    {
        switch (direction)
        {
            case "Right":
                focus.FindRightBtn();
                break;
            case "Left":
                focus.FindLeftBtn();
                break;
            case "Up":
                focus.FindUpBtn();
                break;
            default:
                focus.FindDownBtn();
                break;
        }
    }
}
