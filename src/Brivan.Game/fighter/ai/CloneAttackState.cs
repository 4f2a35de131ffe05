namespace Brivan.Game.Fighters.Ai;

/// <summary>The clone's charge: at its target until two close bounces turn it back; losing the target removes the clone.</summary>
public sealed class CloneAttackState : HuntChargeState
{
    public CloneAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public override void UpdateState()
    {
        // The removal with a dead target follows the seen test, which a dead target fails: it never happens.
        if (SteerCloseIn() && target!.IsDie)
        {
            brivan.autoSynDie();
        }
    }

    public override void TransformState()
    {
        BackOffAfterTwoBounces(aiControl.cloneMoveBackState);
        if (!Sees(target))
        {
            brivan.autoSynDie();
        }
    }
}
