/*
 * Gives a skill its owner, active flag and timer, with empty use, update and stop hooks, so a
 * subclass overrides only what it needs.
 */
namespace Brivan.Game.Match.Tutorial;

/// <summary>The base of the tutorial fighter's skill.</summary>
public abstract class TutorialAbstractSkill
{
    public bool isActive;
    public TutorialBrivan brivan;
    public float timeColdDown;

    protected TutorialAbstractSkill(TutorialBrivan owner) => brivan = owner;

    public bool IsActive => isActive;

    public virtual void UseSkill()
    {
    }

    public virtual void UpdateSkill()
    {
    }

    public virtual void StopSkill()
    {
    }
}
