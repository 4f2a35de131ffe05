using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform;

namespace Brivan.Game;

/// <summary>The paid rename dialog (10 gems), opened from the name labels of the menus.</summary>
public sealed partial class MenuChangeNameGem : IState<MenuChangeNameGem>
{
    /// <summary>Gems a paid rename costs.</summary>
    public const int ChangeNameCost = 10;

    public InputBox? inputName;
    public Button? btnConfirm;
    public Button? btnCancel;
    public TextField? changeNameCost;
    public TextField? changeNameTitle;
    public bool isRequesting;

    /// <summary>Binds the two buttons and translates the title, the placeholder and the price line.</summary>
    public void StartGame()
    {
        btnCancel?.AddClickListener(onBtnCancel);
        btnConfirm?.AddClickListener(onBtnConfirm);
        ScreenParts.SetText(changeNameTitle, GameData.Translate("CHANGE NAME"));
        if (inputName is not null)
        {
            inputName.Placeholder = GameData.Translate("Enter name") + "...";
        }

        ScreenParts.SetText(changeNameCost, GameData.Translate("Changing your name costs [[[0]]] gems!", ChangeNameCost));
    }

    /// <summary>Empties the input and pushes the dialog with suspend.</summary>
    public void RequestChangeName()
    {
        if (inputName is not null)
        {
            inputName.Text = "";
        }

        StateMachine.Instance.PushState(this, true);
    }

    public override void onEnter()
    {
        base.onEnter();
        ChatSystem.ShowPanelRoot(false);
        if (Device.Store.GetInt(TagDefine.firstChangeName, 0) == 0)
        {
            ScreenParts.Show(changeNameCost, false);
        }
    }

    /// <summary>The confirm button; the rename itself comes with the naming screens.</summary>
    public void onBtnConfirm()
    {
        if (isRequesting)
        {
            return;
        }

        Log.Warning("Paid rename is not available yet");
    }

    /// <summary>Empties the input, hides and pops the dialog, and shows the chat panel again.</summary>
    public void onBtnCancel()
    {
        if (inputName is not null)
        {
            inputName.Text = "";
        }

        ScreenParts.Show(guiMain, false);
        StateMachine.Instance.PopState();
        ChatSystem.ShowPanelRoot(true);
    }
}
