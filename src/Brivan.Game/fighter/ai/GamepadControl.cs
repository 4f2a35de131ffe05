using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The human controller: the stick writes the heading (kept while it rests), "R1"/"A" and the HUD's
/// "ButSpeedUp" hold the boost, "X" and "ButSpecialSkill" fire the skill on a full bar, and the HUD bars
/// follow both energies.
/// </summary>
public sealed class GamepadControl : AbstractControl
{
    public const string BoostButton = "R1";
    public const string BoostButtonAlt = "A";
    public const string SkillButton = "X";
    public const string HudSpeedUp = "ButSpeedUp";
    public const string HudSpecialSkill = "ButSpecialSkill";

    /// <summary>Where the split bar of hero 1 hands over to its extra segment.</summary>
    public const float SplitBarAt = 0.75f;

    /// <summary>Binds the HUD's hold and click buttons by their names, taken once, and shows the hero's controls.</summary>
    public GamepadControl(Brivan fighter)
    {
        brivan = fighter;
        var hud = UIButton.Instance;
        if (!hud.Exists())
        {
            return;
        }

        foreach (var hold in hud.buttons)
        {
            if (hold.Exists() && hold.Get<CustomButton>() is { } custom)
            {
                var handler = new GamepadButtonHandler(hold.Name, this);
                custom.onDown += handler.OnDown;
                custom.onUp += handler.OnUp;
            }
        }

        foreach (var click in hud.clickButtons)
        {
            if (click.Exists() && click.Get<Button>() is { } button)
            {
                button.AddClickListener(new GamepadButtonHandler(click.Name, this).OnClick);
            }
        }

        if (fighter.typeHero is 1 or 2 && hud.clickButtons.Length > 0 && hud.clickButtons[0].Exists())
        {
            hud.clickButtons[0]!.SetActive(false);
        }

        if (hud.extraBoost.Exists())
        {
            hud.extraBoost.SetActive(fighter.typeHero == 1);
        }
    }

    /// <summary>
    /// Reads the stick and the gamepad edges latched since the previous fixed step, each seen by one step only,
    /// so a press or release between steps is neither lost nor repeated.
    /// </summary>
    public override void UpdateGame()
    {
        var x = GameInput.AxisValue(GameInput.HorizontalAxis);
        var y = GameInput.AxisValue(GameInput.VerticalAxis);
        if (x != 0f || y != 0f)
        {
            brivan.h = x;
            brivan.v = y;
        }

        var boostDown = GameInput.ButtonWentDown(BoostButton);
        boostDown |= GameInput.ButtonWentDown(BoostButtonAlt);
        if (boostDown)
        {
            brivan.SpeedUp();
        }

        var boostUp = GameInput.ButtonWentUp(BoostButton);
        boostUp |= GameInput.ButtonWentUp(BoostButtonAlt);
        if (boostUp)
        {
            brivan.SpeedUpRelease();
        }

        if (GameInput.ButtonWentDown(SkillButton))
        {
            FireSkill();
        }
    }

    /// <summary>Hero 1's bar: the first three quarters fill the main bar, the last the extra segment.</summary>
    public override void UpdateMana()
    {
        var hud = UIButton.Instance;
        if (!hud.Exists())
        {
            return;
        }

        var m = brivan.mana;
        if (brivan.typeHero == 1)
        {
            if (m < SplitBarAt)
            {
                SetFill(hud.imageExtraControlBoostBar, 0f);
                SetFill(hud.mana, m / SplitBarAt);
            }
            else
            {
                SetFill(hud.imageExtraControlBoostBar, (m - SplitBarAt) * 4f);
                SetFill(hud.mana, 1f);
            }
        }
        else
        {
            SetFill(hud.mana, m);
        }

        SetFill(hud.specialMana, brivan.specialMana);
    }

    public void ClickButton(string button)
    {
        if (button == HudSpecialSkill)
        {
            FireSkill();
        }
    }

    public void PressButton(string button)
    {
        if (button == HudSpeedUp)
        {
            brivan.SpeedUp();
        }
    }

    public void ReleaseButton(string button)
    {
        if (button == HudSpeedUp)
        {
            brivan.SpeedUpRelease();
        }
    }

    /// <summary>Only on a full bar and alive: the bar empties, redraws, then the skill fires; otherwise nothing.</summary>
    private void FireSkill()
    {
        if (brivan.specialMana < 1f || brivan.isDie)
        {
            return;
        }

        brivan.specialMana = 0f;
        UpdateMana();
        brivan.UseSkill();
    }

    private static void SetFill(ImageBox? image, float fill)
    {
        if (image.Exists())
        {
            image.FillAmount = fill;
        }
    }
}
