using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The snapping horizontal carousel of the menus' cards. So far it takes a target card; the motion toward it
/// comes with the list widgets.
/// </summary>
public sealed partial class UIHorizontalScroller
{
    public SceneObject? _scrollingPanel;
    public SceneObject?[] _arrayOfElements;
    public SceneObject? _center;
    public int StartingIndex = -1;
    public SceneObject? ScrollUpButton;
    public SceneObject? ScrollDownButton;
    public Action<int>? ButtonClicked;
    public int elementLength;
    public bool isRemoveScale;
    public bool moveElement;
    public int targetElement;

    /// <summary>A carousel over the panel, its cards in panel order and the centre marker.</summary>
    public UIHorizontalScroller(SceneObject? scrollingPanel, SceneObject?[] arrayOfElements, SceneObject? center)
    {
        _scrollingPanel = scrollingPanel;
        _arrayOfElements = arrayOfElements ?? [];
        _center = center;
        elementLength = _arrayOfElements.Length;
    }

    /// <summary>True while the carousel moves toward a target card.</summary>
    public bool MoveElement => moveElement;

    /// <summary>Starts a move to the card unless a move is already under way.</summary>
    public void MoveToElement(int element)
    {
        if (moveElement)
        {
            return;
        }

        targetElement = element;
        moveElement = true;
    }
}
