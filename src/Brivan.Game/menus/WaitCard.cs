using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>One player card of the waiting room.</summary>
public sealed class WaitCard
{
    public SceneObject? hightLight;
    public TextField? textName;
    public SceneObject? waiting;
    public SceneObject? canvasCharacter;
    public SceneObject? character;
}
