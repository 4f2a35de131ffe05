using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Devices;

namespace Brivan.Game;

/// <summary>The hero carousel of the main menu; its cards and unlock rules come with the roster itself.</summary>
public sealed partial class MenuScrollCharacter : SingletonMono<MenuScrollCharacter>
{
    public InfiniteLayout? infiniteLayout;
    public RectBox? herosScrollingPanel;
    public SceneObject?[] herosButtons = [];

    /// <summary>The centre marker; its object is active while the carousel is on screen.</summary>
    public RectBox? herosCenter;

    public UIHorizontalScroller? heroHorizontalScroller;
    public int animationCharacter;
    public SceneObject?[] buttons = [];
    public List<UIDataGridItemChooseCharacter> listItems = new();
    public TextField? textCoin;
    public TextField? textHonor;
    public int indexItem;
    public int lastIndex;

    /// <summary>Binds the arrow buttons by name; building the cards comes with the roster.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>The arrow buttons play the click sound; scrolling comes with the roster.</summary>
    public void ClickButton(string button) => UiSound.Click();

    /// <summary>
    /// The social login of the login cards and of the connect prompt: without network the alert, otherwise
    /// the login, whose success sets the record's <c>isLoginFacebook</c> and saves locally.
    /// </summary>
    public void ActionLoginFacebook()
    {
        if (Device.Info.Reachability == Reachability.NotReachable)
        {
            WarningPanelUI.Instance.ShowConfirm(GameData.Translate("Please connect to the internet"), null, null, false);
            return;
        }

        FacebookController.Instance.LoginFB(FacebookController.MarkLoggedIn);
    }
}
