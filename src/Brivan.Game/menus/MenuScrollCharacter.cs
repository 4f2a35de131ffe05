using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The main menu's hero carousel. Only what the remote focus reads stands so far.</summary>
public sealed class MenuScrollCharacter : SingletonMono<MenuScrollCharacter>
{
    /// <summary>The carousel's centre mark; its object is active while the carousel is on screen.</summary>
    public RectBox? herosCenter;

    /// <summary>The snapping carousel over the hero cards; none until the chooser builds it.</summary>
    public UIHorizontalScroller? heroHorizontalScroller;
}
