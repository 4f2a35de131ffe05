/*
 * Builds the tutorial's screen, its tooltip and its completion banner from code. Register hands
 * one builder per template to Templates. Build creates the element tree from parent to child,
 * hides it, then adds MenuTutorial to the root and passes it the elements it works with. The
 * labels are created empty, so their texts must be written afterwards. Places reuse the top bar's
 * height and margin from TopBarSlots.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Tutorial;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The tutorial's screen template "BrivanMenuTutorial" (hint groups, dimming panel, stick hint, controls,
/// top bar with the read-only name, the banner canvas), the honor tip "MenuGuideHonor" and the completion
/// banner "BrivanMenuCompleteTutorial".
/// </summary>
public static class TutorialMenuContent
{
    public const string Name = "BrivanMenuTutorial";
    /// <summary>
    /// Names the button in the opening group, the object called "Step4", not one in "Step1".
    /// </summary>
    public const string ButStep1 = "BtnStep1";
    public const string ButSkill = "BtnSkill";

    /// <summary>The menu screens' layer, over the in-match HUD.</summary>
    public const int SortOrder = 10;

    public static void Register()
    {
        // The other two keys are MenuTutorial's own constants, so registration and the menu share
        // one spelling.
        Templates.Register(Name, Build);
        Templates.Register(MenuTutorial.GuideHonorTemplate, BuildGuide);
        Templates.Register(MenuTutorial.CompleteTemplate, BuildBanner);
    }

    private static void Build(SceneObject root)
    {
        UiBuild.Canvas(root, SortOrder);
        var main = UiBuild.Element(root, "Main", Place.Fill());
        var panel = UiBuild.Image(main, "Panel", "TutorialPanel", Place.Fill(), ImageKind.Backdrop);
        panel.Color = UiColor.Black;
        // The panel fills the screen, so as a raycast target it could take presses meant for
        // something else.
        panel.RaycastTarget = false;
        panel.Covers = true;
        var title = UiBuild.Label(main, "TextHowToPlay", "", Place.Top(0f, 76f, 600f, 48f));

        // Each step's group fills the main element, so its children are placed against the whole
        // screen and can be shown or hidden together by switching the one group object.
        var opening = UiBuild.Element(main, "Step4", Place.Fill());
        var direction = UiBuild.Label(opening, "TextControlYourDirection", "", new Vector2(0f, 150f), new Vector2(800f, 60f));
        var step1Button = UiBuild.Button(opening, ButStep1, Place.Centre(0f, -60f, 220f, 90f), null, UiGlyph.Play);
        var step1 = UiBuild.Element(main, "Step1", Place.Fill());
        var weapon = UiBuild.Label(step1, "TextUseYourWeapon", "", new Vector2(0f, 190f), new Vector2(900f, 56f));
        var step2 = UiBuild.Element(main, "Step2", Place.Fill());
        var hold = UiBuild.Label(step2, "TextHoldToSpeedUp", "", new Vector2(380f, -160f), new Vector2(400f, 60f));
        var step3 = UiBuild.Element(main, "Step3", Place.Fill());
        var special = UiBuild.Label(step3, "TextSpecialSkill", "", new Vector2(0f, 190f), new Vector2(1000f, 56f));
        var defend = UiBuild.Label(step3, "TextDefendWithYourSheild", "", new Vector2(0f, 130f), new Vector2(800f, 50f));
        var skillButton = UiBuild.Button(step3, ButSkill, Place.BottomRight(40f, 44f, 140f, 140f), null, UiGlyph.Burst);

        var control = UiBuild.Element(main, "Control", Place.Fill());
        var stick = UiBuild.Icon(control, "Joystick", "Joystick", Place.BottomLeft(40f, 40f, 200f, 200f), UiGlyph.Ring).Object;
        stick.Get<ImageBox>()!.Color = new UiColor(0.92f, 0.95f, 1f, 0.6f);
        // A child of the stick, so it moves and hides with it; centred, its 100 units leave 50
        // free on each side of the 200-wide ring.
        var stickHint = UiBuild.Icon(stick, "StickHint", "StickHint", Place.Centre(0f, 0f, 100f, 100f), UiGlyph.ArrowUp).Object.Add<Animator>();
        // Hangs on the main element rather than on "Control", so hiding the stick's group leaves
        // this button as it is.
        var speedUp = UiBuild.Button(main, GamepadControl.HudSpeedUp, Place.BottomRight(204f, 34f, 120f, 120f), null, UiGlyph.Bolt);
        // The menu's btnSpeedUp receives this component, not the plain Button beside it.
        var holdButton = speedUp.Add<CustomButton>();

        // Has neither caption nor glyph; the "TextSkip" label inside it carries its text.
        var close = UiBuild.Button(main, MenuTutorial.ButClose, Place.TopRight(16f, TopBarSlots.Margin, 160f, TopBarSlots.Height), null);
        var skip = UiBuild.Label(close, "TextSkip", "", Place.Fill(8f));
        // Starts at 16, where the other menus have their back button; TopBarSlots.NameField starts
        // at 84 to clear it.
        var name = UiBuild.Element(main, "TextNameMainCharacter", Place.TopLeft(16f, TopBarSlots.Margin, 250f, TopBarSlots.Height)).Add<InputBox>(i => i.Interactable = false);
        // The offsets keep the two 210-wide panels apart: centred on -120 and 120, they span -225
        // to -15 and 15 to 225, a gap of 30.
        var (coin, gemPlus) = Counter(main, "Gem", "TextCoin", MenuTutorial.ButGemPlus, -120f, UiGlyph.Gem);
        var (honor, honorPlus) = Counter(main, "Honor", "TextHonor", MenuTutorial.ButHonorPlus, 120f, UiGlyph.Coin);
        // Stays empty here; only its transform is passed on, as the menu's cavas.
        var canvas = UiBuild.Element(main, "Cavas", Place.Fill());

        // Hidden until the stack shows the screen.
        main.SetActive(false);

        // Added after the whole tree, since it takes references to finished elements. It sits on
        // the root, so hiding the main element does not deactivate the object that carries it.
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
            // A template name, not an object: the fighter has to be instantiated through
            // Templates, so TutorialFighterContent must be registered by then.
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
        // The anchors stretch the box over its parent and the negative SizeDelta shrinks it by 200
        // each way: a 1280 by 720 parent gives 1080 by 520.
        root.Add<RectBox>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(-200f, -200f);
        });
        root.Add<ImageBox>(i =>
        {
            i.Sprite = "GuideBackground";
            i.Kind = ImageKind.Panel;
            i.Color = new UiColor(0.05f, 0.07f, 0.12f, 0.9f);
            i.Covers = true;
        });
        var text = UiBuild.Label(root, "TextGuide", "", Vector2.Zero, new Vector2(900f, 120f));
        root.Add<MenuGuide>(g => g.textGuide = text);
    }

    /// <summary>
    /// Sets no anchors, so the banner keeps a fixed 640 by 200 instead of stretching; the trophy,
    /// inset by 30 on each side, gets 580 by 140.
    /// </summary>
    private static void BuildBanner(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(640f, 200f));
        root.Add<ImageBox>(i =>
        {
            i.Sprite = "CompleteTutorial";
            i.Kind = ImageKind.Panel;
            i.Covers = true;
        });
        UiBuild.Icon(root, "Trophy", "CompleteTutorial", Place.Fill(30f), UiGlyph.Star);
    }

    // The top bar's counter, as on the menus: the symbol, the count and the plus button on a panel.
    private static (TextField Count, SceneObject Plus) Counter(SceneObject parent, string what, string label, string plus, float x, UiGlyph symbol)
    {
        var holder = UiBuild.Image(parent, what + "Counter", what + "Counter", Place.Top(x, TopBarSlots.Margin, 210f, TopBarSlots.Height), ImageKind.Panel).Object;
        UiBuild.Icon(holder, what + "Icon", what + "Icon", Place.Left(8f, 0f, 36f, 36f), symbol);
        // Fits between its neighbours: the symbol ends at 8 + 36 = 44, the count runs from 50 to
        // 154, and the plus button starts at 210 - 6 - 44 = 160. TopBarSlots.Counter repeats these
        // numbers, so change both together to keep the bars alike.
        var count = UiBuild.Label(holder, label, "", Place.Left(50f, 0f, 104f, 40f));
        return (count, UiBuild.Button(holder, plus, Place.Right(6f, 0f, 44f, 44f), null, UiGlyph.Plus));
    }
}
