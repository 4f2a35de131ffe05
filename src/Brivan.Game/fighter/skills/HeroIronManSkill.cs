using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 3: a 2.5 s spin at three times the speed, spear and shield away, immune to spear kills, with a
/// circle riding on the fighter that breaks hostile shields. The spin sound comes every 0.5 s when the
/// player can hear it: the player's own spin or one near the player's fighter.
/// </summary>
public sealed class HeroIronManSkill : AbstractSkill
{
    public const float SpinTime = 2.5f;

    /// <summary>How much faster the spin moves than a walk.</summary>
    public const float SpinSpeed = 3f;

    public const float SoundGap = 0.5f;

    public SceneObject? bullet;
    public bool playSound;

    /// <summary>Seconds to the next spin sound.</summary>
    public float timePlaySound;

    public HeroIronManSkill(Brivan owner)
        : base(owner)
    {
    }

    public override void UseSkill(Vector3 position, float rotation)
    {
        isActive = true;
        timeColdDown = SpinTime;
        brivan.spear.Object.SetActive(false);
        brivan.sheild.Object.SetActive(false);
        brivan.isRotateSkill = true;
        bullet = SpawnBullet(SkillTemplates.IronMan, 3f);
        Follow(bullet);
        Trigger("isSkill");
        playSound = brivan.IsMainCharacter || NearThePlayer();
    }

    /// <summary>The stop does not end the step: the fighter still spins on in the step its time runs out.</summary>
    public override void UpdateSkill()
    {
        timeColdDown -= GameTime.DeltaTime;
        if (timeColdDown < 0f)
        {
            StopSkill();
        }

        if (brivan.isNetworkBrivan)
        {
            return;
        }

        brivan.control?.UpdateGame();
        brivan.Move(brivan.h, brivan.v, SpinSpeed, false);
        timePlaySound -= GameTime.DeltaTime;
        if (timePlaySound < 0f)
        {
            timePlaySound = SoundGap;
            if (playSound)
            {
                Brivan.PlaySound(s => s.SoundIronManSkill());
            }
        }
    }

    /// <summary>Spear and shield back (a broken shield too), the circle gone; harmless on an idle spin.</summary>
    public override void StopSkill()
    {
        isActive = false;
        brivan.spear.Object.SetActive(true);
        brivan.sheild.Object.SetActive(true);
        brivan.isRotateSkill = false;
        if (bullet.Exists())
        {
            Scene.Destroy(bullet);
        }

        Trigger("isWalk");
    }

    private bool NearThePlayer()
    {
        var main = ArenaHook.Current.CurrentMode?.mainBrivan;
        if (!main.Exists())
        {
            return false;
        }

        var apart = main.thisTransform.Position - brivan.thisTransform.Position;
        return MathF.Abs(apart.X) < 6f && MathF.Abs(apart.Y) < 4f;
    }
}
