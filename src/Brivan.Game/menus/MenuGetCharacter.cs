using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>The parts of a hero reward card: the preview holder, the two evolution effect anchors and the hero's name line.</summary>
public sealed class MenuGetCharacter : Component
{
    public SceneObject? canvasCharacter;
    public SceneObject? bottomEffect;
    public SceneObject? topEffect;
    public TextField? textName;
}
