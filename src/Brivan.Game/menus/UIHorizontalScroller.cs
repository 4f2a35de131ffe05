namespace Brivan.Game;

/// <summary>
/// The snapping card carousel of the hero and mode choosers. Only the move request stands so far;
/// the per-frame pull that reaches the target and ends the move comes with the choosers.
/// </summary>
public sealed class UIHorizontalScroller
{
    /// <summary>A move to <see cref="targetElement"/> is under way.</summary>
    public bool moveElement;

    /// <summary>The card index a move goes to.</summary>
    public int targetElement;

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
