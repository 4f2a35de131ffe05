namespace Brivan.Game.Fighters.Ai;

/// <summary>The boss's back-off after two bounces; a target it no longer sees sends it roaming.</summary>
public sealed class BossMoveBackState : HuntMoveBackState
{
    public BossMoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.bossAttackState;

    protected override AbstractState? Flight => aiControl.bossEscapeState;
}
