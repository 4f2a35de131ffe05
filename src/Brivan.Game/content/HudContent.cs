using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Content;

/// <summary>
/// The in-match HUD of the game scene: the stick in the bottom-left corner, the skill click button (first of the
/// click buttons) and the boost hold button in the bottom-right one, the boost, special and extra-boost bars,
/// the count-down panel above the middle, and the boards (<see cref="HudBoardContent"/>). The bottom middle is
/// left to the chat bar, the top-right corner to the pause button.
/// </summary>
public static class HudContent
{
    public const string Name = "UIButton";

    /// <summary>Builds the HUD under a new scene object and returns its singleton.</summary>
    public static UIButton Build()
    {
        var root = UiBuild.Canvas(new SceneObject(Name), sortOrder: 5);
        BuildStick(root);
        var skill = UiBuild.Button(root, GamepadControl.HudSpecialSkill, Place.BottomRight(40f, 44f, 140f, 140f), null, UiGlyph.Burst);
        var specialFill = UiBuild.Bar(skill, "SpecialMana", "SpecialManaFill", Place.Bottom(0f, -20f, 130f, 12f));
        var boost = UiBuild.Button(root, GamepadControl.HudSpeedUp, Place.BottomRight(204f, 34f, 120f, 120f), null, UiGlyph.Bolt);
        boost.Add<CustomButton>();
        var boostBar = UiBuild.Image(root, "BoostBar", "ControlBoostBar", Place.Bottom(0f, 62f, 300f, 18f), ImageKind.Panel);
        boostBar.Color = new UiColor(0f, 0f, 0f, 0.35f);
        var manaFill = UiBuild.Bar(boostBar.Object, "Mana", "ManaFill", Place.Fill());
        var extra = UiBuild.Element(root, "ExtraBoost", Place.Bottom(200f, 62f, 80f, 18f));
        var extraImage = extra.Add<ImageBox>(i =>
        {
            i.Sprite = "ControlExtraBoost";
            i.Kind = ImageKind.Panel;
            i.Color = new UiColor(0f, 0f, 0f, 0.35f);
        });
        var extraFill = UiBuild.Bar(extra, "ExtraBoostBar", "ControlExtraBoostBar", Place.Fill());
        extra.SetActive(false);
        var panel = UiBuild.Element(root, "GameOver", Place.Centre(0f, 140f, 600f, 100f));
        var text = UiBuild.Label(panel, "TextGameOver", "", Place.Fill());
        text.FontSize = 40f;
        panel.SetActive(false);
        HudBoardContent.Build(root);
        root.Add<HudCanvas>(h => h.canvas = root.Get<Canvas>());
        return root.Add<UIButton>(hud =>
        {
            hud.clickButtons = [skill];
            hud.buttons = [boost];
            hud.mana = manaFill;
            hud.specialMana = specialFill;
            hud.objectGameOver = panel;
            hud.gameOver = text;
            hud.imageControlBoost = boost.Get<ImageBox>()!;
            hud.imageControlBoostBar = boostBar;
            hud.spriteControlBoost = "ControlBoost";
            hud.spriteControlBoostBar = "ControlBoostBar";
            hud.spriteSpecialControlBoost = "SpecialControlBoost";
            hud.spriteSpecialControlBoostBar = "SpecialControlBoostBar";
            hud.extraBoost = extra;
            hud.imageExtraControlBoost = extraImage;
            hud.imageExtraControlBoostBar = extraFill;
            hud.spriteControlExtraBoost = "ControlExtraBoost";
            hud.spriteControlExtraBoostBar = "ControlExtraBoostBar";
            hud.spriteSpecialExtraControlBoost = "SpecialControlExtraBoost";
            hud.spriteSpecialExtraControlBoostBar = "SpecialControlExtraBoostBar";
        });
    }

    // The ring stays; the knob follows the stick.
    private static void BuildStick(SceneObject root)
    {
        var ring = UiBuild.Icon(root, "Joystick", "Joystick", Place.BottomLeft(40f, 40f, 200f, 200f), UiGlyph.Ring);
        ring.Color = new UiColor(0.92f, 0.95f, 1f, 0.6f);
        ring.RaycastTarget = false;
        var knob = UiBuild.Icon(ring.Object, "Knob", "JoystickKnob", Place.Centre(0f, 0f, 90f, 90f), UiGlyph.Disc);
        knob.Color = new UiColor(0.85f, 0.9f, 1f, 0.7f);
        knob.RaycastTarget = false;
        ring.Object.Add<JoystickView>(v => v.knob = knob.Object.Get<RectBox>());
    }
}
