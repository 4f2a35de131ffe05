using System.Collections;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The shared "LOADING..." overlay, pushed over the screen that opened it without hiding it.</summary>
public sealed class MenuLoading : IState<MenuLoading>
{
    public TextField? textLoading;

    /// <summary>Shows the overlay; with <paramref name="autoClose"/> it pops the top screen 2 s later if the overlay still shows.</summary>
    public void ShowLoading(bool autoClose)
    {
        ScreenParts.SetText(textLoading, GameData.Translate("LOADING..."));
        StateMachine.Instance.PushState(this, false);
        if (autoClose)
        {
            StartRoutine(CloseLater());
        }
    }

    /// <summary>Pops the top screen when the overlay shows; otherwise nothing.</summary>
    public void HideLoading()
    {
        if (ScreenParts.IsShowing(guiMain))
        {
            StateMachine.Instance.PopState();
        }
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitSeconds(2f);
        HideLoading();
    }
}
