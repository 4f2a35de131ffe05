using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game;

/// <summary>
/// A homing stun bolt of the warlock area, flying at one fighter. Its flight and hit come with the skill set;
/// until then a bolt only knows its target and where it was fired from.
/// </summary>
public sealed class Projectile : Component
{
    public BoxCollider? boxCollider;
    public Transform thisTransform = null!;
    public Brivan? target;
    public Vector3 orgin;
    public float timeCounter;

    /// <summary>Aims the bolt at <paramref name="getTarget"/>; <paramref name="getOrigin"/> is the centre of the area that fired it.</summary>
    public void SetTarget(Brivan getTarget, Vector3 getOrigin)
    {
        target = getTarget;
        orgin = getOrigin;
    }
}
