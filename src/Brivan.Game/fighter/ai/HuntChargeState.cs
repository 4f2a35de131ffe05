using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>Base of the online, hunting, boss and clone charges: straight at the target; two bounces may end it in a back-off.</summary>
public abstract class HuntChargeState : AbstractState, ITargetedState
{
    public Brivan? target;
    public bool haveAttack;
    public float timeChangeDirection;
    public bool isMoveBack;

    protected HuntChargeState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>Bounces forgotten and 5 to 8 s of charge.</summary>
    public virtual void SetTarget(Brivan? getTarget)
    {
        aiControl.CountReflect = 0;
        timeChangeDirection = EngineRandom.Range(5f, 8f);
        target = getTarget;
    }

    /// <summary>
    /// Steers at a seen target and arms the back-off only within 2 of it (squared distance below 4); farther
    /// away the bounces are forgotten. False when the target is not seen.
    /// </summary>
    protected bool SteerCloseIn()
    {
        if (!Sees(target))
        {
            return false;
        }

        var d = Offset(target);
        SteerAlong(d);
        isMoveBack = d.LengthSquared() < 4f;
        if (!isMoveBack)
        {
            aiControl.CountReflect = 0;
        }

        return true;
    }

    /// <summary>With <see cref="isMoveBack"/> and exactly 2 bounces: the back-off, loaded, and the boost ended.</summary>
    protected void BackOffAfterTwoBounces(AbstractState? moveBack)
    {
        if (isMoveBack && aiControl.CountReflect == 2)
        {
            haveAttack = true;
            HandTo(moveBack, target);
            brivan.SpeedUpRelease();
        }
    }
}
