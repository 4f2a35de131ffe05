using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

public sealed partial class UIHorizontalScroller
{
    /// <summary>
    /// Placed on a scroll view: the view's content stands in for a missing panel and its children for
    /// missing cards; a missing centre marker is logged.
    /// </summary>
    protected override void OnCreate()
    {
        var view = Object.Get<ScrollArea>();
        if (!_scrollingPanel.Exists() && view is not null)
        {
            _scrollingPanel = view.Content;
        }

        if (!_center.Exists())
        {
            Log.Error("Please define the RectTransform for the Center viewport of the scrollable area");
        }

        if (_arrayOfElements.Length == 0 && _scrollingPanel.Exists())
        {
            _arrayOfElements = _scrollingPanel.Object.Children.ToArray<SceneObject?>();
        }
    }

    protected override void OnStart() => Start();

    protected override void OnFrame() => Update();
}
