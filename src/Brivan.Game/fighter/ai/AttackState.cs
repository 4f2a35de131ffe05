using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>The offline charge: straight at the target for 3 to 5 s; two bounces may turn it into a back-off.</summary>
public sealed class AttackState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float timeChangeDirection;
    public bool isMoveBack;

    public AttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    /// <summary>Draws whether two bounces end the charge, forgets earlier bounces and draws 3 to 5 s.</summary>
    public void SetTarget(Brivan? getTarget)
    {
        isMoveBack = OneIn(2);
        aiControl.CountReflect = 0;
        target = getTarget;
        timeChangeDirection = EngineRandom.Range(3f, 5f);
    }

    /// <summary>
    /// The charge as the engagement and the edge turns start it: loaded, a boost draw, the switch and a second,
    /// independent boost draw (a running boost is not restarted).
    /// </summary>
    public void StartCharge(Brivan? getTarget)
    {
        SetTarget(getTarget);
        BoostOnHalf();
        aiControl.ChangeState(this);
        BoostOnHalf();
    }

    public override void UpdateState()
    {
        if (Sees(target))
        {
            SteerAlong(Offset(target));
        }
    }

    public override void TransformState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            SwitchTo(aiControl.randomState);
        }

        if (isMoveBack && aiControl.CountReflect == 2)
        {
            HandTo(aiControl.moveBackState, target);
            brivan.SpeedUpRelease();
        }

        if (!Sees(target))
        {
            SwitchTo(aiControl.randomState);
        }
    }
}
