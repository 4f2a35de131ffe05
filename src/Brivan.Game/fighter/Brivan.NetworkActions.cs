using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters;

// The actions every device of a match must see: the action checks, runs its local effect (the Online...
// operation) and, networked, sends the call whose handler runs the same effect on the copies. The call goes
// whether or not the local effect changed anything.
public sealed partial class Brivan
{
    /// <summary>Rooted for 5 s here and on the copies; refused under a repel sphere.</summary>
    public void CastWebRoot()
    {
        if (isRepelSphere)
        {
            return;
        }

        OnlineCastWebRoot();
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynCastWebRoot();
        }
    }

    /// <summary>The root, once; no repel test, so a copy under a sphere is rooted all the same.</summary>
    public void OnlineCastWebRoot() => CastOnce(ref isWebRoot, static owner => new WebRootStatus(owner));

    /// <summary>Frozen for 10 s here and on the copies; refused under a repel sphere.</summary>
    public void CastIceStune()
    {
        if (isRepelSphere)
        {
            return;
        }

        OnlineCastIceStune();
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynCastIceStune();
        }
    }

    /// <summary>The freeze, once; no repel test, as for the root.</summary>
    public void OnlineCastIceStune() => CastOnce(ref isIceStune, static owner => new IceStuneStatus(owner));

    /// <summary>A homing bolt at this fighter from a warlock area at <paramref name="getPos"/>, on every device.</summary>
    public void CastWarlockTarget(Vector3 getPos)
    {
        OnlineCastWarlockTarget(getPos);
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynCastWarlockTarget(getPos);
        }
    }

    /// <summary>Launches "ProjectileWarlock" 1 above the area's point, aimed at this fighter.</summary>
    public void OnlineCastWarlockTarget(Vector3 getPos)
    {
        var bolt = Templates.Instantiate(BulletTemplates.ProjectileWarlock, getPos + Vector3.UnitY, Quaternion.Identity);
        bolt?.Get<Projectile>()?.SetTarget(this, getPos);
    }

    /// <summary>A gem burst where the fighter stands, on every device.</summary>
    public void CastAddGem()
    {
        var position = thisTransform.Position;
        OnlineCastAddGem(position);
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynCastAddGem(position);
        }
    }

    /// <summary>"BulletSkillAddGem" at the point for 1 s, owned by this fighter.</summary>
    public void OnlineCastAddGem(Vector3 getPos)
    {
        var burst = Templates.Instantiate(BulletTemplates.AddGem, getPos, Quaternion.Identity);
        if (burst is null)
        {
            return;
        }

        burst.Get<BulletSkill>()?.Init(this);
        Scene.Destroy(burst, 1f);
    }

    /// <summary>Shows a star count here and, from the owning device, on the copies, even a count nobody can show.</summary>
    public void ShowStar(int getStar)
    {
        OnlineShowStar(getStar);
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSyncOnlineShowStar(getStar);
        }
    }

    /// <summary>The star display's sprite for the count; a count outside the sprites changes nothing.</summary>
    public void OnlineShowStar(int getStar)
    {
        if (getStar < 0 || getStar >= starSprites.Length)
        {
            return;
        }

        star.Sprite = starSprites[getStar];
    }
}
