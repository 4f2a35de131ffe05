namespace Brivan.Game.Fighters.Ai;

/// <summary>
/// The controller a locally simulated fighter owns. It steers only by writing the fighter's heading and
/// calling its boost and skill operations; copies of other devices' fighters have none.
/// </summary>
public abstract class AbstractControl
{
    /// <summary>The fighter driven; the fighter owns the controller.</summary>
    public Brivan brivan = null!;

    /// <summary>The behaviour set the controller was built for; written only by <see cref="AIControl"/>.</summary>
    public AIType aiType;

    public virtual void StartGame(Brivan fighter)
    {
    }

    /// <summary>One control step, run by the fighter's physics step before it moves.</summary>
    public virtual void UpdateGame()
    {
    }

    /// <summary>Redraws the energy bars after a change of either energy; nothing for bots.</summary>
    public virtual void UpdateMana()
    {
    }
}
