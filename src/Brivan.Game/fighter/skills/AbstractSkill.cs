using System.Numerics;

namespace Brivan.Game;

/// <summary>
/// A fighter's hero skill. The base does nothing and never runs, which is what heroes without an active
/// skill carry; every stop must be harmless on an idle skill, since the respawn reset stops it always.
/// </summary>
public class AbstractSkill
{
    public bool isActive;
    public Brivan brivan;
    public float timeColdDown;

    public AbstractSkill(Brivan owner) => brivan = owner;

    /// <summary>The skill is running; while it runs it replaces the fighter's control and movement.</summary>
    public bool IsActive => isActive;

    /// <summary>Starts the skill from the caster's position and body angle (degrees).</summary>
    public virtual void UseSkill(Vector3 position, float rotation)
    {
    }

    /// <summary>One physics step of a running skill.</summary>
    public virtual void UpdateSkill()
    {
    }

    public virtual void StopSkill()
    {
    }
}
