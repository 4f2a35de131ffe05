/*
 * Checks how the focus navigator chooses a button when a hero or mode carousel is shown, how the
 * highlight follows the focus, and how FindButton picks a first button. Each test lays out
 * elements on a FocusBoard; the carousel helpers add a menu that the navigator finds through its
 * static Instance, so a carousel must be built before SetCurrentButton is called. The navigator
 * remembers the last card in lastChar or lastMode, and that memory decides whether a request
 * searches under the centre or turns the carousel.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Menus;

/// <summary>
/// Has no behaviour of its own; it only gives StartRoutine a component to run FindButton on.
/// </summary>
public sealed class RoutineHost : Component
{
}

public class FocusCarouselTests
{
    /// <summary>
    /// Elements placed here lie under the carousel's centre box and are found by the ray cast;
    /// those at x 200 or 900 are out of its reach, as a card is just 120 wide.
    /// </summary>
    private static readonly Vector2 _centre = new(640f, 360f);
    private static readonly Vector2 _cardSize = new(120f, 160f);

    [Fact]
    public void MovingHeroCarouselKeepsTheFocus()
    {
        using var board = new FocusBoard();
        var scroller = HeroCarousel(board);
        var before = board.Listed("Play", 100f, 100f);
        board.Focus.currentButton = before;
        board.Focus.lastChar = before;
        // Sets the carousel moving towards element 1. The request for card "3" must then be
        // ignored as a whole, leaving focus, last card and target untouched.
        scroller.MoveToElement(1);

        board.Focus.SetCurrentButton(Card<UIDataGridItemChooseCharacter>(board, "3", new Vector2(900f, 360f)));

        Assert.Same(before, board.Focus.currentButton);
        Assert.Same(before, board.Focus.lastChar);
        Assert.Equal(1, scroller.targetElement);
    }

    [Fact]
    public void AfterAFirstCardTheHeroCarouselTurnsToTheCardNamed()
    {
        using var board = new FocusBoard();
        var scroller = HeroCarousel(board);
        // With a last card already set, the next request is not treated as the first one, so the
        // carousel turns instead of searching under its centre.
        board.Focus.lastChar = Card<UIDataGridItemChooseCharacter>(board, "0", _centre);
        var card = Card<UIDataGridItemChooseCharacter>(board, "3", new Vector2(900f, 360f));

        board.Focus.SetCurrentButton(card);

        Assert.True(scroller.MoveElement);
        // The target is taken from the name of the card's object: "3" gives element 3.
        Assert.Equal(3, scroller.targetElement);
        Assert.Same(card, board.Focus.lastChar);
        Assert.Same(card, board.Focus.currentButton);
    }

    [Fact]
    public void ForTheFirstHeroCardTheFocusGoesToTheTopmostButtonUnderTheCentre()
    {
        using var board = new FocusBoard();
        var scroller = HeroCarousel(board);
        Card<UIDataGridItemChooseCharacter>(board, "1", _centre);
        var underneath = Card<UIDataGridItemChooseCharacter>(board, "2", _centre);
        // Later elements lie on top, so the hits come as Glass, "2", "1". Glass has no button and
        // is skipped, which makes "2" the topmost button, even though card "0" was asked for.
        Glass(board);
        var asked = Card<UIDataGridItemChooseCharacter>(board, "0", new Vector2(200f, 360f));

        board.Focus.SetCurrentButton(asked);

        Assert.Same(underneath, board.Focus.currentButton);
        Assert.Same(underneath, board.Focus.lastChar);
        Assert.False(scroller.MoveElement);
    }

    [Fact]
    public void WithNoButtonUnderTheHeroCentreTheCardAskedForIsFocused()
    {
        using var board = new FocusBoard();
        HeroCarousel(board);
        var glass = Glass(board);
        var asked = Card<UIDataGridItemChooseCharacter>(board, "0", new Vector2(200f, 360f));

        board.Focus.SetCurrentButton(asked);

        Assert.Same(asked, board.Focus.currentButton);
        // The last card still becomes the picture that was hit, although the focus falls back to
        // the card asked for.
        Assert.Same(glass, board.Focus.lastChar);
    }

    /// <summary>
    /// Unlike the hero carousel, this one does not search below the first hit. With Glass on top,
    /// lastMode becomes Glass and the focus stays with the requested "0"; without it, card "1"
    /// takes both.
    /// </summary>
    [Theory]
    [InlineData(true, "Glass", "0")]
    [InlineData(false, "1", "1")]
    public void TheModeCarouselLooksAtTheFirstHitOnly(bool glassOnTop, string lastMode, string focused)
    {
        using var board = new FocusBoard();
        ModeCarousel(board);
        Card<UIDataGridItemChooseMode>(board, "1", _centre);
        if (glassOnTop)
        {
            Glass(board);
        }

        board.Focus.SetCurrentButton(Card<UIDataGridItemChooseMode>(board, "0", new Vector2(200f, 360f)));

        Assert.Equal(lastMode, board.Focus.lastMode?.Name);
        Assert.Equal(focused, board.FocusedName);
    }

    [Fact]
    public void AButtonBesideAShownCarouselForgetsTheLastCardAndAHiddenCarouselIsLeftAlone()
    {
        using var board = new FocusBoard();
        var scroller = HeroCarousel(board);
        var card = Card<UIDataGridItemChooseCharacter>(board, "0", _centre);
        board.Focus.lastChar = card;

        // Play carries no card component, so focusing it clears the last card.
        board.Focus.SetCurrentButton(board.Listed("Play", 100f, 100f));
        Assert.Null(board.Focus.lastChar);

        board.Focus.lastChar = card;
        // With its centre hidden the carousel takes no part: the card gets the focus directly, and
        // neither the last card nor the scroller changes.
        MenuScrollCharacter.Instance.herosCenter!.Object.SetActive(false);
        board.Focus.SetCurrentButton(card);
        Assert.Same(card, board.Focus.currentButton);
        Assert.Same(card, board.Focus.lastChar);
        Assert.False(scroller.MoveElement);
    }

    [Fact]
    public void TheHighlightFramesTheFocusedButton()
    {
        using var board = new FocusBoard();
        var frame = board.Element("Highlight", new Vector2(50f, 50f), new Vector2(10f, 10f));
        // Scale, position and visibility start out wrong on purpose, so the checks below show that
        // each of them is set anew.
        frame.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        frame.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        frame.SetActive(false);
        board.Focus.btnEffect = frame.Add<ImageBox>();
        var button = board.Listed("Play", 400f, 200f);

        board.Focus.SetCurrentButton(button);

        Assert.True(frame.ActiveSelf);
        Assert.Same(button, frame.Parent);
        Assert.Equal(Vector3.One, frame.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);
        // The frame is 20 larger than the button in each direction: 80 by 30 becomes 100 by 50.
        Assert.Equal(new Vector2(100f, 50f), frame.Get<RectBox>()!.SizeDelta);
        Assert.Equal(new Vector2(400f, 200f), frame.Get<RectBox>()!.ScreenPosition);
    }

    [Fact]
    public void NoButtonLeavesEverythingAsItWas()
    {
        using var board = new FocusBoard();
        var before = board.Listed("Play", 100f, 100f);
        board.Focus.currentButton = before;

        board.Focus.SetCurrentButton(null);

        Assert.Same(before, board.Focus.currentButton);
    }

    [Fact]
    public void FindButtonHidesTheHighlightAndFocusesTheFirstListedButton()
    {
        using var board = new FocusBoard();
        var frame = board.Element("Highlight", new Vector2(50f, 50f), new Vector2(10f, 10f));
        board.Focus.btnEffect = frame.Add<ImageBox>();
        var first = board.Listed("First", 300f, 300f);
        board.Listed("Second", 500f, 300f);
        var runner = new SceneObject("runner").Add<RoutineHost>();

        var routine = runner.StartRoutine(board.Focus.FindButton());

        // The routine runs at once up to its first wait; with a button to focus it ends without
        // one, so no frame is stepped.
        Assert.True(routine!.IsComplete);
        Assert.Same(first, board.Focus.currentButton);
        // The highlight is hidden first and shown again when the button gets the focus.
        Assert.True(frame.ActiveSelf);
        Assert.Same(first, frame.Parent);
    }

    [Fact]
    public void FindButtonWithoutButtonsHidesTheHighlightAndEndsAFrameLater()
    {
        using var board = new FocusBoard();
        var frame = board.Element("Highlight", new Vector2(50f, 50f), new Vector2(10f, 10f));
        board.Focus.btnEffect = frame.Add<ImageBox>();
        var runner = new SceneObject("runner").Add<RoutineHost>();

        var routine = runner.StartRoutine(board.Focus.FindButton());

        Assert.False(frame.ActiveSelf);
        Assert.False(routine!.IsComplete);
        // With an empty list the routine waits for one frame before it ends, and the highlight
        // stays hidden.
        board.Host.Step();
        Assert.True(routine.IsComplete);
        Assert.Null(board.Focus.currentButton);
    }

    [Fact]
    public void FindButtonSkipsAFirstEntryWithoutAButton()
    {
        using var board = new FocusBoard();
        var plain = board.Element("Label", new Vector2(300f, 300f), new Vector2(80f, 30f));
        // The label has the marker that puts it in the list but no Button. Only the first entry is
        // tried, so "Second" is not focused in its place.
        board.Focus.btnList.Add(plain.Add<TVButton>(static t => t.Enabled = false));
        board.Listed("Second", 500f, 300f);
        var runner = new SceneObject("runner").Add<RoutineHost>();

        runner.StartRoutine(board.Focus.FindButton());

        Assert.Null(board.Focus.currentButton);
    }

    /// <summary>
    /// The setup callback hands the menu its centre and scroller as it is added, so both are in
    /// place before a test uses the navigator.
    /// </summary>
    private static UIHorizontalScroller HeroCarousel(FocusBoard board) =>
        Carousel(board, "Heroes", static (centre, scroller) => new SceneObject("Heroes").Add<MenuScrollCharacter>(m =>
        {
            m.herosCenter = centre;
            m.heroHorizontalScroller = scroller;
        }));

    private static UIHorizontalScroller ModeCarousel(FocusBoard board) =>
        Carousel(board, "Modes", static (centre, scroller) => new SceneObject("Modes").Add<MenuScrollGameMode>(m =>
        {
            m.herosCenter = centre;
            m.heroHorizontalScroller = scroller;
        }));

    /// <summary>
    /// Returns the same scroller that the menu holds, so a test can start a move or read the target
    /// the navigator has set.
    /// </summary>
    private static UIHorizontalScroller Carousel(FocusBoard board, string name, Action<RectBox, UIHorizontalScroller> build)
    {
        var scroller = new UIHorizontalScroller();
        build(board.Element(name + "Centre", _centre, new Vector2(4f, 4f)).Get<RectBox>()!, scroller);
        return scroller;
    }

    /// <summary>
    /// The index becomes the object's name, which the navigator reads as the element to turn to.
    /// TCard decides which carousel the card belongs to.
    /// </summary>
    private static SceneObject Card<TCard>(FocusBoard board, string index, Vector2 at)
        where TCard : Component, new()
    {
        var card = board.Element(index, at, _cardSize);
        card.Add<Button>();
        card.Add<TCard>();
        return card;
    }

    /// <summary>A picture over the centre that catches ray casts but is no button.</summary>
    private static SceneObject Glass(FocusBoard board)
    {
        // Has to be created after the cards it should cover, since the order of creation decides
        // which element is hit first.
        var glass = board.Element("Glass", _centre, _cardSize);
        glass.Add<ImageBox>();
        return glass;
    }
}
