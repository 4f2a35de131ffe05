using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The offline flight: straight away from the target for 3 to 5 s, seen or not, charging it when cornered at the
/// arena's edge.
/// </summary>
public sealed class EscapeState : AbstractState, ITargetedState
{
    public Brivan? target;
    public float timeChangeDirection;

    public EscapeState(AIControl control, Brivan bot)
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
        if (target.Exists())
        {
            SteerAlong(-Offset(target));
        }
    }

    public override void TransformState()
    {
        if (RunsOut(ref timeChangeDirection))
        {
            SwitchTo(aiControl.randomState);
        }

        if (CheckLimit() != Vector3.Zero)
        {
            (aiControl.attackState as AttackState)?.StartCharge(target);
        }
    }
}
