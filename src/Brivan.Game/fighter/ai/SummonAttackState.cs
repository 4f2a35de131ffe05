namespace Brivan.Game;

/// <summary>A summoned fighter's chase of one target; its steering comes with the AI behaviour.</summary>
public sealed class SummonAttackState : AbstractState
{
    public Brivan? targetBrivan;

    public SummonAttackState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan target) => targetBrivan = target;
}
