using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The keep-or-restore question of the cloud copy; shown and hidden directly, never pushed.</summary>
public sealed class MenuRestoreData : IState<MenuRestoreData>
{
    public SceneObject?[] buttons = [];
    public TextField? alertText;
    public Action? onConfirm;
    public Action? onCancel;

    /// <summary>Binds "ButOK" and "ButCancel" by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>Shows the question; an action left out keeps the one stored before.</summary>
    public void ShowAlert(string message, Action? onConfirmBtn, Action? onCancelBtn)
    {
        ScreenParts.SetText(alertText, message);
        ScreenParts.Show(guiMain, true);
        onConfirm = onConfirmBtn ?? onConfirm;
        onCancel = onCancelBtn ?? onCancel;
    }

    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButOK":
                OnConfirmBtn();
                break;
            case "ButCancel":
                OnCancelBtn();
                break;
        }
    }

    public void OnConfirmBtn() => Close(ref onConfirm);

    public void OnCancelBtn() => Close(ref onCancel);

    private void Close(ref Action? stored)
    {
        ScreenParts.SetText(alertText, "");
        ScreenParts.Show(guiMain, false);
        var action = stored;
        stored = null;
        action?.Invoke();
    }
}
