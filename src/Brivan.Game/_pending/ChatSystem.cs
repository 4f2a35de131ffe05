using Brivan.Engine;

namespace Brivan.Game;

// TEMPORARY until the chat panel lands: only the root the in-match screens hide and show.
public sealed class ChatSystem : IState<ChatSystem>
{
    /// <summary>Shows or hides the running panel's root object; nothing when no panel stands in the scene.</summary>
    public static void ShowPanelRoot(bool shown)
    {
        var panel = Scene.Find<ChatSystem>(includeInactive: true);
        if (panel.Exists() && panel.guiMain.Exists())
        {
            panel.guiMain.SetActive(shown);
        }
    }
}
