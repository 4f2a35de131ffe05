using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The tutorial's screen template "BrivanMenuTutorial" (hint groups, dimming panel, stick hint, controls,
/// top bar with the read-only name, the banner canvas), the honor tip "MenuGuideHonor" and the completion
/// banner "BrivanMenuCompleteTutorial".
/// </summary>
public static class TutorialMenuContent
{
    public const string Name = "BrivanMenuTutorial";
    public const string ButStep1 = "BtnStep1";
    public const string ButSkill = "BtnSkill";

    /// <summary>The menu screens' layer, over the in-match HUD.</summary>
    public const int SortOrder = 10;

    public static void Register()
    {
        Templates.Register(Name, Build);
        Templates.Register(MenuTutorial.GuideHonorTemplate, BuildGuide);
        Templates.Register(MenuTutorial.CompleteTemplate, BuildBanner);
    }

    private static void Build(SceneObject root)
    {
        UiBuild.Canvas(root, SortOrder);
        var main = Filling(root, "Main");
        var panel = Filling(main, "Panel").Add<ImageBox>(i =>
        {
            i.Sprite = "TutorialPanel";
            i.Color = UiColor.Black;
            i.RaycastTarget = false;
        });
        var title = UiBuild.Label(main, "TextHowToPlay", "", new Vector2(0f, 300f), new Vector2(600f, 60f));

        var opening = UiBuild.Element(main, "Step4", Vector2.Zero, new Vector2(1280f, 720f));
        var direction = UiBuild.Label(opening, "TextControlYourDirection", "", new Vector2(0f, 150f), new Vector2(800f, 60f));
        var step1Button = UiBuild.Button(opening, ButStep1, new Vector2(0f, -60f), new Vector2(220f, 90f));
        var step1 = UiBuild.Element(main, "Step1", Vector2.Zero, new Vector2(1280f, 720f));
        var weapon = UiBuild.Label(step1, "TextUseYourWeapon", "", new Vector2(0f, 220f), new Vector2(900f, 60f));
        var step2 = UiBuild.Element(main, "Step2", Vector2.Zero, new Vector2(1280f, 720f));
        var hold = UiBuild.Label(step2, "TextHoldToSpeedUp", "", new Vector2(380f, -160f), new Vector2(400f, 60f));
        var step3 = UiBuild.Element(main, "Step3", Vector2.Zero, new Vector2(1280f, 720f));
        var special = UiBuild.Label(step3, "TextSpecialSkill", "", new Vector2(0f, 220f), new Vector2(1000f, 60f));
        var defend = UiBuild.Label(step3, "TextDefendWithYourSheild", "", new Vector2(0f, 160f), new Vector2(800f, 60f));
        var skillButton = UiBuild.Button(step3, ButSkill, new Vector2(540f, -240f), new Vector2(140f, 140f));

        var control = UiBuild.Element(main, "Control", Vector2.Zero, new Vector2(1280f, 720f));
        var stick = UiBuild.Image(control, "Joystick", "Joystick", new Vector2(-480f, -220f), new Vector2(220f, 220f)).Object;
        var stickHint = UiBuild.Image(stick, "StickHint", "StickHint", Vector2.Zero, new Vector2(120f, 120f)).Object.Add<Animator>();
        var speedUp = UiBuild.Button(main, GamepadControl.HudSpeedUp, new Vector2(380f, -280f), new Vector2(120f, 120f));
        var holdButton = speedUp.Add<CustomButton>();

        var close = UiBuild.Button(main, MenuTutorial.ButClose, new Vector2(560f, 320f), new Vector2(140f, 60f));
        var skip = UiBuild.Label(close, "TextSkip", "", Vector2.Zero, new Vector2(140f, 60f));
        var gemPlus = UiBuild.Button(main, MenuTutorial.ButGemPlus, new Vector2(-40f, 320f), new Vector2(50f, 50f));
        var coin = UiBuild.Label(main, "TextCoin", "", new Vector2(-120f, 320f), new Vector2(110f, 50f));
        var honorPlus = UiBuild.Button(main, MenuTutorial.ButHonorPlus, new Vector2(220f, 320f), new Vector2(50f, 50f));
        var honor = UiBuild.Label(main, "TextHonor", "", new Vector2(140f, 320f), new Vector2(110f, 50f));
        var name = UiBuild.Element(main, "TextNameMainCharacter", new Vector2(-460f, 320f), new Vector2(300f, 50f)).Add<InputBox>(i => i.Interactable = false);
        var canvas = Filling(main, "Cavas");

        // Hidden until the stack shows the screen.
        main.SetActive(false);

        root.Add<MenuTutorial>(m =>
        {
            m.guiMain = main;
            m.panel = panel;
            m.objStep1 = step1;
            m.objStep2 = step2;
            m.objStep3 = step3;
            m.objStep4 = opening;
            m.stickAnim = stickHint;
            m.sjStick = stick;
            m.btnSpeedUp = holdButton;
            m.objControl = control;
            m.objTutorialFighter = TutorialFighterContent.Name;
            m.textCoin = coin;
            m.textHonor = honor;
            m.textNameMainCharacter = name;
            m.textDefendWithYourSheild = defend;
            m.textControlYourDirection = direction;
            m.textUseYourWeapon = weapon;
            m.textHoldToSpeedUp = hold;
            m.textSpecialSkill = special;
            m.textSkip = skip;
            m.buttons = [close, honorPlus, gemPlus];
            m.btnStep1 = step1Button.Get<Button>()!;
            m.btnSkill = skillButton.Get<Button>()!;
            m.textHowToPlay = title;
            m.cavas = canvas.Transform;
        });
    }

    /// <summary>A tooltip: a dimmed panel over its menu with the tip's text.</summary>
    public static void BuildGuide(SceneObject root)
    {
        root.Add<RectBox>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(-200f, -200f);
        });
        root.Add<ImageBox>(i =>
        {
            i.Sprite = "GuideBackground";
            i.Color = UiColor.Black.WithAlpha(0.6f);
        });
        var text = UiBuild.Label(root, "TextGuide", "", Vector2.Zero, new Vector2(900f, 120f));
        root.Add<MenuGuide>(g => g.textGuide = text);
    }

    private static void BuildBanner(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(640f, 200f));
        root.Add<ImageBox>(i => i.Sprite = "CompleteTutorial");
    }

    private static SceneObject Filling(SceneObject parent, string name)
    {
        var element = new SceneObject(name);
        element.SetParent(parent, keepWorld: false);
        element.Add<RectBox>(r => r.FillParent());
        return element;
    }
}
