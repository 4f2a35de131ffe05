using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Menus;
using Brivan.Platform;

namespace Zelk;

/// <summary>
/// The template leaderboard screen: the global top 20 and the app's social scores in two tabs, each list
/// fetched once for the screen's life and shown again from memory, rows filled with their pictures one by one.
/// </summary>
public sealed partial class MenuLeaderboard : IState<MenuLeaderboard>
{
    public const string TAG = "MenuLeaderboard";

    private static readonly string _leaderboard = "leaderboard";

    public SceneObject?[] buttons = [];

    /// <summary>The tabs, indexed by <see cref="TypeLeaderboard"/>.</summary>
    public TabUI[] buttonTabs = [];

    public UIDataGrid? leaderboardFacebookDataGrid;
    public UIDataGrid? leaderboardGlobalDataGrid;
    public object? spriteAvatar;
    public SceneObject? menuLoading;
    public SceneObject? menuLoginButton;
    public bool isLoadingFacebook;
    public bool isLoadingGlobal;
    public List<ZelkUILeaderboardEntry> leaderboardGlobalList = new();
    public List<ZelkUILeaderboardEntry> leaderboardFacebookList = new();

    /// <summary>Binds every present button to <see cref="ClickButton"/> by its object name.</summary>
    public void StartGame() => TemplateButtons.Bind(buttons, ClickButton);

    /// <summary>
    /// "ButClose" pops the screen, "ButTabGlobal" shows the global tab, "ButTabFriend" the social tab while the
    /// player is logged in to the social network. "ButLogin" and other names do nothing.
    /// </summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case "ButClose":
                StateMachine.Instance.PopState();
                break;
            case "ButTabGlobal":
                ShowGlobalLeaderboard();
                break;
            case "ButTabFriend":
                if (ServiceClients.Social.IsLoggedIn)
                {
                    ShowFacebookLeaderboard();
                }

                break;
        }
    }

    public override void onEnter()
    {
        base.onEnter();
        ShowGlobalLeaderboard();
    }

    /// <summary>The global tab: its stored list, or a fetch when none is stored.</summary>
    public void ShowGlobalLeaderboard() => ShowList(TypeLeaderboard.Global, leaderboardGlobalList, GetTopLeaderboardEntries);

    /// <summary>The social tab: its stored list, or a fetch when none is stored.</summary>
    public void ShowFacebookLeaderboard() => ShowList(TypeLeaderboard.Facebook, leaderboardFacebookList, GetFacebookLeaderboard);

    /// <summary>Every tab's button shown and page hidden; then tab <paramref name="index"/>'s button hidden and page shown.</summary>
    public void ShowTab(int index)
    {
        foreach (var tab in buttonTabs)
        {
            ScreenParts.Show(tab.button, true);
            ScreenParts.Show(tab.menu, false);
        }

        if (index >= 0 && index < buttonTabs.Length)
        {
            ScreenParts.Show(buttonTabs[index].button, false);
            ScreenParts.Show(buttonTabs[index].menu, true);
        }
    }

    private void ShowList(TypeLeaderboard type, List<ZelkUILeaderboardEntry> stored, Action fetch)
    {
        ShowTab((int)type);
        if (stored.Count > 0)
        {
            ShowResultOnLeaderboard(stored, type);
        }
        else
        {
            fetch();
        }
    }

    /// <summary>Shows or hides the loading mark when there is one.</summary>
    public void ShowLoading(bool on) => ScreenParts.Show(menuLoading, on);
}
