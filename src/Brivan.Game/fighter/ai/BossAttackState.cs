namespace Brivan.Game.Fighters.Ai;

/// <summary>The boss's charge: the online charge, ending in the boss's roaming or back-off.</summary>
public sealed class BossAttackState : OnlineAttackState
{
    public BossAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Flight => aiControl.bossEscapeState;

    protected override AbstractState? MoveBack => aiControl.bossMoveBackState;
}
