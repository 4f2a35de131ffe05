using Brivan.Engine;

namespace Brivan.Game.Match.Hud;

/// <summary>One guide arrow: its holder on the circle, the arrow picture and the two objects shown together.</summary>
public sealed class ArrowGuide
{
    public Transform? thisTransform;
    public Transform? arrowTransform;
    public SceneObject? thisObject1;
    public SceneObject? thisObject2;
}
