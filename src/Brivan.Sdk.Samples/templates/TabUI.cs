using Brivan.Engine;

namespace Zelk;

/// <summary>One tab of the template leaderboard: the button shown while the tab is not chosen, and its page.</summary>
public sealed class TabUI
{
    public SceneObject? button;
    public SceneObject? menu;
}
