using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.UI;

namespace Brivan.Game.Fighters.Skills;

/// <summary>A timed status effect on one fighter, ticked by the fighter's physics step. The base does nothing.</summary>
public class AbstractStatusSkill
{
    public Brivan brivan;

    /// <summary>The effect object shown while the status lasts; none for some statuses.</summary>
    public SceneObject? bullet;

    /// <summary>The dark cover of the status icon, set by the icon strip for the player's own statuses only.</summary>
    public ImageBox? imageColdDown;

    public AbstractStatusSkill(Brivan owner)
    {
        brivan = owner;
        FrameProbe.NoteEffect();
    }

    public virtual void UpdateStatus()
    {
    }

    public virtual void RemoveStatus()
    {
    }

    /// <summary>Destroys the effect object when there is one; the respawn reset drops statuses this way, without their end work.</summary>
    public void RefreshState()
    {
        if (bullet.Exists())
        {
            Scene.Destroy(bullet);
        }
    }

    /// <summary>
    /// An effect object at the fighter, riding on it and destroyed after <paramref name="lifetime"/> (none: it
    /// stays); none when the template is unknown.
    /// </summary>
    protected SceneObject? FollowEffect(string template, float? lifetime)
    {
        var effect = Templates.Instantiate(template, brivan.thisTransform.Position, Quaternion.Identity);
        if (effect is null)
        {
            return null;
        }

        effect.SetParent(brivan.Object, keepWorld: true);
        if (lifetime is { } seconds)
        {
            Scene.Destroy(effect, seconds);
        }

        return effect;
    }

    /// <summary>
    /// The sphere colour: red for team 2 and for an online team other than the player's; blue otherwise, also
    /// for an online team when there is no player's fighter.
    /// </summary>
    protected bool IsRedSphere()
    {
        var team = brivan.team;
        if (team == 2)
        {
            return true;
        }

        var main = ArenaHook.Current.CurrentMode?.mainBrivan;
        return team > 2 && main.Exists() && main.team != team;
    }
}
