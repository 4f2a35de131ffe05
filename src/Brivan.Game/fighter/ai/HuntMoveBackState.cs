using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// Base of the online, hunting, boss and clone back-offs: sideways around a seen target for 2 to 6 s, then a
/// new charge with one boost draw.
/// </summary>
public abstract class HuntMoveBackState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float timeChangeDirection;

    protected HuntMoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>The set's charge this back-off returns to.</summary>
    protected abstract AbstractState? Charge { get; }

    /// <summary>The set's flight, taken when the target exists but is not seen.</summary>
    protected abstract AbstractState? Flight { get; }

    public void SetTarget(Brivan? getTarget)
    {
        target = getTarget;
        timeChangeDirection = EngineRandom.Range(2f, 6f);
    }

    public override void UpdateState()
    {
        if (Sees(target))
        {
            SteerSideways(Offset(target));
        }
    }

    public override void TransformState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            ChargeAt(Charge, target);
        }

        LoseTarget();
    }

    /// <summary>A target that exists but is not seen sends the bot into the flight.</summary>
    protected virtual void LoseTarget()
    {
        if (target.Exists() && !Sees(target))
        {
            HandTo(Flight, target);
        }
    }
}
