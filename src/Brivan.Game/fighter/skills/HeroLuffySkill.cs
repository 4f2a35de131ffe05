using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// Hero 6 and the boss: the own spear hidden, a 0.1 s charge, then a spear on the body that stretches to
/// six times its length in half a second and back in the next, killing hostile fighters with its tip.
/// </summary>
public sealed class HeroLuffySkill : AbstractSkill
{
    public const float ChargeTime = 0.1f;

    /// <summary>The stretch's count, run at double speed, so it lasts 1 s.</summary>
    public const float StretchTime = 2f;

    /// <summary>The longest stretch, as a factor of the spear's length.</summary>
    public const float MaxLength = 6f;

    // The length gained over the half second's stretch: the spear starts at its own length, 1.
    private const float Reach = MaxLength - 1f;

    /// <summary>Where the stretching spear sits on the body, as the fighter's own does.</summary>
    public static readonly Vector3 Mount = new(0.229f, 0f, 0f);

    public SceneObject? bullet;
    public HeroLuffySkillSpear? spear;

    /// <summary>Kept from the skill's data; nothing reads it.</summary>
    public float timePlaySound;
    public bool isReduce;
    public float timeCharge;
    public bool isAttack;

    public HeroLuffySkill(Brivan owner)
        : base(owner)
    {
    }

    public override void UseSkill(Vector3 position, float rotation)
    {
        brivan.spear.Object.SetActive(false);
        isActive = true;
        isAttack = false;
        timeCharge = ChargeTime;
    }

    public override void UpdateSkill()
    {
        if (!isAttack)
        {
            timeCharge -= GameTime.DeltaTime;
            if (timeCharge < 0f)
            {
                Release();
            }

            return;
        }

        timeColdDown -= 2f * GameTime.DeltaTime;
        if (timeColdDown < 0f)
        {
            StopSkill();
            return;
        }

        if (!spear.Exists())
        {
            return;
        }

        if (isReduce)
        {
            spear.LengthSpear((timeColdDown * Reach) + 1f);
        }
        else
        {
            spear.LengthSpear(((StretchTime - timeColdDown) * Reach) + 1f);
            if (timeColdDown < 1f)
            {
                isReduce = true;
            }
        }
    }

    /// <summary>The own spear shown again; harmless on an idle skill.</summary>
    public override void StopSkill()
    {
        brivan.spear.Object.SetActive(true);
        isActive = false;
    }

    private void Release()
    {
        isAttack = true;
        timeColdDown = StretchTime;
        var template = brivan.levelBrivan == 1 ? SkillTemplates.LengthSpear2 : SkillTemplates.LengthSpear;
        bullet = Templates.Instantiate(template, brivan.thisTransform.Position, Quaternion.Identity);
        spear = bullet?.Get<HeroLuffySkillSpear>();
        if (bullet is null || spear is null)
        {
            return;
        }

        spear.bullet.Init(brivan);
        Scene.Destroy(bullet, 1f);
        isReduce = false;
        spear.thisTranform.SetParent(brivan.character, keepWorld: true);
        spear.thisTranform.LocalRotation = Quaternion.Identity;
        spear.thisTranform.LocalPosition = Mount;
    }
}
