using Brivan.Engine;

namespace Brivan.Game.Fighters.Ai;

/// <summary>The online bot's start state: it orbits its target, and closer than the orbit flees or charges, one half each.</summary>
public sealed class OnlineRandomMoveState : OrbitState
{
    public OnlineRandomMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override void Engage()
    {
        if (EngineRandom.Range(0, 2) == 1)
        {
            HandTo(aiControl.onlineEscapeState, target);
        }
        else
        {
            ChargeAt(aiControl.onlineAttackState, target);
        }
    }
}
