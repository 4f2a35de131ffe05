using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The end-of-match result board, which also serves the offline team and four-against-four modes as their
/// pause board. While it shows, the back key is off (until the next scene load) and the chat panel hidden.
/// </summary>
public sealed partial class MenuGameOverResult : IState<MenuGameOverResult>
{
    public const string ButResume = PauseExits.ButResume;
    public const string ButHome = PauseExits.ButHome;

    /// <summary>The background's opacity on the pause board.</summary>
    public const float PauseAlpha = 0.9f;

    public SceneObject? objectGem;
    public SceneObject?[] buttons = [];
    public ImageBox? imageArrowKill;
    public ImageBox? imageArrowDie;
    public ImageBox? imageArrowAssist;
    public ImageBox? imageArrowScore;
    public object? spriteUp;
    public object? spriteBottom;
    public UiColor team1;
    public UiColor team2;
    public UiColor teamHighLight;
    public int totalKill;
    public int totalDie;
    public TextField? textTotalKill;
    public TextField? textTotalDie;
    public TextField? textGem;
    public TextField? textHonor;
    public TextField? textTimer;
    public bool isWin;
    public SceneObject? objectVote;
    public SceneObject? cavas;
    public SceneObject? objectRewards;
    public SceneObject? objectBoardTop;
    public SceneObject? objectBoardResult;
    public bool isVoted;
    public SceneObject? bottomGameOver;
    public SceneObject? bottomPause;
    public TextField? textQuit;
    public ImageBox? imageBG;

    /// <summary>Binds every button to <see cref="ClickButton"/> by its object name; once per scene load.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>
    /// Opens the board as the pause screen, hiding the screen below: the background at 0.9 opacity, the
    /// translated quit question and the pause buttons. It leaves the time scale as the caller set it. The
    /// table of the two fighter lists is not filled yet: it comes with the board's table and its grid.
    /// </summary>
    public void ShowPauseLeaderBoard(List<Brivan>? getListBrivans, List<Brivan>? getListBrivanOnlines)
    {
        if (imageBG.Exists())
        {
            imageBG.Alpha = PauseAlpha;
        }

        ScreenParts.SetText(textQuit, GameData.Translate("Do you want to quit?"));
        ScreenParts.Show(bottomPause, true);
        ScreenParts.Show(bottomGameOver, false);
        StateMachine.Instance.PushState(this, true);
    }

    /// <summary>Every button plays the click sound; "ButResume" pops the board, "ButHome" ends the match, both at time scale 1; "ButClose" closes the result board.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        if (button == ButClose)
        {
            CloseResult();
            return;
        }

        PauseExits.Click(button);
    }

    /// <summary>Turns the back key off until the next scene load, hides the chat panel and shows the board.</summary>
    public override void onEnter()
    {
        if (MenuController.Instance.Exists())
        {
            MenuController.Instance.backButton = TypeBackButton.disable;
        }

        ChatSystem.ShowPanelRoot(false);
        base.onEnter();
    }

    public override void onExit()
    {
        ChatSystem.ShowPanelRoot(true);
        base.onExit();
    }
}
