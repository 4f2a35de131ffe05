using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The snapping card carousel of the hero and mode choosers. Only the move request stands so far;
/// the per-frame pull that reaches the target and ends the move comes with the choosers.
/// </summary>
public sealed class UIHorizontalScroller
{
    public SceneObject? _scrollingPanel;
    public SceneObject?[] _arrayOfElements = [];
    public SceneObject? _center;
    public int StartingIndex = -1;
    public SceneObject? ScrollUpButton;
    public SceneObject? ScrollDownButton;
    public Action<int>? ButtonClicked;
    public int elementLength;
    public bool isRemoveScale;

    /// <summary>A move to <see cref="targetElement"/> is under way.</summary>
    public bool moveElement;

    /// <summary>The card index a move goes to.</summary>
    public int targetElement;

    public UIHorizontalScroller()
    {
    }

    /// <summary>A carousel over the panel, its cards in panel order and the centre marker.</summary>
    public UIHorizontalScroller(SceneObject? scrollingPanel, SceneObject?[] arrayOfElements, SceneObject? center)
    {
        _scrollingPanel = scrollingPanel;
        _arrayOfElements = arrayOfElements ?? [];
        _center = center;
        elementLength = _arrayOfElements.Length;
    }

    /// <summary>True while the carousel is moving toward a target card.</summary>
    public bool MoveElement => moveElement;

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
}
