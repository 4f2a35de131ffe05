namespace Brivan.Game;

/// <summary>Base of the bot behaviour states: transition checks and steering, both empty here.</summary>
public abstract class AbstractState
{
    public Brivan brivan = null!;
    public AIControl aiControl = null!;

    protected AbstractState(AIControl control, Brivan bot)
    {
        aiControl = control;
        brivan = bot;
    }

    public virtual void TransformState()
    {
    }

    public virtual void UpdateState()
    {
    }
}
