using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Game.Online;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Core;

/// <summary>
/// The menu root: it builds the whole screen layer at every scene load and maps the device's back key to a
/// pop of the screen stack, or to the exit question on the main menu.
/// </summary>
public sealed class MenuController : SingletonMono<MenuController>
{
    /// <summary>Seconds the room client keeps its connection while the app is in the background.</summary>
    public const float RoomBackgroundTimeout = 30f;

    /// <summary>The screen templates, in the order they are instantiated.</summary>
    public static readonly string[] ScreenTemplates =
    [
        "BrivanChat", "BrivanMenuChangeNameGem", "BrivanMenuStartChooseCharacter", "BrivanMenuInGame", "BrivanMenuTutorial",
        "BrivanMenuChangeName", "BrivanMenuLeaderboard", "BrivanMenuWarning", "BrivanMenuRate", "BrivanMenuPause",
        "BrivanMenuGameOver", "BrivanMenuWatchVideoStartGame", "BrivanMenuWatchVideoContinue", "BrivanMenuConnect",
        "BrivanMenuDailyReward", "BrivanMenuFriendOnline", "BrivanMenuLoading", "BrivanMenuWaiting", "BrivanMenuWaitStartTeam",
        "BrivanMenuGemRotate", "BrivanMenuGameOverResult", "BrivanMenuEvent", "BrivanMenuDailyMission", "BrivanMenuNotification",
        "BrivanMenuConnectFacebook", "BrivanMenuBuy", "MenuShare", "BrivanMenuReplayKit", "BrivanMenuRestoreData",
    ];

    /// <summary>The remote-configuration object, kept across reloads once made.</summary>
    public const string CheckVersionTemplate = "CheckVersion";

    public TypeBackButton backButton = TypeBackButton.popstate;

    public TypeBackButton BackButton
    {
        get => backButton;
        set => backButton = value;
    }

    /// <summary>
    /// The boot of the screen layer: the room client's background time-out, the 29 templates, the 21 one-time
    /// set-ups, the main menu with at most one first-launch prompt over it, the carousels and the result board,
    /// the remote configuration, and the chat back on its global channel after a match.
    /// </summary>
    public void StartGame()
    {
        RoomClientSystem.Attach();
        ServiceClients.Room.BackgroundTimeout = RoomBackgroundTimeout;
        foreach (var template in ScreenTemplates)
        {
            Templates.Instantiate(template);
        }

        MenuScreens.Start.StartScreens();
        Templates.Instantiate(CheckVersionTemplate);

        // The chat copy instantiated above removes itself at its own start, so this is still the surviving panel.
        if (!string.IsNullOrEmpty(GameData.saveData.name) && ChatSystem.inited)
        {
            ChatSystem.Instance.SwitchToGameMode(false, "");
        }
    }

    /// <summary>Quits the application, once every save is on disk.</summary>
    public void OnConfirmExit()
    {
        GameData.FlushSaves();
        Application.Quit();
    }

    // The platform closing the app: what was saved reaches the disk before it goes.
    protected override void OnQuitting() => GameData.FlushSaves();

    public void OnCancelExit()
    {
    }

    /// <summary>
    /// In the frame the back key goes down, unless disabled: with two or more screens the top one is popped and
    /// time runs again; on the main menu alone the exit question; on any other single screen nothing.
    /// </summary>
    protected override void OnFrame()
    {
        if (backButton == TypeBackButton.disable || !GameInput.KeyWentDown(InputKey.Escape))
        {
            return;
        }

        var stack = StateMachine.Instance;
        if (stack.Count > 1)
        {
            stack.PopState();
            GameTime.TimeScale = 1f;
        }
        else if (MenuScreens.Start.IsMainMenu(stack.CurrentState))
        {
            MenuScreens.Alert.ShowConfirm(GameData.Translate("Do you want to exit?"), OnConfirmExit, OnCancelExit, true);
        }
    }
}
