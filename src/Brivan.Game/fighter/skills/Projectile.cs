using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A homing stun bolt of the warlock area: it flies at 10 units a second toward its fighter and stuns it on
/// reaching it; it vanishes when the fighter is gone, beyond 7 units of the area or after 10 s.
/// </summary>
public sealed class Projectile : Component
{
    public const float Speed = 10f;

    /// <summary>The squared distance of a hit: 0.3 units.</summary>
    public const float HitSquared = 0.09f;

    /// <summary>The squared reach from the area's centre: 7 units.</summary>
    public const float ReachSquared = 49f;

    public const float MaxSeconds = 10f;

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

    /// <summary>The hit: the warlock stun (refused under a repel sphere or a running stun), then the bolt goes.</summary>
    public void Interaction()
    {
        target?.CastWarlockStune();
        Destroy();
    }

    public void Destroy() => Scene.Destroy(Object);

    protected override void OnFrame()
    {
        if (!target.Exists())
        {
            Destroy();
            return;
        }

        var apart = target.thisTransform.Position - thisTransform.Position;
        if (apart.LengthSquared() < HitSquared)
        {
            Interaction();
            return;
        }

        thisTransform.Position += Vector3.Normalize(apart) * Speed * GameTime.DeltaTime;
        if (Vector3.DistanceSquared(thisTransform.Position, orgin) > ReachSquared)
        {
            Destroy();
            return;
        }

        timeCounter += GameTime.DeltaTime;
        if (timeCounter > MaxSeconds)
        {
            Destroy();
        }
    }
}
