using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The buy, evolve, invite and connect dialog of the hero roster, pushed over the main menu without hiding it.</summary>
public sealed partial class MenuBuy : IState<MenuBuy>
{
    public SceneObject?[] buttons = [];
    public SceneObject? menuBuy;
    public SceneObject? menuEvolution;
    public SceneObject? menuInviteFriend;
    public ImageBox? imageCoverBG;
    public SceneObject? heroTransform;
    public SceneObject? clone;
    public SceneObject? clone0;
    public SceneObject? clone1;
    public Action? onConfirm;
    public Action? onCancel;
    public TextField? textBuy;
    public TextField? textName;
    public TextField? textName0;
    public TextField? textName1;
    public ImageBox? imageIcon;
    public SceneObject? buttonDisable;
    public TextField? textConfirmButton;
    public TextField? textDisableButton;
    public ImageBox? imageConfirmButton;
    public object? spriteBuy;
    public object? spriteFacebook;
    public TextField? textFriend;
    public TextField? textInviteFriend;
    public int priceInviteFacebook;
    public TextField? textPrice;
    public SceneObject? objectGem;
    public SceneObject? objectHonor;
    public SceneObject? heroTransform0;
    public SceneObject? heroTransform1;
    public TextField? textPriceEvolution;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>
    /// The click sound, then: "ButInviteFriend" the friend challenge (the dialog stays); "ButCancel" and
    /// "ButConfirm" close the dialog, run their action, refresh the main menu and drop both actions.
    /// </summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButInviteFriend":
                if (MenuScrollCharacter.Instance.Exists())
                {
                    MenuScrollCharacter.Instance.SendInviteDailyRewards(false);
                }

                break;
            case "ButCancel":
                Close(onCancel);
                break;
            case "ButConfirm":
                Close(onConfirm);
                break;
        }
    }

    /// <summary>Pops the dialog while it shows and destroys its previews.</summary>
    public void CloseMenu()
    {
        if (ScreenParts.IsShowing(guiMain))
        {
            StateMachine.Instance.PopState();
        }

        ScreenParts.Destroy(clone);
        ScreenParts.Destroy(clone0);
        ScreenParts.Destroy(clone1);
    }

    /// <summary>The invited count over the shown invite hero's target; nothing without an invite list.</summary>
    public void UpdateListInvite()
    {
        if (GameData.saveData.listInvite is { } invited)
        {
            ScreenParts.SetText(textFriend, invited.Count.ToString(CultureInfo.InvariantCulture) + "/" + priceInviteFacebook.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Close(Action? action)
    {
        CloseMenu();
        action?.Invoke();
        MenuStart.Instance.onResume();
        onConfirm = null;
        onCancel = null;
    }
}
