using System.Collections;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match;

namespace Brivan.Game.Menus;

/// <summary>The watch-to-continue offer after a death: a 3-second bar, then the match is left unless the player watches.</summary>
public sealed partial class MenuWatchVideoContinue : IState<MenuWatchVideoContinue>
{
    private const int BarSteps = 150;
    private const float BarStepSeconds = 0.02f;

    public SceneObject?[] buttons = [];
    public SceneObject? gameObjectWatch;
    public SceneObject? gameObjectSeen;
    public ImageBox? sliderVideo;
    public TextField? textCoin;

    /// <summary>The match is left when the bar runs out.</summary>
    public bool autoQuit;
    public TextField? textHeader;
    public TextField? textWatch;
    public TextField? textSeen;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>Opens the offer and starts the draining bar.</summary>
    public void ShowWatchVideoContinue()
    {
        autoQuit = true;
        StateMachine.Instance.PushState(this, true);
        ScreenParts.Show(gameObjectWatch, true);
        ScreenParts.Show(gameObjectSeen, false);
        StartRoutine(DrainBar());
    }

    /// <summary>"ButOK" stops the bar, plays the video and pays 1 gem at once; "ButCancel" leaves the match; "ButPlay" revives.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButOK":
                autoQuit = false;
                OfferWatch.Watch(this, gameObjectWatch, gameObjectSeen, textCoin);
                break;
            case "ButCancel":
                GamePlay.Instance.QuitGame();
                break;
            case "ButPlay":
                ResumeGame();
                break;
        }
    }

    /// <summary>Closes the offer and revives the player's fighter where it fell.</summary>
    public void ResumeGame()
    {
        StateMachine.Instance.PopState();
        GamePlay.Instance.Reborn();
    }

    public void TranslateLanguage()
    {
        ScreenParts.SetText(textHeader, GameData.Translate("Watch Video"));
        ScreenParts.SetText(textWatch, GameData.Translate("Watch a video to continue"));
        ScreenParts.SetText(textSeen, GameData.Translate("Thanks for watching"));
    }

    private IEnumerator DrainBar()
    {
        SetFill(1f);
        yield return SteadySteps.Run(BarSteps, BarStepSeconds, step => SetFill(1f - ((float)step / BarSteps)));

        if (autoQuit)
        {
            GamePlay.Instance.QuitGame();
        }
    }

    private void SetFill(float fill)
    {
        if (sliderVideo.Exists())
        {
            sliderVideo.FillAmount = fill;
        }
    }
}
