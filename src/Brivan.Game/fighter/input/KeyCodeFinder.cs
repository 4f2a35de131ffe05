using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;

namespace Brivan.Game.Fighters.Input;

/// <summary>
/// Logs every key that goes down, by name. For test scenes only: on a hardware keyboard the log
/// would spell out whatever the player types, names and chat included.
/// </summary>
public sealed class KeyCodeFinder : Component
{
    public InputKey[] allKeyCodes = [];

    protected override void OnCreate() => allKeyCodes = Enum.GetValues<InputKey>();

    protected override void OnFrame()
    {
        foreach (var key in allKeyCodes)
        {
            if (GameInput.KeyWentDown(key))
            {
                Log.Info("Pressed: InputKey." + key);
            }
        }
    }
}
