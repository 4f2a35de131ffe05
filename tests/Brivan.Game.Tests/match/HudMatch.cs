using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Match;

/// <summary>
/// A match scene with the HUD and its boards, the in-match screens (the in-match screen alone on the stack),
/// a chat panel with a root to hide, the menu root and the room object, and the outside services as
/// recording stand-ins. Frames are 0.02 s, one fixed step each.
/// </summary>
internal sealed class HudMatch : IDisposable
{
    public const float Step = 0.02f;

    private HudMatch(TestDevice device, InProcessRoomClient room, InProcessNativeMakerSdk native, TestMode mode)
    {
        Device = device;
        Room = room;
        Native = native;
        Mode = mode;
    }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    public InProcessRoomClient Room { get; }

    public InProcessNativeMakerSdk Native { get; }

    public TestMode Mode { get; }

    public GamePlay GamePlay => GamePlay.Instance;

    public StateMachine Stack => StateMachine.Instance;

    public SceneObject ChatRoot => Scene.Find<ChatSystem>(includeInactive: true)!.guiMain;

    public static HudMatch Start(GameModeType type = GameModeType.single, bool online = false)
    {
        GameStatics.Reset();
        var native = new InProcessNativeMakerSdk(ZelkMainThreadDispatcher.Queue);
        var room = new InProcessRoomClient();
        ServiceClients.Install(new InProcessSocialSdk(), native, new InProcessChatService(), room);
        GameData.saveData = new SaveData();
        GameData.names = Enumerable.Range(1, 10).Select(i => new NameConfigValue { eu = "Name" + i }).ToList();
        var device = TestDevice.Start(new HostSettings
        {
            FrameSeconds = Step,
            Setup = ContentRegistry.Register,
            Scene = BuildScene,
        });

        // Creation hooks of the scene's objects run once the whole scene stands, as the boot's set-up does.
        MenuInGame.Instance.StartGame();
        MenuPause.Instance.StartGame();
        MenuGameOver.Instance.StartGame();
        MenuGameOverResult.Instance.StartGame();
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        var mode = new TestMode { gameModeType = type };
        GamePlay.Instance.IsOnline = online;
        GamePlay.Instance.StartMode(mode, false);
        return new HudMatch(device, room, native, mode);
    }

    /// <summary>The hero table with an icon and background per row, as the leaderboard's strip reads it.</summary>
    public void GiveHeroTable(int rows = 17) =>
        GamePlay.characterThemes = Enumerable.Range(0, rows)
            .Select(i => new CharacterTheme { icon = "hero_" + i + "_icon", iconBG = "hero_" + i + "_bg" })
            .ToArray();

    /// <summary>Presses a screen button through its click listeners.</summary>
    public static void Press(IState screen, string button)
    {
        var holder = screen.guiMain.GetAllInChildren<Button>().Single(b => b.Object.Name == button);
        Assert.True(holder.Tap(), $"{button} did not take the tap");
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Device.Dispose();
    }

    private static void BuildScene()
    {
        var camera = CameraContent.Build();
        HudContent.Build();
        SoundContent.BuildSoundObject(new SceneObject(nameof(SoundManager)));
        SceneContent.BuildGamePlay(camera);
        new SceneObject(nameof(StateMachine)).Add<StateMachine>();
        new SceneObject(nameof(MenuController)).Add<MenuController>();
        var roomObject = new SceneObject(nameof(MatchRoomSyncManager));
        var sync = roomObject.Add<MatchRoomSync>();
        roomObject.Add<MatchRoomSyncManager>(m => m.matchRoomSync = sync);
        var chat = new SceneObject(nameof(ChatSystem));
        var chatRoot = new SceneObject("chatRoot");
        chatRoot.SetParent(chat, keepWorld: false);
        chat.Add<ChatSystem>(c => c.guiMain = chatRoot);
        foreach (var name in MatchScreenContent.Names)
        {
            Templates.Instantiate(name, Vector3.Zero, Quaternion.Identity);
        }
    }
}
