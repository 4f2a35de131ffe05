using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;

namespace Brivan.Game;

/// <summary>
/// Logs every key that goes down, by name. For test scenes only: on a hardware keyboard the log
/// would spell out whatever the player types, names and chat included.
/// </summary>
public sealed class KeyCodeFinder : Component
{
    public KeyCode[] allKeyCodes = [];

    protected override void OnCreate() => allKeyCodes = Enum.GetValues<KeyCode>();

    protected override void OnFrame()
    {
        foreach (var key in allKeyCodes)
        {
            if (GameInput.GetKeyDown(key))
            {
                Log.Info("Pressed: KeyCode." + key);
            }
        }
    }
}
