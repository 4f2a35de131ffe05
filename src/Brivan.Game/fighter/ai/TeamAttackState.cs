using Brivan.Engine;
using Brivan.Engine.Logging;

namespace Brivan.Game.Fighters.Ai;

/// <summary>The hunter's charge: 5 to 8 s at its target, then a flight; a target it no longer sees also sends it fleeing.</summary>
public sealed class TeamAttackState : HuntChargeState
{
    public TeamAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public override void UpdateState()
    {
        // The death with a dead target follows the seen test, which a dead target fails: it never happens.
        if (SteerCloseIn() && target!.IsDie)
        {
            brivan.Die();
        }
    }

    public override void TransformState()
    {
        BackOffAfterTwoBounces(aiControl.onlineTeamMoveBackState);
        if (RunsOut(ref timeChangeDirection))
        {
            HandTo(aiControl.onlineTeamEscapeState, target);
        }

        if (target.Exists() && !Sees(target))
        {
            Log.Info("Delete");
            HandTo(aiControl.onlineTeamEscapeState, target);
        }
    }
}
