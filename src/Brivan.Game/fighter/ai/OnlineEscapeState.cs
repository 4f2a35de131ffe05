/*
 * Fills in the charge that FlightState loads and switches to once the target is near again.
 */
namespace Brivan.Game.Fighters.Ai;

/// <summary>The online bot's flight.</summary>
public sealed class OnlineEscapeState : FlightState
{
    public OnlineEscapeState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.onlineAttackState;
}
