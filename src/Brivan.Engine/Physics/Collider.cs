namespace Brivan.Engine.Physics;

/// <summary>Base of the trigger shapes; the physics pass reports entries between them.</summary>
public abstract class Collider : Component
{
}
