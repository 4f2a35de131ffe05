using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The online bot's charge: always armed for the back-off; a target beyond x = 500 (out of the arena), a
/// charge timed out or a target no longer seen ends in the flight.
/// </summary>
public class OnlineAttackState : HuntChargeState
{
    /// <summary>A target position beyond this x counts as out of the arena.</summary>
    public const float OutOfArenaX = 500f;

    public OnlineAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected virtual AbstractState? Flight => aiControl.onlineEscapeState;

    protected virtual AbstractState? MoveBack => aiControl.onlineMoveBackState;

    public override void SetTarget(Brivan? getTarget)
    {
        isMoveBack = true;
        base.SetTarget(getTarget);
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
        if (!target.Exists())
        {
            return;
        }

        if (target.thisTransform.Position.X > OutOfArenaX)
        {
            HandTo(Flight, target);
        }

        BackOffAfterTwoBounces(MoveBack);
        if (RunsOut(ref timeChangeDirection))
        {
            HandTo(Flight, target);
        }

        if (!Sees(target))
        {
            HandTo(Flight, target);
        }
    }
}
