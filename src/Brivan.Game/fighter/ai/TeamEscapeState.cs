namespace Brivan.Game.Fighters.Ai;

/// <summary>The hunter's flight after a timed-out charge or a lost target.</summary>
public sealed class TeamEscapeState : FlightState
{
    public TeamEscapeState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.onlineTeamAttackState;
}
