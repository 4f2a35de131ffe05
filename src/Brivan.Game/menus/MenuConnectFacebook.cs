using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;
using Brivan.Platform;

namespace Brivan.Game.Menus;

/// <summary>The connect-to-Facebook prompt of the very first launch, and the first-launch check itself.</summary>
public sealed partial class MenuConnectFacebook : IState<MenuConnectFacebook>
{
    public SceneObject?[] buttons = [];
    public TextField? textConnect;
    public TextField? textPlay;

    /// <summary>Binds "ButOK" and "ButFacebook" by name and translates the two captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textConnect, GameData.Translate("CONNECT"));
        ScreenParts.SetText(textPlay, GameData.Translate("PLAY"));
    }

    /// <summary>
    /// Run at every boot: on the first launch without a social login it stores 1 under
    /// "firstTimeShowLoginFacebook" and pushes this prompt; otherwise it runs the login-calendar check and,
    /// with an empty name, logs "NEED CHANGE NAME: " and pushes the name entry.
    /// </summary>
    public void CheckShopFacebookConnect()
    {
        if (!ServiceClients.Social.IsLoggedIn && Device.Store.GetInt(TagDefine.firstTimeShowLoginFacebook, 0) != 1)
        {
            Device.Store.SetInt(TagDefine.firstTimeShowLoginFacebook, 1);
            Device.Store.Save();
            StateMachine.Instance.PushState(this, true);
            return;
        }

        MenuDailyReward.Instance.CheckDailyReward();
        if (string.IsNullOrEmpty(GameData.saveData.name))
        {
            Log.Error("NEED CHANGE NAME: " + GameData.saveData.name);
            StateMachine.Instance.PushState(MenuChangeName.Instance, true);
        }
    }

    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButOK":
                StateMachine.Instance.PopState();
                MenuTutorial.Instance.ShowTutorial(true);
                break;
            case "ButFacebook":
                if (MenuScrollCharacter.Instance.Exists())
                {
                    MenuScrollCharacter.Instance.ActionLoginFacebook();
                }

                break;
        }
    }

    /// <summary>Closes the prompt after the login decision, when it shows, and runs the login-calendar check.</summary>
    public void EventLogginFacebook()
    {
        if (ScreenParts.IsShowing(guiMain))
        {
            StateMachine.Instance.PopState();
            MenuDailyReward.Instance.CheckDailyReward();
        }
    }
}
