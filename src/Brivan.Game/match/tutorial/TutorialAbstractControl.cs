using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Tutorial;

/// <summary>The controller a tutorial fighter owns; only <see cref="UpdateGame"/> is ever called.</summary>
public abstract class TutorialAbstractControl
{
    public TutorialBrivan brivan = null!;
    public AIType aiType;

    public virtual void StartGame(TutorialBrivan getBrivan)
    {
    }

    /// <summary>One control step, run by the fighter's physics step before it moves, also while frozen.</summary>
    public virtual void UpdateGame()
    {
    }

    public virtual void UpdateMana()
    {
    }
}
