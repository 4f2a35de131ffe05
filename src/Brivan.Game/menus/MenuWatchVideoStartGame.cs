using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

/// <summary>The rewarded-start offer: watch a video, then start the match with the longer weapon and faster movement.</summary>
public sealed partial class MenuWatchVideoStartGame : IState<MenuWatchVideoStartGame>
{
    public SceneObject?[] buttons = [];
    public SceneObject? gameObjectWatch;
    public SceneObject? gameObjectSeen;
    public TextField? textCoin;
    public GameModeType mode;
    public TextField? textWatch;
    public TextField? textWatchVideo;
    public TextField? textNotification;
    public TextField? textThank;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>Opens the offer for a match of the mode.</summary>
    public void ShowWatchVideoStartGame(GameModeType getMode)
    {
        mode = getMode;
        StateMachine.Instance.PushState(this, true);
        ScreenParts.Show(gameObjectWatch, true);
        ScreenParts.Show(gameObjectSeen, false);
    }

    /// <summary>"ButOK" plays the video and pays 1 gem at once; "ButPlay" starts with the reward, "ButCancel" without.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButOK":
                OfferWatch.Watch(this, gameObjectWatch, gameObjectSeen, textCoin);
                break;
            case "ButCancel":
                PlayGame(false);
                break;
            case "ButPlay":
                PlayGame(true);
                break;
        }
    }

    /// <summary>Closes the offer and starts the match of <see cref="mode"/>, with the rewarded start when asked.</summary>
    public void PlayGame(bool getIsReward)
    {
        StateMachine.Instance.PopState();
        MenuStart.Instance.StartGame(mode, getIsReward);
    }

    public void TranslateLanguage()
    {
        ScreenParts.SetText(textWatch, GameData.Translate("WATCH"));
        ScreenParts.SetText(textWatchVideo, GameData.Translate("WATCH VIDEO"));
        ScreenParts.SetText(textNotification, GameData.Translate("Watch a video to start the game with a longer weapon and faster movement"));
        ScreenParts.SetText(textThank, GameData.Translate("Thanks for watching enjoy your buff!"));
    }
}
