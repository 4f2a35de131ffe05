using Brivan.Engine;

namespace Brivan.Game.Fighters.Input;

/// <summary>Names the buttons a TV build would hide; on this platform it does nothing.</summary>
public sealed class HideButtonOnTV : Component
{
    public SceneObject[] hideBtns = [];
}
