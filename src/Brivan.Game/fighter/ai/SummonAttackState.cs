using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>A summoned fighter's chase of one target: straight at it, boosting whenever it can; it dies once the target is gone.</summary>
public sealed class SummonAttackState : AbstractState, ITargetedState
{
    public Brivan? target;

    public SummonAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan? getTarget)
    {
        aiControl.CountReflect = 0;
        target = getTarget;
    }

    public override void UpdateState()
    {
        if (Sees(target))
        {
            SteerAlong(Offset(target));
            brivan.SpeedUp();

            // The death with a dead target follows the seen test, which a dead target fails: it never happens.
            if (target.IsDie)
            {
                brivan.Die();
            }
        }

        if (!target.Exists())
        {
            brivan.Die();
        }
    }
}
