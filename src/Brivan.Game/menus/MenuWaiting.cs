using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>A "LOADING..." screen with the player's hero, used while an automatic rematch reconnects.</summary>
public sealed class MenuWaiting : IState<MenuWaiting>
{
    public TextField? textLoading;
    public SceneObject? animationAvatar;
    public SceneObject? canvasCharacter;

    /// <summary>Shows the screen over the current one; with <paramref name="autoHide"/> the top screen is popped 2 s later.</summary>
    public void ShowLoading(bool autoHide)
    {
        ScreenParts.SetText(textLoading, GameData.Translate("LOADING..."));
        animationAvatar = MenuConnect.ReplacePreview(animationAvatar, canvasCharacter);
        StateMachine.Instance.PushState(this, false);
        if (autoHide)
        {
            StartRoutine(loopCloseMenu());
        }
    }

    /// <summary>Pops the top screen.</summary>
    public void HideLoading() => StateMachine.Instance.PopState();

    private IEnumerator loopCloseMenu()
    {
        yield return new WaitSeconds(2f);
        StateMachine.Instance.PopState();
    }
}
