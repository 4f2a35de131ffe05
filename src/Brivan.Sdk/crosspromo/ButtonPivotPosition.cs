namespace Zelk;

/// <summary>Where a cross-promotion button is pinned on the overlay.</summary>
public enum ButtonPivotPosition
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    TopCenter = 4,
    MiddleCenter = 5,
    BottomCenter = 6,
}
