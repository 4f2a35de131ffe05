/*
 * Joins the core and the match to the menu screens: they call interfaces, and one GameMenus object
 * passes the calls on to the screens that do the work. Install puts that object into the hooks as
 * the module loads, before any screen is needed. StartScreens then prepares the screens and opens
 * the main menu, and TickMenus drives the timers of those that count down. The object has no
 * fields, so a screen's state lives in the screen itself, which is looked up again on every call.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Screens;
using Brivan.Game.Match.Tutorial;

namespace Brivan.Game.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The menu screens answering the core (<see cref="IMenuScreens"/>) and the match (one hook per screen, in
/// <see cref="MatchScreens"/>); installed once the game's code loads.
/// </summary>
public sealed class GameMenus : IMenuScreens, IScorePosting, IResultBoard, IInviteEvents, IMenuTimers, ILoadingOverlay,
    IScreenRecorder, IPlayPanel, IRematchLoading, IWaitingRoom, ITutorialScreens
{
    // Before any code of the game runs, so the core never sees the hook unset, whoever calls it first.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own wiring: the core must reach the menus however it is entered.")]
    internal static void Install()
    {
        // One object serves all the hooks. An interface added to the class also needs its own
        // assignment here, because implementing it does not register it.
        var menus = new GameMenus();
        MenuScreens.Current = menus;
        MatchScreens.Scores = menus;
        MatchScreens.Results = menus;
        MatchScreens.Invites = menus;
        MatchScreens.MenuTimers = menus;
        MatchScreens.Loading = menus;
        MatchScreens.Recorder = menus;
        MatchScreens.PlayPanel = menus;
        MatchScreens.RematchLoading = menus;
        MatchScreens.WaitingRoom = menus;
        MatchScreens.Tutorial = menus;
    }

    /// <summary>
    /// Prepares the screens before the main menu is pushed. For MenuBuy and MenuChangeName,
    /// StartGame binds the buttons by name, so a screen of that kind left out of this list would
    /// show but ignore its clicks.
    /// </summary>
    public void StartScreens()
    {
        MenuChangeNameGem.Instance.StartGame();
        MenuStart.Instance.StartGame();
        MenuInGame.Instance.StartGame();
        MenuTutorial.Instance.StartGame();
        MenuChangeName.Instance.StartGame();
        MenuLeaderboard.Instance.StartGame();
        MenuPause.Instance.StartGame();
        MenuGameOver.Instance.StartGame();
        MenuWatchVideoStartGame.Instance.StartGame();
        MenuWatchVideoContinue.Instance.StartGame();
        MenuConnect.Instance.StartGame();
        MenuDailyReward.Instance.StartGame();
        MenuFriendOnline.Instance.StartGame();
        MenuRate.Instance.StartGame();
        MenuEvent.Instance.StartGame();
        MenuDailyMission.Instance.StartGame();
        MenuConnectFacebook.Instance.StartGame();
        MenuBuy.Instance.StartGame();
        MenuWaitStartTeam.Instance.StartGame();
        MenuGemRotate.Instance.StartGame();
        MenuRestoreData.Instance.StartGame();

        // The main menu is pushed only after the screens above have started, so anything it opens
        // from here on already has its buttons bound.
        StateMachine.Instance.PushState(MenuStart.Instance, true);
        MenuConnectFacebook.Instance.CheckShopFacebookConnect();
        MenuScrollCharacter.Instance.StartGame();
        MenuScrollGameMode.Instance.StartGame();
        MenuGameOverResult.Instance.StartGame();
    }

    /// <summary>
    /// A type test, so null gives false and no MenuStart instance is looked up.
    /// </summary>
    public bool IsMainMenu(IState? screen) => screen is MenuStart;

    public void ShowConfirm(string text, Action? confirm, Action? cancel, bool showCancel) =>
        WarningPanelUI.Instance.ShowConfirm(text, confirm, cancel, showCancel);

    public void PostScore(int score, TypeLeaderboard board) => MenuLeaderboard.Instance.PostScore(score, board);

    public void ShowResultBoard(bool win, int score, int kill, List<Brivan>? fighters, List<Brivan>? onlineFighters) =>
        MenuGameOverResult.Instance.ShowGameOver(win, score, kill, fighters, onlineFighters);

    public void ShowPauseBoard(List<Brivan>? fighters, List<Brivan>? onlineFighters) =>
        MenuGameOverResult.Instance.ShowPauseLeaderBoard(fighters, onlineFighters);

    /// <summary>
    /// Lets a caller ask first, since AddInviteEvent goes straight to the instance without checking
    /// that it exists.
    /// </summary>
    public bool HasInviteScreen => MenuInviteFacebook.Instance.Exists();

    public void AddInviteEvent(string name, int value) => MenuInviteFacebook.Instance.AddEvent(name, value);

    public void TickMenus()
    {
        MenuFriendOnline.Instance.UpdateGame();
        MenuGemRotate.Instance.UpdateTimer();
        MenuLeaderboard.Instance.UpdateTimeColdDown();
        MenuDailyMission.Instance.CheckQuest();
    }

    public void ShowLoading(bool autoClose) => MenuLoading.Instance.ShowLoading(autoClose);

    public void HideLoading() => MenuLoading.Instance.HideLoading();

    public void StopRecording()
    {
        // The recorder may be absent, and then stopping does nothing.
        if (ReplayKitController.Instance.Exists())
        {
            ReplayKitController.Instance.OnStopRecording();
        }
    }

    public string FriendRegion => MenuFriendOnline.Instance.ServerRegion;

    public void SetFriendRoom(string server, string room, string team, string gamemode) =>
        MenuFriendOnline.Instance.SetFriendRoom(server, room, team, gamemode);

    public void PressPlayButton(string button) => MenuFriendOnline.Instance.ClickButton(button);

    public void CheckFriendStatus() => MenuFriendOnline.Instance.CheckFriendStatus();

    /// <summary>
    /// Uses MenuWaiting, not the MenuLoading overlay of ShowLoading, so each must be hidden through
    /// its own method.
    /// </summary>
    public void ShowRematchLoading(bool autoHide) => MenuWaiting.Instance.ShowLoading(autoHide);

    public void HideRematchLoading() => MenuWaiting.Instance.HideLoading();

    // The waiting room's calls go to its current instance, as the other hooks' do.
    void IWaitingRoom.ShowMenu() => MenuWaitStartTeam.Instance.ShowMenu();

    void IWaitingRoom.Refresh() => MenuWaitStartTeam.Instance.Refresh();

    void IWaitingRoom.UpdateHero(int index, int team, int hero, int level, string name, bool highlight) =>
        MenuWaitStartTeam.Instance.UpdateHero(index, team, hero, level, name, highlight);

    void IWaitingRoom.ShowTimer(string text) => MenuWaitStartTeam.Instance.ShowTimer(text);

    void IWaitingRoom.CloseMenu() => MenuWaitStartTeam.Instance.CloseMenu();

    /// <summary>
    /// Null when the template is missing. A returned tooltip is destroyed after
    /// GuidePlacement.Seconds (5), so a caller that keeps it must check that it still exists.
    /// </summary>
    public SceneObject? ShowGuide(string template, SceneObject root, string text) => GuidePlacement.Show(template, root, text);

    public IState NameEntry => MenuChangeName.Instance;

    public void SaveNameLabel(Component? label) => MenuStart.SaveNameLabel(label);

    public void CountVote(int card) => MenuGameOverResult.Instance.onlineVotePlayer(card);

    public void CheckMissionNotification(DailyMissionType type, int target) =>
        MenuNotification.Instance.CheckDailyMissionNotification(type, target);

    public void InviteMissionCounted() => MenuDailyMission.Instance.EventCompleteInviteFriend();

    public void InviteFailed()
    {
        // Searches the scene, inactive objects included, so a closed mission screen still hears of
        // the failure; with no such screen the call does nothing.
        var screen = Scene.Find<MenuDailyMission>(includeInactive: true);
        if (screen.Exists())
        {
            screen.EventFailInviteFriend();
        }
    }

    public void RefreshHeroCarousel() => MenuScrollCharacter.Instance.DisplayShowChooseCharacter();

    public void CheckRestoreData() => FacebookController.Instance.CheckRestoreData();

    /// <summary>
    /// The action must not be null, or the entry throws. It runs only after the service accepts the
    /// name and the entry has saved it and popped itself; a refused name leaves the entry open for
    /// another try, and leaving the entry drops the action.
    /// </summary>
    public void AskForAnotherName(Action claimed) => MenuChangeName.Instance.AskForAnotherName(claimed);
}
