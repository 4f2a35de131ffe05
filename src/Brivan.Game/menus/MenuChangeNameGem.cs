using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Menus;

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

    /// <summary>
    /// The confirm button: once per request, cleans the input; after the first paid rename a balance of 10 gems
    /// or fewer is refused with "You need more gems!" (whose confirm closes the dialog). An accepted name is
    /// stored, charged 10 gems and the scene reloads.
    /// </summary>
    public void onBtnConfirm()
    {
        if (isRequesting)
        {
            return;
        }

        isRequesting = true;
        var name = CleanInput(inputName);
        if (Device.Store.GetInt(TagDefine.firstChangeName, 0) != 0 && GameData.saveData.coin <= ChangeNameCost)
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("You need more gems!"), onBtnCancel, null, false);
            isRequesting = false;
            return;
        }

        ChangeUserName(name, OnRenamed, true);
    }

    private void OnRenamed(bool success)
    {
        if (!success)
        {
            isRequesting = false;
            return;
        }

        Device.Store.SetInt(TagDefine.firstChangeName, 1);
        Device.Store.Save();
        GameData.saveData.name = inputName?.Text ?? "";
        GameData.saveData.AddCoin(-ChangeNameCost);
        isRequesting = false;
        ServiceClients.Room.LoadLevel();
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
