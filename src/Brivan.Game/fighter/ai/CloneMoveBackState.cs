namespace Brivan.Game.Fighters.Ai;

/// <summary>The clone's back-off after two close bounces; losing the target removes the clone.</summary>
public sealed class CloneMoveBackState : HuntMoveBackState
{
    public CloneMoveBackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    protected override AbstractState? Charge => aiControl.cloneAttackState;

    protected override AbstractState? Flight => null;

    protected override void LoseTarget()
    {
        if (!Sees(target))
        {
            brivan.autoSynDie();
        }
    }
}
