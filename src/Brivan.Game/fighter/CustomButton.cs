using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Fighters;

/// <summary>
/// A hold button: its object's pointer press and release raise <see cref="onDown"/> and <see cref="onUp"/>
/// in place of the button's own press handling. Without listeners a press does nothing.
/// </summary>
public sealed class CustomButton : Component
{
    public event Action? onDown;

    public event Action? onUp;

    public void OnPointerDown() => onDown?.Invoke();

    public void OnPointerUp() => onUp?.Invoke();

    protected override void OnCreate()
    {
        if (Object.Get<Button>() is not { } button)
        {
            Log.Warning($"{DisplayName} has no button to take presses from.");
            return;
        }

        button.RemoveAllPointerListeners();
        button.AddPointerDownListener(OnPointerDown);
        button.AddPointerUpListener(OnPointerUp);
    }
}
