/*
 * Names the two exits of HuntMoveBackState: the charge when its timer runs out, the flight when an
 * existing target goes unseen.
 */
namespace Brivan.Game.Fighters.Ai;

/// <summary>The online bot's back-off after two bounces.</summary>
public sealed class OnlineMoveBackState : HuntMoveBackState
{
    public OnlineMoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.onlineAttackState;

    protected override AbstractState? Flight => aiControl.onlineEscapeState;
}
