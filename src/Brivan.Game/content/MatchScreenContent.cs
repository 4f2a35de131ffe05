using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Match.Screens;

namespace Brivan.Game.Content;

/// <summary>
/// The screen templates of a running match: the in-match screen, the pause screen, the simple game-over
/// screen and the result board. Each root carries its screen; its hidden canvas is the screen's root.
/// </summary>
public static class MatchScreenContent
{
    public const string InGame = "BrivanMenuInGame";
    public const string Pause = "BrivanMenuPause";
    public const string GameOver = "BrivanMenuGameOver";
    public const string GameOverResult = "BrivanMenuGameOverResult";

    public static readonly string[] Names = [InGame, Pause, GameOver, GameOverResult];

    private static readonly Vector2 _buttonSize = new(220f, 80f);

    public static void Register()
    {
        Templates.Register(InGame, BuildInGame);
        Templates.Register(Pause, BuildPause);
        Templates.Register(GameOver, BuildGameOver);
        Templates.Register(GameOverResult, MatchResultContent.Build);
        ResultBoardContent.Register();
    }

    /// <summary>A screen's root canvas under the template root, hidden until the stack shows it.</summary>
    public static SceneObject ScreenRoot(SceneObject root, int sortOrder)
    {
        var gui = UiBuild.Canvas(new SceneObject("guiMain"), sortOrder);
        gui.SetParent(root, keepWorld: false);
        gui.SetActive(false);
        return gui;
    }

    public static SceneObject Button(SceneObject parent, string name, Vector2 position, string caption) =>
        UiBuild.Button(parent, name, Place.Centre(position.X, position.Y, _buttonSize.X, _buttonSize.Y), caption);

    private static void BuildInGame(SceneObject root)
    {
        var gui = ScreenRoot(root, sortOrder: 6);
        var pause = UiBuild.Button(gui, MenuInGame.ButPause, Place.TopRight(16f, 16f, 64f, 64f), null, UiGlyph.Pause);

        // The simple game-over screen is kept for the editor; players do not reach it.
        var gameOver = UiBuild.Button(gui, MenuInGame.ButGameover, Place.TopRight(16f, 88f, 64f, 64f), null, UiGlyph.Flag);
        gameOver.SetActive(false);
        var sticker = UiBuild.Element(gui, "leftSticker", Place.BottomLeft(40f, 40f, 200f, 200f));
        var skill = UiBuild.Element(gui, "canvasSkill", Place.Fill());

        // Gems fly from the middle, where the player's fighter stands, to the counter.
        var gem = UiBuild.Element(gui, "canvasGem", Vector2.Zero, new Vector2(60f, 60f));
        root.Add<MenuInGame>(s =>
        {
            s.guiMain = gui;
            s.buttons = [pause, gameOver];
            s.leftSticker = sticker;
            s.canvasSkill = skill.Transform;
            s.canvasGem = gem.Transform;
        });
    }

    private static void BuildPause(SceneObject root)
    {
        var gui = ScreenRoot(root, sortOrder: 20);
        Dim(gui);
        var text = HudBoardContent.Label(gui, "textNotification", "GAME PAUSED", new Vector2(0f, 120f), new Vector2(600f, 80f));
        text.FontSize = 48f;
        var resume = Button(gui, MenuPause.ButResume, new Vector2(-140f, -60f), "RESUME");
        var home = Button(gui, MenuPause.ButHome, new Vector2(140f, -60f), "HOME");
        root.Add<MenuPause>(s =>
        {
            s.guiMain = gui;
            s.buttons = [resume, home];
            s.textNotification = text;
        });
    }

    private static void BuildGameOver(SceneObject root)
    {
        var gui = ScreenRoot(root, sortOrder: 21);
        Dim(gui);
        var title = HudBoardContent.Label(gui, "textGameOver", "", new Vector2(0f, 160f), new Vector2(600f, 80f));
        title.FontSize = 48f;
        var score = HudBoardContent.Label(gui, "textScore", "", new Vector2(0f, 60f), new Vector2(400f, 60f));
        var kill = HudBoardContent.Label(gui, "textKill", "", new Vector2(0f, 0f), new Vector2(400f, 60f));
        var home = Button(gui, MenuGameOver.ButHome, new Vector2(-140f, -125f), "HOME");
        var replay = Button(gui, MenuGameOver.ButReplay, new Vector2(140f, -125f), "REPLAY");
        root.Add<MenuGameOver>(s =>
        {
            s.guiMain = gui;
            s.buttons = [home, replay];
            s.textGameOver = title;
            s.textScore = score;
            s.textKill = kill;
        });
    }

    /// <summary>A full-screen dark backdrop behind a screen's parts, covering the match under it.</summary>
    public static ImageBox Dim(SceneObject gui) => UiBuild.Backdrop(gui, "imageBG", ScreenBuild.Dimming);
}
