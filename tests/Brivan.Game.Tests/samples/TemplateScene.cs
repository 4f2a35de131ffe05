/*
 * Builds in code the template screens that the tests in this namespace push and tap. Build makes
 * the state machine if there is none, then the shared alert, the loading screen, the share and
 * rate objects, and at last the screens with their buttons. A screen goes through Hidden, which
 * configures it and switches its root off, and then has StartGame called on it. The order of the
 * button names matters, since images and tabs are attached by index.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Samples;

/// <summary>
/// A scene carrying the maker's template screens as scene data would: their buttons by the names they
/// handle, sound images and pictures, two leaderboard tabs with list widgets, the loading mark, the store
/// links, the share controller and the shared alert.
/// </summary>
public static class TemplateScene
{
    public const string AndroidLink = "market://details?id=brivan.arena.template";
    public const string IosLink = "itms-apps://itunes.example/app/template";
    public const string Avatar = "TemplateAvatar";

    /// <summary>Builds every template screen (root hidden) and binds their buttons.</summary>
    public static void Build()
    {
        // A scene that already has a state machine keeps it, so Build can run over a bare device
        // as well as over a loaded one.
        if (!StateMachine.Instance.Exists())
        {
            new SceneObject("StateMachine").Add<StateMachine>();
        }

        // The alert starts hidden, so a test that finds it active knows that something has shown
        // it.
        Screens.Alert().guiMain.SetActive(false);
        Screens.Loading();
        new SceneObject("MenuShare").Add<NativeShare>();
        new SceneObject("ZelkMenuRate").Add<Zelk.MenuRate>(r =>
        {
            r.linkAndroid = AndroidLink;
            r.linkIOS = IosLink;
        });
        // StartGame comes last because it binds the buttons, which configure must have assigned by
        // then.
        Hidden<Zelk.MenuInGame>("ZelkMenuInGame", (s, root) => s.buttons = Buttons(root, "ButPause", "ButGameover")).StartGame();
        Hidden<Zelk.MenuTutorial>("ZelkMenuTutorial", (s, root) => s.buttons = Buttons(root, "ButClose")).StartGame();
        Hidden<Zelk.MenuPause>("ZelkMenuPause", (s, root) =>
        {
            // Indexes 4 and 5 below are ButSound and ButMusic in this list; a name put in ahead of
            // them would move the images to other buttons.
            s.buttons = Buttons(root, "ButResume", "ButTutorial", "ButHome", "ButReplay", "ButSound", "ButMusic");
            s.imageButtonSound = s.buttons[4]!.Add<ImageBox>();
            (s.spriteSoundOn, s.spriteSoundOff) = ("SoundOn", "SoundOff");
            s.imageButtonMusic = s.buttons[5]!.Add<ImageBox>();
            (s.spriteMusicOn, s.spriteMusicOff) = ("MusicOn", "MusicOff");
        }).StartGame();
        Hidden<Zelk.MenuGameOver>("ZelkMenuGameOver", (s, root) =>
        {
            // ButSound is the seventh name, hence index 6 below.
            s.buttons = Buttons(root, "ButReplay", "ButTutorial", "ButLeaderboard", "ButFacebook", "ButRate", "ButShare", "ButSound");
            s.imageButtonSound = s.buttons[6]!.Add<ImageBox>();
            (s.spriteSoundOn, s.spriteSoundOff) = ("SoundOn", "SoundOff");
        }).StartGame();
        Hidden<Zelk.MenuLeaderboard>("ZelkMenuLeaderboard", Leaderboard).StartGame();
    }

    /// <summary>The button of the object named <paramref name="name"/> among the screen's buttons.</summary>
    public static Button ButtonOf(SceneObject?[] buttons, string name) => buttons.Single(b => b!.Name == name)!.Get<Button>()!;

    private static void Leaderboard(Zelk.MenuLeaderboard s, SceneObject root)
    {
        s.buttons = Buttons(root, "ButClose", "ButTabGlobal", "ButTabFriend", "ButLogin");
        var global = Screens.Part(root, "MenuGlobal");
        var friends = Screens.Part(root, "MenuFacebook");
        // Tab 0 is the global board and tab 1 the friends' board, and the tests read buttonTabs by
        // these positions. Their buttons are entries 1 and 2 of the array above, as ButClose takes
        // entry 0.
        s.buttonTabs =
        [
            new Zelk.TabUI { button = s.buttons[1], menu = global },
            new Zelk.TabUI { button = s.buttons[2], menu = friends },
        ];
        s.leaderboardGlobalDataGrid = Grid(global, "leaderboardGlobalDataGrid");
        s.leaderboardFacebookDataGrid = Grid(friends, "leaderboardFacebookDataGrid");
        s.menuLoading = Screens.Part(root, "MenuLoading");
        // The mark starts switched off, so finding it active means that a fetch has turned it on.
        s.menuLoading.SetActive(false);
        s.menuLoginButton = Screens.Part(root, "MenuLoginButton");
        s.spriteAvatar = Avatar;
    }

    private static UIDataGrid Grid(SceneObject parent, string name) =>
        GridBuild.Grid(parent, name, new Vector2(600f, 400f), new Vector2(600f, 40f), row =>
        {
            // The row's parts are made before its UIDataGridItem is added, so the item's fields
            // can be filled inside its configure callback.
            var rank = Screens.Label(row, "textRank");
            var userName = Screens.Label(row, "textUserName");
            var score = Screens.Label(row, "textScore");
            var avatar = Screens.Part(row, "imageAvatar").Add<ImageBox>();
            row.Add<UIDataGridItem>(r =>
            {
                r.textRank = rank;
                r.textUserName = userName;
                r.textScore = score;
                r.imageAvatar = avatar;
            });
        });

    /// <summary>
    /// Returns the screen with its root already off, so the caller's StartGame runs on a hidden
    /// screen and nothing shows until a test pushes it.
    /// </summary>
    private static T Hidden<T>(string name, Action<T, SceneObject> configure)
        where T : IState, new()
    {
        var screen = Screens.Screen(name, configure);
        screen.guiMain.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The array keeps the order of the names, and callers index into it on that basis.
    /// </summary>
    private static SceneObject?[] Buttons(SceneObject root, params string[] names) =>
        names.Select(n => (SceneObject?)Screens.ButtonObject(root, n)).ToArray();
}
