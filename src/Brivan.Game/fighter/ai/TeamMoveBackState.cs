/*
 * Gives the back-off inherited from HuntMoveBackState the hunter's own charge and flight states,
 * looked up on aiControl at each read.
 */
namespace Brivan.Game.Fighters.Ai;

/// <summary>The hunter's back-off after two close bounces.</summary>
public sealed class TeamMoveBackState : HuntMoveBackState
{
    public TeamMoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.onlineTeamAttackState;

    protected override AbstractState? Flight => aiControl.onlineTeamEscapeState;
}
