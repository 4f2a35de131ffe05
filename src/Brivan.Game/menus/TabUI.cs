using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>One tab of a screen: its button and its content.</summary>
public sealed class TabUI
{
    public SceneObject? button;
    public SceneObject? menu;

    /// <summary>Every tab's button shown and content hidden, except the chosen tab: its button hidden, its content shown.</summary>
    public static void Show(IEnumerable<TabUI> tabs, int index)
    {
        var i = 0;
        foreach (var tab in tabs)
        {
            ScreenParts.Show(tab.button, i != index);
            ScreenParts.Show(tab.menu, i == index);
            i++;
        }
    }
}
