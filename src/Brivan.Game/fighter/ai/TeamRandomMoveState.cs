namespace Brivan.Game.Fighters.Ai;

/// <summary>The hunter's start state: it orbits its target and charges once the target is closer than the orbit.</summary>
public sealed class TeamRandomMoveState : OrbitState
{
    public TeamRandomMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override void Engage() => ChargeAt(aiControl.onlineTeamAttackState, target);
}
