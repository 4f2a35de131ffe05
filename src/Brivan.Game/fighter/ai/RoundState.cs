/*
 * Circles a seen target until the timer, the arena's edge or a lost target ends it.
 * RandomMoveState enters it on one of its two engagement draws, and SetTarget has to load target
 * and timer first.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>The offline circling: clockwise around the target for 3 to 5 s, charging it from the arena's edge.</summary>
public sealed class RoundState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float timeChangeDirection;

    public RoundState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan? getTarget)
    {
        target = getTarget;
        timeChangeDirection = EngineRandom.Range(3f, 5f);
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
        // The three checks do not exclude each other: a timer that runs out at the edge asks for
        // the wander first, then the charge.
        if (RunsOut(ref timeChangeDirection))
        {
            SwitchTo(aiControl.randomState);
        }

        if (CheckLimit() != Vector3.Zero)
        {
            (aiControl.attackState as AttackState)?.StartCharge(target);
        }

        if (!Sees(target))
        {
            SwitchTo(aiControl.randomState);
        }
    }
}
