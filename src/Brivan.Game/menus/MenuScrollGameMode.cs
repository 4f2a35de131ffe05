using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The main menu's game-mode carousel. Only what the remote focus reads stands so far.</summary>
public sealed class MenuScrollGameMode : SingletonMono<MenuScrollGameMode>
{
    /// <summary>The strip's centre marker; its object is active while the strip is on screen.</summary>
    public RectBox? herosCenter;

    /// <summary>The snapping carousel over the mode cards; none until the chooser builds it.</summary>
    public UIHorizontalScroller? heroHorizontalScroller;
}
