using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game.Menus;

// In slices: MenuLeaderboard.cs its fields; .Boards the global boards' pages; .Facebook the friends' board;
// .Rows the rows and pictures; .Posting the score's posting; .Timer the week's count-down.
/// <summary>
/// The weekly leaderboards screen (a solo and a team board in two tabs, each fetched once per scene and
/// cached) and the score-posting rule every mode uses after a match.
/// </summary>
public sealed partial class MenuLeaderboard : IState<MenuLeaderboard>
{
    public const string TAG = "MenuLeaderboard";

    private static readonly string _leaderboard = "leaderboard";
    private static readonly string _leaderboardTeam = "leaderboardteam";

    public TextField? textCoin;
    public TextField? textHonor;
    public InputBox? textNameMainCharacter;
    public SceneObject?[] buttons = [];
    public TabUI[] buttonTabs = [];
    public UIDataGrid? leaderboardFacebookDataGrid;
    public UIDataGrid? leaderboardGlobalDataGrid;
    public UIDataGrid? leaderboardGlobalTeamDataGrid;
    public object? spriteAvatar;
    public SceneObject? menuLoading;
    public SceneObject? menuLoginButton;
    public bool isLoadingFacebook;
    public bool isLoadingGlobal;
    public bool isLoadingGlobalTeam;
    public List<ZelkUILeaderboardEntry> leaderboardGlobalList = new();
    public List<ZelkUILeaderboardEntry> leaderboardGlobalTeamList = new();
    public List<ZelkUILeaderboardEntry> leaderboardFacebookList = new();

    /// <summary>When each board's week ends: milliseconds since 1970 (UTC), from its last answer; 0 before.</summary>
    public long resetAt;
    public long teamResetAt;
    public TextField? textTimeReset;
    public float timeAcc;
    public TextField? textWeeklyLeaderboard;
    public SceneObject? objectGuide;

    /// <summary>The solo and team tabs' word that their board's answer brought no score (a failed answer brings none); shown only then.</summary>
    public SceneObject? objectNoScores;

    public SceneObject? objectNoScoresTeam;

    /// <summary>Binds the buttons by name and translates the title.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textWeeklyLeaderboard, GameData.Translate("WEEKLY LEADERBOARD"));
    }

    public void ClickButton(string? button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButClose":
                StateMachine.Instance.PopState();
                break;
            case "ButGemPlus":
                MenuGemRotate.Instance.WatchVideoScroll();
                break;
            case "ButTabGlobal":
                ShowGlobalLeaderboard();
                break;
            case "ButTabFriend":
                ShowGlobalTeamLeaderboard();
                break;
        }
    }

    public override void onEnter()
    {
        base.onEnter();
        ShowGlobalLeaderboard();
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ScreenParts.SetText(textHonor, GameData.saveData.honor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (textNameMainCharacter.Exists())
        {
            textNameMainCharacter.Text = GameData.saveData.name;
        }
    }

    public override void onSuspend()
    {
        base.onSuspend();
        MenuStart.SaveNameLabel(textNameMainCharacter);
    }

    public override void onExit()
    {
        base.onExit();
        MenuStart.SaveNameLabel(textNameMainCharacter);
    }
}
