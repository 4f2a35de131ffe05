using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>Base of every screen: the stack shows and hides it through the four operations.</summary>
public abstract class IState : Component
{
    /// <summary>The screen's root object, set by the screen template; its active flag shows the screen.</summary>
    public SceneObject guiMain = null!;

    public virtual void onSuspend() => SetShown(false);

    public virtual void onResume() => SetShown(true);

    public virtual void onEnter() => SetShown(true);

    public virtual void onExit() => SetShown(false);

    private void SetShown(bool shown)
    {
        if (guiMain.Exists())
        {
            guiMain.SetActive(shown);
        }
    }
}
