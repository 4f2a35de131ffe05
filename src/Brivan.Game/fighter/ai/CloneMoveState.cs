namespace Brivan.Game;

/// <summary>A clone following its owner; its steering comes with the AI behaviour.</summary>
public sealed class CloneMoveState : AbstractState
{
    public Brivan? targetBrivan;

    public CloneMoveState(AIControl control, Brivan bot)
        : base(control, bot)
    {
    }

    public void SetTarget(Brivan target) => targetBrivan = target;
}
