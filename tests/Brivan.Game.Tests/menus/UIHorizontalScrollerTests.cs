/*
 * Exercises a horizontal card strip: scaling by distance from the centre, choosing the nearest
 * card, moving, snapping, stepping and raising clicks. CarouselBoard supplies the panel, cards and
 * centre. Some tests call Start and Update by hand to check one calculation, while others put the
 * component on a scene object and let the device's host step it, so touches and frame time take
 * part. Positions are read back from the panel or from a card's offset to the centre.
 */
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class UIHorizontalScrollerTests
{
    /// <summary>
    /// Scale falls with distance, 1 at the centre and 0.8 at 50 off, and is held at 0.7 by 100 off.
    /// With removeScale set, even 400 off leaves the card at full size.
    /// </summary>
    public static TheoryData<string, float, bool, float> Scales => new()
    {
        { "magnified card 100 off rises to the floor", 100f, false, 0.7f },
        { "magnified card 50 off", 50f, false, 0.8f },
        { "magnified card in the centre", 0f, false, 1f },
        { "plain card far off stays whole", 400f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void CardsShrinkWithDistanceDownToTheFloor(string name, float off, bool removeScale, float expected)
    {
        _ = name;
        using var device = GameDevice.Start();
        var board = new CarouselBoard(3, 260f, 200f);
        var scroller = board.Scroller(removeScale);
        scroller.Start();
        // Placed after Start, since Start moves the panel itself and would undo the offset.
        board.Place(1, off);

        scroller.Update();

        Assert.Equal(expected, board.Cards[1]!.Transform.LocalScale.X, 3);
        // The static formula must agree with what Update wrote to the card.
        Assert.Equal(expected, UIHorizontalScroller.ScaleAt(off, removeScale), 3);
    }

    [Fact]
    public void StartOffsetsThePanelAndClampsTheStartingCard()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(4, 200f, 200f);
        var scroller = board.Scroller(true);
        scroller.Start();
        // The float operand keeps the division from being done in integers: 200 * 4 / 3 * 2 is
        // 533.33, so the panel starts at -533.33.
        Assert.Equal(-(200f * 4 / 3 * 2), board.Panel.AnchoredPosition.X, 3);

        scroller.StartingIndex = 9;
        scroller.Start();

        // With four cards the last index is 3, so 9 is brought down to 3 and the panel goes to -(3
        // * 200) = -600.
        Assert.Equal(3, scroller.StartingIndex);
        Assert.Equal(-600f, board.Panel.AnchoredPosition.X, 3);
    }

    [Fact]
    public void OnATieTheHigherIndexIsNearest()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(3, 100f, 200f);
        var scroller = board.Scroller(true);
        scroller.Start();
        // Cards stand 100 apart, so card 1 at -50 leaves card 2 at +50, both equally far from the
        // centre.
        board.Place(1, -50f);

        scroller.Update();

        Assert.Equal(2, scroller.GetResults());
        Assert.Equal(2, scroller.minElementsNum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondTargetDuringAMoveIsIgnored(bool removeScale)
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(5, 260f, 260f);
        var scroller = new SceneObject("Strip").Add<UIHorizontalScroller>(s =>
        {
            s._scrollingPanel = board.Panel;
            s._arrayOfElements = board.Cards;
            s._center = board.Centre;
            s.IsRemoveScale = removeScale;
        });
        device.Host.Step();

        scroller.MoveToElement(2);
        // Asked for while the move to 2 is still running; were it accepted, targetElement would
        // end as 4.
        scroller.MoveToElement(4);
        device.Host.RunUntil(() => !scroller.MoveElement, 600, "the move to end");

        Assert.Equal(2, scroller.targetElement);
        Assert.Equal(2, scroller.GetResults());
        Assert.Equal(0f, scroller.TimeDelay);
    }

    [Fact]
    public void ADraggedStripSnapsOnlyAfterHalfASecondWithoutATouch()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(4, 260f, 260f);
        var scroller = new SceneObject("Strip").Add<UIHorizontalScroller>(s =>
        {
            s._scrollingPanel = board.Panel;
            s._arrayOfElements = board.Cards;
            s._center = board.Centre;
            s.IsRemoveScale = true;
        });
        device.Host.Step();
        // The touch begins before the card is displaced, so the strip counts as held from the
        // first frame of the offset.
        GameInput.BeginTouch(1, System.Numerics.Vector2.Zero);
        board.Place(1, 60f);
        device.Host.Step();

        // Held for a second: only the slow pull, a sixtieth of the way each frame.
        device.Host.RunFrames(60);
        // After a second of losing a sixtieth per frame, the offset of 60 is still about 22, large
        // enough for a ratio between two frames.
        var share = ShareOfOneFrame(device, board);
        Assert.Equal(1f / 60f, share, 3);

        GameInput.EndTouch(1);
        device.Host.Step();
        // With the touch ended the pull is a third of the remaining distance per frame, twenty
        // times the held one.
        Assert.Equal(20f / 60f, ShareOfOneFrame(device, board), 3);
        Assert.Equal(1, scroller.LastMinElement);
    }

    [Fact]
    public void TheStepsMoveAFifthOfACardShortOfOneCard()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(3, 240f, 240f);
        var scroller = board.Scroller(true);
        // Start is not called here, so the panel is put on card 1 by hand.
        board.Panel.AnchoredPosition = new(-240f, 0f);

        scroller.ScrollRight();
        // One step is 200 against a spacing of 240: -240 goes to -440, and two steps back give
        // -240, then -40.
        Assert.Equal(-440f, board.Panel.AnchoredPosition.X, 3);
        scroller.ScrollLeft();
        scroller.ScrollLeft();
        Assert.Equal(-40f, board.Panel.AnchoredPosition.X, 3);
        scroller.SnapToElement(2);
        // Snapping does not depend on where the panel stood: card 2 lies at -(2 * 240).
        Assert.Equal(-480f, board.Panel.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ACardButtonRaisesItsIndex()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(3, 240f, 240f);
        board.Cards[2]!.Add<Button>();
        var scroller = board.Scroller(true);
        var clicked = new List<int>();
        scroller.Start();
        // Tapped before the test sets a handler: this must not throw, and the tap is not kept for
        // later, so the list holds a single 2.
        board.Cards[2]!.Get<Button>()!.Tap();
        scroller.ButtonClicked = clicked.Add;

        board.Cards[2]!.Get<Button>()!.Tap();

        Assert.Equal([2], clicked);
    }

    [Fact]
    public void OnAScrollViewItTakesTheContentAndItsChildren()
    {
        using var device = GameDevice.Start();
        var board = new CarouselBoard(3, 240f, 240f);
        var view = new SceneObject("View");
        view.Add<ScrollArea>(a => a.Content = board.Panel);

        // The ScrollArea has to be on the object already, because the panel and cards are read
        // straight after the add, with no frame in between. No centre is given, hence the expected
        // error line.
        var scroller = view.Add<UIHorizontalScroller>();

        Assert.Same(board.Panel, scroller._scrollingPanel);
        Assert.Equal(board.Cards, scroller._arrayOfElements);
        global::Brivan.TestKit.LogAssert.Logged(global::Brivan.Engine.Logging.LogLevel.Error, "Please define the RectTransform for the Center viewport of the scrollable area");
    }

    /// <summary>
    /// Gives the part of the remaining offset lost in one frame: 60 falling to 59 gives 1/60, 60
    /// falling to 40 gives 20/60. It advances the game by that frame, and the offset before it must
    /// not be zero.
    /// </summary>
    private static float ShareOfOneFrame(GameDevice device, CarouselBoard board)
    {
        var before = board.Offset(1);
        device.Host.Step();
        return 1f - (board.Offset(1) / before);
    }
}
