using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// Base of the online and hunting random-move states: the bot heads for the point <see cref="tmpDistance"/> to
/// the clockwise side of its target, so it orbits it at about that distance. Without a target it does nothing.
/// </summary>
public abstract class OrbitState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float tmpDistance;
    public float timeChangeDirection;

    protected OrbitState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>A new orbit distance of 3 to 5, bounces forgotten, and a 5 to 8 s timer nothing counts.</summary>
    public void SetTarget(Brivan? getTarget)
    {
        tmpDistance = EngineRandom.Range(3f, 5f);
        aiControl.CountReflect = 0;
        timeChangeDirection = EngineRandom.Range(5f, 8f);
        target = getTarget;
    }

    public override void UpdateState()
    {
        if (!target.Exists())
        {
            return;
        }

        var d = Offset(target);
        var side = new Vector3(d.Y, -d.X, 0f);
        if (side != Vector3.Zero)
        {
            side = Vector3.Normalize(side);
        }

        SteerAlong(d + (side * tmpDistance));
    }

    public override void TransformState()
    {
        if (target.Exists() && Offset(target).Length() < tmpDistance)
        {
            Engage();
        }
    }

    /// <summary>What the bot does once its target is closer than the orbit distance.</summary>
    protected abstract void Engage();
}
