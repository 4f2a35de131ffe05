using Brivan.Engine;

namespace Brivan.Game.Menus;

/// <summary>The parts of a hero reward card: the preview holder and the two evolution effect anchors.</summary>
public sealed class MenuGetCharacter : Component
{
    public SceneObject? canvasCharacter;
    public SceneObject? bottomEffect;
    public SceneObject? topEffect;
}
