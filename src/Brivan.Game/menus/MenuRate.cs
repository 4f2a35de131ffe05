using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

/// <summary>The rating prompt: low ratings ask for feedback by mail, high ones open the store page.</summary>
public sealed partial class MenuRate : IState<MenuRate>
{
    public SceneObject?[] buttons = [];
    public SceneObject? objectRate;
    public SceneObject? objectEmail;
    public SceneObject? objectThank;
    public TextField? textEmail;
    public TextField? textThank;
    public TextField? textNotification;

    /// <summary>Binds the buttons by name and translates the two captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textEmail, Translate("EMAIL"));
        ScreenParts.SetText(textThank, Translate("THANK YOU"));
    }

    /// <summary>The prompt's buttons, without a click sound.</summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case "ButClose":
            case "ButThank":
                Close();
                break;
            case "ButEmail":
                CreateEmail();
                Close();
                break;
            case ['B', 'u', 't', 'S', 't', 'a', 'r', >= '1' and <= '5' and var stars]:
                Rate(stars - '0');
                break;
        }
    }

    public override void onEnter()
    {
        base.onEnter();
        ChatSystem.ShowPanelRoot(false);
        ShowRate();
    }

    public override void onExit()
    {
        ChatSystem.ShowPanelRoot(true);
        base.onExit();
    }

    /// <summary>The question with only the stars showing.</summary>
    public void ShowRate()
    {
        ScreenParts.SetText(textNotification, Translate("How would you rate our game?"));
        ShowOnly(objectRate);
    }

    /// <summary>Remembers that the player rated (cloud copy too); below 4 stars asks for feedback, else opens the store page and thanks.</summary>
    public void Rate(int stars)
    {
        GameData.saveData.isRate = true;
        GameData.SaveDataInfo(true);
        if (stars < 4)
        {
            ShowFeedBack();
            return;
        }

        CheckVersion.Instance.ShowAppStore();
        ShowThank();
    }

    public void ShowFeedBack()
    {
        ScreenParts.SetText(textNotification, Translate("Please give us your feedback"));
        ShowOnly(objectEmail);
    }

    public void ShowThank()
    {
        ScreenParts.SetText(textNotification, "");
        ShowOnly(objectThank);
    }

    /// <summary>Pops the top screen while the prompt shows; otherwise nothing.</summary>
    public void Close()
    {
        if (ScreenParts.IsShowing(guiMain))
        {
            StateMachine.Instance.PopState();
        }
    }

    public string Translate(string text) => GameData.Translate(text);

    private void ShowOnly(SceneObject? panel)
    {
        ScreenParts.Show(objectRate, panel == objectRate);
        ScreenParts.Show(objectEmail, panel == objectEmail);
        ScreenParts.Show(objectThank, panel == objectThank);
    }
}
