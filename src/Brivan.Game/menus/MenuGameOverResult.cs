using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match.Screens;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

// The result board, in slices: MenuGameOverResult.cs its fields; .GameOver its showing and the rematch; .Table
// the players' table; .Cards the top cards and gems; .Votes the vote.
/// <summary>
/// The end-of-match result board, which also serves the offline team and four-against-four modes as their
/// pause board. While it shows, the back key is off (until the next scene load) and the chat panel hidden.
/// </summary>
public sealed partial class MenuGameOverResult : IState<MenuGameOverResult>
{
    public const string ButResume = PauseExits.ButResume;
    public const string ButHome = PauseExits.ButHome;
    public const string ButShare = "ButShare";
    public const string ShareText = "#BRIVANARENA";

    /// <summary>The background's opacity on the pause board.</summary>
    public const float PauseAlpha = 0.9f;

    public SceneObject? objectGem;
    public SceneObject?[] buttons = [];
    public UIDataGrid? heroDataGrid;

    /// <summary>The rows of the last fill, in fighter-list order.</summary>
    public List<HeroEntry> heroList = new();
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

    /// <summary>The cards panel; none until the cards appear.</summary>
    public MenuResult? tmpMenuResult;
    public bool isVoted;
    public SceneObject? bottomGameOver;
    public SceneObject? bottomPause;
    public TextField? textQuit;
    public ImageBox? imageBG;

    /// <summary>Binds every button to <see cref="ClickButton"/> by its object name; once per scene load.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>
    /// Opens the board as the pause screen, hiding the screen below: the background at 0.9 opacity, the
    /// translated quit question, the pause buttons and the table of the two fighter lists sorted by score.
    /// It leaves the time scale as the caller set it.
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
        GetHeroList(getListBrivans, getListBrivanOnlines);
        ShowResultOnLeaderboard(SortRank(ButScore));
    }

    /// <summary>
    /// Every button plays the click sound; "ButResume" pops the board, "ButHome" ends the match, both at time
    /// scale 1; "ButClose" closes the result board; "ButShare" shares a screenshot; the four headers re-sort
    /// the table; "ButVote0" to "ButVote2" vote for a card.
    /// </summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case ButClose:
                CloseResult();
                break;
            case ButShare:
                if (NativeShare.Instance.Exists())
                {
                    NativeShare.Instance.ShareScreenshotWithText(ShareText);
                }

                break;
            case ButKill or ButDie or ButAssist or ButScore:
                SortByHeader(button);
                break;
            case "ButVote0":
                VotePlayer(0);
                break;
            case "ButVote1":
                VotePlayer(1);
                break;
            case "ButVote2":
                VotePlayer(2);
                break;
            default:
                PauseExits.Click(button);
                break;
        }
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
