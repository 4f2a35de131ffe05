using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>A timed status effect on one fighter, ticked by the fighter's physics step. The base does nothing.</summary>
public class AbstractStatusSkill
{
    public Brivan brivan;

    /// <summary>The effect object shown while the status lasts; none for some statuses.</summary>
    public SceneObject? bullet;

    /// <summary>The dark cover of the status icon, set by the icon strip for the player's own statuses only.</summary>
    public ImageBox? imageColdDown;

    public AbstractStatusSkill(Brivan owner) => brivan = owner;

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
}
