using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>
/// The snapping card carousel of the hero and mode choosers: the panel is pulled so the card nearest the
/// centre marker comes to rest there, cards shrink with their distance unless <see cref="IsRemoveScale"/>,
/// a card can be targeted, and two steps move one card left or right. The choosers create it as a plain
/// object and drive it; placed on a scroll view it drives itself.
/// </summary>
public sealed partial class UIHorizontalScroller : Component
{
    public RectBox? _scrollingPanel;
    public SceneObject?[] _arrayOfElements = [];
    public RectBox? _center;
    public int StartingIndex = -1;
    public SceneObject? ScrollUpButton;
    public SceneObject? ScrollDownButton;

    /// <summary>Raised with a card's index when that card's button is clicked.</summary>
    public Action<int>? ButtonClicked;

    /// <summary>Per card: centre world x minus card world x.</summary>
    public float[] distReposition = [];

    public float[] distance = [];
    public int minElementsNum;
    public int elementLength;

    /// <summary>The panel's starting offset.</summary>
    public float deltaX;

    public int result;
    public bool isRemoveScale;
    public int lastMinElement;

    /// <summary>Seconds the same card has been nearest the centre.</summary>
    public float timeDelay;

    /// <summary>A move to <see cref="targetElement"/> is under way.</summary>
    public bool moveElement;

    /// <summary>The card index a move goes to.</summary>
    public int targetElement;

    public UIHorizontalScroller()
    {
    }

    /// <summary>A carousel over the panel, its cards in panel order and the centre marker.</summary>
    public UIHorizontalScroller(RectBox? scrollingPanel, SceneObject?[] arrayOfElements, RectBox? center)
    {
        _scrollingPanel = scrollingPanel;
        _arrayOfElements = arrayOfElements ?? [];
        _center = center;
        StartingIndex = -1;
    }

    /// <summary>False: cards shrink with their distance from the centre; true: every card stays at scale 1.</summary>
    public bool IsRemoveScale
    {
        get => isRemoveScale;
        set => isRemoveScale = value;
    }

    /// <summary>The rest timer, in seconds.</summary>
    public float TimeDelay => timeDelay;

    /// <summary>The card that has been nearest the centre since the rest timer started.</summary>
    public int LastMinElement => lastMinElement;

    /// <summary>True while the carousel is moving toward a target card.</summary>
    public bool MoveElement => moveElement;

    /// <summary>The card nearest the centre in the last frame.</summary>
    public int GetResults() => result;

    /// <summary>Starts a move to the card at <paramref name="index"/>; ignored while a move is under way, so the first target is reached first.</summary>
    public void MoveToElement(int index)
    {
        if (moveElement)
        {
            return;
        }

        moveElement = true;
        targetElement = index;
    }

    /// <summary>Puts the panel at once at x = −index × (width of card 0), keeping y.</summary>
    public void SnapToElement(int index) => SetPanelX(-index * CardWidth());

    /// <summary>Moves the panel at once by −(width of card 0) / 1.2: the cards to the right come toward the centre.</summary>
    public void ScrollRight() => SetPanelX(PanelX() - (CardWidth() / 1.2f));

    /// <summary>Moves the panel at once by +(width of card 0) / 1.2.</summary>
    public void ScrollLeft() => SetPanelX(PanelX() + (CardWidth() / 1.2f));

    /// <summary>The choosers' arrow buttons: "ButLeft" steps left, "ButRight" right; other names do nothing.</summary>
    public void Step(string button)
    {
        switch (button)
        {
            case "ButLeft":
                ScrollLeft();
                break;
            case "ButRight":
                ScrollRight();
                break;
        }
    }

    /// <summary>When the card has a button, its click raises <see cref="ButtonClicked"/> with the index.</summary>
    public void AddListener(SceneObject? card, int index)
    {
        if (card.Exists() && card.Get<Button>() is { } button)
        {
            button.AddClickListener(() => DoSomething(index));
        }
    }

    /// <summary>Raises <see cref="ButtonClicked"/> with the index; nothing when no listener is set.</summary>
    public void DoSomething(int index) => ButtonClicked?.Invoke(index);
}
