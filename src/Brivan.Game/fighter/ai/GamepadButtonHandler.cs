namespace Brivan.Game.Fighters.Ai;

/// <summary>One HUD button's binding: the button's name, taken once at binding, and the controller it reports to.</summary>
public sealed class GamepadButtonHandler
{
    public readonly string buttonName;
    public readonly GamepadControl control;

    public GamepadButtonHandler(string name, GamepadControl owner)
    {
        buttonName = name;
        control = owner;
    }

    public void OnDown() => control.PressButton(buttonName);

    public void OnUp() => control.ReleaseButton(buttonName);

    public void OnClick() => control.ClickButton(buttonName);
}
