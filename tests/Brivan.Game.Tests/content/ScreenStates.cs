/*
 * Provides the layout tests with named game states, each a recipe run against a fresh StateDevice.
 * Show looks up the recipe, runs it and hands over the device, which the caller must dispose. A
 * recipe goes through Menu, Offline or Online, which start the game, let it run, perform the extra
 * steps and run it again so that their effects can appear. The steps work on static instances such
 * as MenuStart.Instance, so they make sense only after the game has started.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Game.Tests.Online.Search;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Content;

/// <summary>
/// Every screen and HUD state the game can show, each reached the way the game reaches it from a fresh boot. A
/// state is a name and the steps that bring a booted device to it; <see cref="Show"/> runs them and leaves the
/// device standing in that state for a look at its frame.
/// </summary>
internal static class ScreenStates
{
    /// <summary>
    /// Game seconds run after booting, and after the steps of a state that asks for no other time.
    /// </summary>
    private const double Settle = 0.5;

    /// <summary>
    /// The keys are used as plain strings by the tests, so a renamed state must be renamed there
    /// too. Entries are set through the indexer, so a repeated name would silently replace the
    /// earlier recipe instead of throwing. A state with its own seconds needs a particular moment:
    /// the mission toast is looked at after 0.2, before it goes away, while the result board of a
    /// team match gets 12.
    /// </summary>
    private static readonly Dictionary<string, Action<StateDevice>> _states = new()
    {
        ["first launch: connect prompt"] = d => d.Boot(keepPrompts: true),
        ["main menu"] = d => d.Menu(),
        ["main menu: settings open"] = d => d.Menu(() => MenuStart.Instance.ClickButton("ButSetting")),
        ["main menu: chat bar"] = d => d.Menu(() => d.ChatBar()),
        ["main menu: honor tip"] = d => d.Menu(() => MenuStart.Instance.ClickButton("ButHonorPlus")),
        ["main menu: new hero card"] = d => d.Menu(() => MenuStart.Instance.ShowCard(3, 0, false), seconds: 0.5),
        ["main menu: chat panel open"] = d => d.Menu(() => d.ChatOpen()),
        ["name entry"] = d => d.Menu(() => StateMachine.Instance.PushState(MenuChangeName.Instance, true)),
        ["paid rename"] = d => d.Menu(() => MenuChangeNameGem.Instance.RequestChangeName()),
        ["paid rename: after the first"] = d => d.Menu(() => { Device.Store.SetInt(TagDefine.firstChangeName, 1); MenuChangeNameGem.Instance.RequestChangeName(); }),
        ["alert"] = d => d.Menu(() => WarningPanelUI.Instance.ShowConfirm("Do you want to exit?", null, null, true)),
        ["alert without cancel"] = d => d.Menu(() => WarningPanelUI.Instance.ShowConfirm("Please connect to the internet", null, null, false)),
        ["restore question"] = d => d.Menu(() => MenuRestoreData.Instance.ShowAlert("Restore your progress?", null, null)),
        ["rating"] = d => d.Menu(() => StateMachine.Instance.PushState(MenuRate.Instance, true)),
        ["rating: feedback"] = d => d.Menu(() => { StateMachine.Instance.PushState(MenuRate.Instance, true); MenuRate.Instance.ShowFeedBack(); }),
        ["rating: thanks"] = d => d.Menu(() => { StateMachine.Instance.PushState(MenuRate.Instance, true); MenuRate.Instance.ShowThank(); }),
        ["start offer"] = d => d.Menu(() => MenuWatchVideoStartGame.Instance.ShowWatchVideoStartGame(GameModeType.single)),
        ["start offer: thanks"] = d => d.Menu(() => { MenuWatchVideoStartGame.Instance.ShowWatchVideoStartGame(GameModeType.single); MenuWatchVideoStartGame.Instance.ClickButton("ButOK"); }, seconds: 1),
        ["continue offer"] = d => d.Menu(() => MenuWatchVideoContinue.Instance.ShowWatchVideoContinue()),
        ["continue offer: thanks"] = d => d.Menu(() => { MenuWatchVideoContinue.Instance.ShowWatchVideoContinue(); MenuWatchVideoContinue.Instance.ClickButton("ButOK"); }, seconds: 1),
        ["event"] = d => d.Menu(() => MenuEvent.Instance.ShowMenuEvent()),
        ["login calendar"] = d => d.Menu(() => { StateMachine.Instance.PushState(MenuDailyReward.Instance, true); }, seconds: 2),
        ["daily missions"] = d => d.Menu(() => MenuStart.Instance.ClickButton("ButDailyMission")),
        ["mission toast"] = d => d.Menu(() => MenuNotification.Instance.ShowNotification(DailyMissionType.totalKill), seconds: 0.2),
        ["leaderboard"] = d => d.Menu(() => StateMachine.Instance.PushState(MenuLeaderboard.Instance, true)),
        ["leaderboard: team tab"] = d => d.Menu(() => { StateMachine.Instance.PushState(MenuLeaderboard.Instance, true); MenuLeaderboard.Instance.ClickButton("ButTabFriend"); }),
        ["gem wheel"] = d => d.Menu(() => StateMachine.Instance.PushState(MenuGemRotate.Instance, true)),
        ["buy a hero"] = d => d.Menu(() => MenuBuy.Instance.ShowMenu(false, true, 300, 2, null, null)),
        ["evolve a hero"] = d => d.Menu(() => MenuBuy.Instance.ShowMenuEvolution(true, 0, null, null)),
        ["invite to unlock"] = d => d.Menu(() => MenuBuy.Instance.ShowInviteFacebook(3, 4)),
        ["play panel"] = d => d.Menu(() => MenuStart.Instance.ClickButton("ButPlay")),
        ["play panel: servers"] = d => d.Menu(() => { MenuStart.Instance.ClickButton("ButPlay"); MenuFriendOnline.Instance.ClickButton("ButTabServer"); }),
        ["play panel: chat bar"] = d => d.Menu(() => { MenuStart.Instance.ClickButton("ButPlay"); d.ChatBar(); }),
        ["connection screen"] = d => d.Menu(() => StateMachine.Instance.PushState(MenuConnect.Instance, false), seconds: 9),
        ["loading"] = d => d.Menu(() => MenuLoading.Instance.ShowLoading(false)),
        ["waiting"] = d => d.Menu(() => MenuWaiting.Instance.ShowLoading(false)),
        ["waiting room"] = d => d.Menu(() => { MenuWaitStartTeam.Instance.ShowMenu(); MenuWaitStartTeam.Instance.UpdateHero(0, 1, 0, 0, "Ann", true); }),
        ["waiting room: chat open"] = d => d.Menu(() => { MenuWaitStartTeam.Instance.ShowMenu(); d.ChatOpen(); }),
        ["tutorial"] = d => d.Menu(() => MenuTutorial.Instance.ShowTutorial(false), seconds: 1),
        ["offline free-for-all"] = d => d.Offline(GameModeType.single),
        ["offline free-for-all: respawn count-down"] = d => d.Offline(GameModeType.single, () => d.KillPlayer(), seconds: 1.5),
        ["offline free-for-all: pause"] = d => d.Offline(GameModeType.single, () => MenuInGame.Instance.ClickButton(MenuInGame.ButPause)),
        ["offline team match"] = d => d.Offline(GameModeType.team, () => TeamBoard.Instance.UpdateTime("01 : 30")),
        ["offline team match: kill notice"] = d => d.Offline(GameModeType.team, () => NotificationBoard.Instance.ShowNotification("Ann killed Bob", 1)),
        ["offline team match: result board as pause"] = d => d.Offline(GameModeType.team, () => MenuInGame.Instance.ClickButton(MenuInGame.ButPause)),
        ["offline team match: result board"] = d => d.Offline(GameModeType.team, () => d.EndTeamMatch(), seconds: 12),
        ["simple game over"] = d => d.Offline(GameModeType.single, () => { MenuInGame.Instance.ClickButton(MenuInGame.ButGameover); MenuGameOver.Instance.ShowGameOver(true, 1200, 3); }),
        ["online free-for-all"] = d => d.Online(GameModeType.online_single),
        ["online free-for-all: chat bar"] = d => d.Online(GameModeType.online_single, () => d.ChatBar()),
        ["online free-for-all: pause"] = d => d.Online(GameModeType.online_single, () => MenuInGame.Instance.ClickButton(MenuInGame.ButPause)),
        ["online four-against-four"] = d => d.Online(GameModeType.online_bounty, seconds: 40),
        ["online team match"] = d => d.Online(GameModeType.online_team),
    };

    public static IEnumerable<string> Names => _states.Keys;

    /// <summary>
    /// Hands each name to a theory as its own row, so a state added to the table is covered by
    /// those theories without further changes.
    /// </summary>
    public static TheoryData<string> All => new(_states.Keys);

    /// <summary>Boots a device and brings it to the state; the caller disposes it.</summary>
    public static StateDevice Show(string state)
    {
        // Construction starts nothing; the recipe decides whether the device runs offline or
        // online.
        var device = new StateDevice();
        try
        {
            // An unknown name throws here, inside the try, and so takes the same clean-up path as
            // a failing step.
            _states[state](device);
            return device;
        }
        catch
        {
            // On failure the caller never receives the device, so it has to be disposed here
            // before the exception goes on; otherwise a started game would outlive its test.
            device.Dispose();
            throw;
        }
    }

    /// <summary>A booted game on one device, offline (recording stand-ins) or online (a room server in process).</summary>
    internal sealed class StateDevice : IDisposable
    {
        /// <summary>
        /// A recipe fills one of these two: Boot sets the offline scene and Online the other. Run
        /// and Dispose depend on which one is set.
        /// </summary>
        private GameScene? _offline;
        private OnlineGameScene? _online;

        public void Boot(bool keepPrompts)
        {
            // Keeping the prompts starts the plain scene, which stands at the connect prompt of a
            // first launch; the other start goes to the main menu without it.
            _offline = keepPrompts ? GameScene.Start() : MainMenuScene.Start();
            Run(Settle);
        }

        /// <summary>The main menu alone, then the steps, then time for what they start.</summary>
        public void Menu(Action? then = null, double seconds = Settle)
        {
            // The steps run only after the boot has had its settling time, so a state asking for 2
            // seconds is seen 2.5 game seconds after the start.
            Boot(keepPrompts: false);
            then?.Invoke();
            Run(seconds);
        }

        public void Offline(GameModeType mode, Action? then = null, double seconds = Settle)
        {
            Boot(keepPrompts: false);
            MenuStart.Instance.StartGame(mode, false);
            // The match gets two seconds to start before the steps touch it; they use the match's
            // HUD, its current mode and its player.
            Run(2);
            then?.Invoke();
            Run(seconds);
        }

        public void Online(GameModeType mode, Action? then = null, double seconds = Settle)
        {
            _online = OnlineGameScene.Start();
            // Closes whatever the start left on top of the bottom state, which itself stays, so
            // that the match starts from the menu and not from under a prompt.
            while (StateMachine.Instance.Count > 1)
            {
                StateMachine.Instance.PopState();
            }

            MenuStart.Instance.StartGame(mode, false);
            // How long the server takes is not fixed, so this waits for a state rather than a
            // time. Either the match HUD or the waiting room ends the wait, as a mode may lead to
            // either.
            _online.RunUntil(() => StateMachine.Instance.CurrentState is MenuInGame or MenuWaitStartTeam, "the match");
            Run(2);
            then?.Invoke();
            Run(seconds);
        }

        /// <summary>The chat connected with a last message: its root shown, the bar alone.</summary>
        public void ChatBar()
        {
            var chat = ChatSystem.Instance;
            // The root has to be shown first, since the bar lies under it; full mode is then
            // switched off so that the bar stands alone.
            ChatSystem.ShowPanelRoot(true);
            chat.SwitchToFullMode(false);
            // The message is written straight into the bar's label, colour tag included, so no
            // chat server is needed.
            chat.notificationText!.Text = "<color=#00d4a0ff>Bob</color> see you in the arena";
        }

        /// <summary>The chat connected and its full panel open, as a tap on the bar leaves it.</summary>
        public void ChatOpen()
        {
            // Goes through the bar first, so the root is already shown when the full panel opens.
            ChatBar();
            ChatSystem.Instance.SwitchToFullMode(true);
        }

        /// <summary>
        /// Needs a running match with a player in it, so only steps passed to Offline or Online can
        /// use it.
        /// </summary>
        public void KillPlayer() => GamePlay.CurrentMode!.mainBrivan!.Die();

        /// <summary>
        /// Leaves almost no time on the match, so it ends by the game's own rules during the run
        /// that follows. The cast throws for a mode that is not a team match.
        /// </summary>
        public void EndTeamMatch() => ((TeamGameMode)GamePlay.CurrentMode!).time = 0.01f;

        public void Run(double seconds)
        {
            // Time passes only through this method once a scene has started, and each scene has
            // its own way to advance. With neither scene started the offline branch fails on null,
            // so Boot or Online must come first.
            if (_online is not null)
            {
                _online.RunSeconds(seconds);
            }
            else
            {
                _offline!.Host.RunSeconds(seconds);
            }
        }

        public void Dispose()
        {
            // Either field may be null: one because the recipe did not use it, both if starting
            // the scene failed.
            _offline?.Dispose();
            _online?.Dispose();
        }
    }
}
