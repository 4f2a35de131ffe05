using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Platform;
using Zelk;

namespace Brivan.Game;

/// <summary>
/// The weekly leaderboards screen and the score-posting rule every mode uses after a match. The boards'
/// lists, the count-down and the social score come with the leaderboards themselves.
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
    public object? spriteAvatar;
    public SceneObject? menuLoading;
    public SceneObject? menuLoginButton;
    public bool isLoadingFacebook;
    public bool isLoadingGlobal;
    public bool isLoadingGlobalTeam;
    public long resetAt;
    public long teamResetAt;
    public TextField? textTimeReset;
    public float timeAcc;
    public TextField? textWeeklyLeaderboard;
    public SceneObject? objectGuide;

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
            case "ButTabGlobal":
                TabUI.Show(buttonTabs, 0);
                break;
            case "ButTabFriend":
                TabUI.Show(buttonTabs, 1);
                break;
        }
    }

    /// <summary>The social score first, then the maker's board.</summary>
    public void PostScore(int score, TypeLeaderboard type)
    {
        PostScoreFacebook(score);
        PostScoreGlobal(score, type);
    }

    /// <summary>The player's social score, any score (0 too), posted only while logged in; the answer is logged.</summary>
    public void PostScoreFacebook(int score)
    {
        if (ServiceClients.Social.IsLoggedIn)
        {
            ZelkFacebook.Instance.PostScore(score, result => global::Brivan.Engine.Logging.Log.Info("FacebookPostScore : " + result.RawResult));
        }
    }

    /// <summary>
    /// A score above 0, while logged in to the social network, goes to "leaderboard" (<c>Global</c>) or
    /// "leaderboardteam" (any other type); no answer is awaited. Otherwise nothing.
    /// </summary>
    public void PostScoreGlobal(int score, TypeLeaderboard type)
    {
        if (score > 0 && ServiceClients.Social.IsLoggedIn)
        {
            ZelkApi.Instance.SetLeaderboardScore(type == TypeLeaderboard.Global ? _leaderboard : _leaderboardTeam, score, null);
        }
    }

    public override void onEnter()
    {
        base.onEnter();
        TabUI.Show(buttonTabs, 0);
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
