using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The buy, evolve, invite and connect dialog of the hero roster; its variants come with the roster's purchases.</summary>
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

    public void ClickButton(string button) => UiSound.Click();
}
