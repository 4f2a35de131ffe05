using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The in-match HUD of the game scene: the skill click button first of the click buttons, the boost hold
/// button, the boost, special and extra-boost bars with their sprites, and the count-down panel.
/// </summary>
public static class HudContent
{
    public const string Name = "UIButton";

    /// <summary>Builds the HUD under a new scene object and returns its singleton.</summary>
    public static UIButton Build()
    {
        var root = UiBuild.Canvas(new SceneObject(Name), sortOrder: 5);
        var skill = UiBuild.Button(root, GamepadControl.HudSpecialSkill, new Vector2(540f, -240f), new Vector2(140f, 140f));
        var boost = UiBuild.Button(root, GamepadControl.HudSpeedUp, new Vector2(380f, -280f), new Vector2(120f, 120f));
        boost.Add<CustomButton>();
        var boostBar = UiBuild.Image(root, "BoostBar", "ControlBoostBar", new Vector2(0f, -320f), new Vector2(300f, 24f));
        var manaFill = UiBuild.Image(boostBar.Object, "Mana", "ManaFill", Vector2.Zero, new Vector2(300f, 24f));
        var specialFill = UiBuild.Image(skill, "SpecialMana", "SpecialManaFill", Vector2.Zero, new Vector2(140f, 140f));
        var extra = UiBuild.Element(root, "ExtraBoost", new Vector2(190f, -320f), new Vector2(80f, 24f));
        var extraImage = extra.Add<ImageBox>(i => i.Sprite = "ControlExtraBoost");
        var extraFill = UiBuild.Image(extra, "ExtraBoostBar", "ControlExtraBoostBar", Vector2.Zero, new Vector2(80f, 24f));
        extra.SetActive(false);
        var panel = UiBuild.Element(root, "GameOver", Vector2.Zero, new Vector2(600f, 120f), active: true);
        var text = UiBuild.Label(panel, "TextGameOver", "", Vector2.Zero, new Vector2(600f, 120f));
        panel.SetActive(false);
        HudBoardContent.Build(root);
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
}
