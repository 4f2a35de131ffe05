using Brivan.Engine.Input;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Tutorial;

/// <summary>
/// The player's tutorial controller: the stick steers and its first deflection on both axes starts step 1;
/// "R1"/"A" speed up while held. The gamepad release does not advance the script: only the screen's hold
/// button does.
/// </summary>
public sealed class TutorialGamePadController : TutorialAbstractControl
{
    public TutorialBrivan brivanTut;

    public TutorialGamePadController(TutorialBrivan fighter)
    {
        brivan = fighter;
        brivanTut = fighter;
    }

    /// <summary>
    /// Reads the stick and the gamepad edges latched since the previous physics step; both buttons are read
    /// every step so neither keeps a stale edge.
    /// </summary>
    public override void UpdateGame()
    {
        var x = GameInput.AxisValue(GameInput.HorizontalAxis);
        var y = GameInput.AxisValue(GameInput.VerticalAxis);
        if (x != 0f && y != 0f)
        {
            MenuTutorial.Find()?.StartStep1();
        }

        brivanTut.SetControl(x, y);
        var down = GameInput.ButtonWentDown(GamepadControl.BoostButton);
        down |= GameInput.ButtonWentDown(GamepadControl.BoostButtonAlt);
        if (down)
        {
            brivanTut.SpeedUp();
        }

        var up = GameInput.ButtonWentUp(GamepadControl.BoostButton);
        up |= GameInput.ButtonWentUp(GamepadControl.BoostButtonAlt);
        if (up)
        {
            brivanTut.SpeedUpRelease();
        }
    }

    public override void UpdateMana()
    {
    }

    public void ClickButton(string button)
    {
    }

    /// <summary>"ButSpeedUp" speeds up; nothing calls it, the tutorial screen binds its hold button itself.</summary>
    public void PressButton(string button)
    {
        if (button == GamepadControl.HudSpeedUp)
        {
            brivanTut.SpeedUp();
        }
    }

    /// <summary>"ButSpeedUp" ends the speed-up; nothing calls it.</summary>
    public void ReleaseButton(string button)
    {
        if (button == GamepadControl.HudSpeedUp)
        {
            brivanTut.SpeedUpRelease();
        }
    }
}
