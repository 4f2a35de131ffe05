/*
 * Fixes the string keys that join skills and statuses to the objects they show. Skills pass a key
 * to SpawnBullet or Templates.Instantiate, while most status constructors pass one to FollowEffect
 * with the seconds the effect lasts. The compiler cannot catch a key without a template;
 * IceStuneStatus and MagnetStatus, for example, check for a null object and count down without it.
 */
namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The template names of the skills' bullets and the statuses' effect objects: skills instantiate them by these
/// names, and the content registers its builders under the same ones.
/// </summary>
public static class SkillTemplates
{
    public const string Slow = "BulletSkillSlow";
    public const string IceSlow = "BulletSkillIceSlow";
    public const string IronMan = "BulletSkillIronMan";
    public const string SpiderWeb = "BulletSkillSpiderWeb";
    public const string ProtectSphere = "BulletSkillProtectSphere";
    public const string RepelSphere = "BulletSkillRepelSphere";
    public const string Orvane = "BulletSkillOrvane";
    public const string RestoreMana = "BulletSkillRestoreMana";
    public const string IncreaseSpeed = "BulletSkillIncreaseSpeed";
    public const string Blind = "BulletSkillBlind";

    /// <summary>Followed by the caster's skin level.</summary>
    public const string WarlockStune = "BulletSkillWarlockStune";
    public const string IceFrozen1 = "BulletSkillIceFrozen1";
    public const string IceFrozen2 = "BulletSkillIceFrozen2";
    public const string IceFrozen3 = "BulletSkillIceFrozen3";
    /// <summary>
    /// MagnetStatus instantiates this directly, binds its BulletSkill to the owner, then parents it
    /// to the fighter.
    /// </summary>
    public const string Magnet = "BulletSkillMagnet";
    public const string LengthSpear = "BulletSkillLengthSpear";
    public const string LengthSpear2 = "BulletSkillLengthSpear2";

    public const string OrvaneEffect = "BulletSkillOrvaneEffect";
    public const string IceControl = "EffectIceControl";
    /// <summary>
    /// Position marker for HeroSummonSkill, destroyed within the same release; if it cannot be
    /// instantiated, no clone is made.
    /// </summary>
    public const string Blank = "BrivanBlank";

    /// <summary>
    /// IsRedSphere picks between the blue and red keys once, in the status constructor.
    /// </summary>
    public const string ProtectSphereBlue = "StatusProtectSphereBlue";
    public const string ProtectSphereRed = "StatusProtectSphereRed";
    public const string RepelSphereBlue = "StatusRepelSphereBlue";
    public const string RepelSphereRed = "StatusRepelSphereRed";
    public const string StatusBossSheild = "StatusBossSheild";
    public const string StatusBlindMenu = "StatusBlindMenu";
    public const string StatusBlind = "StatusBlind";
    public const string StatusSpiderWeb = "StatusSpiderWeb";
    /// <summary>
    /// Shown for the slow's remaining time, and skipped while the fighter's isUnDead is set.
    /// </summary>
    public const string StatusSlow = "StatusSlow";
    public const string StatusOrvane = "StatusOrvane";
    public const string StatusIncreaseSpeed = "StatusIncreaseSpeed";
    public const string StatusFlameSword = "StatusFlameSword";
    public const string StatusWarlockStune = "StatusWarlockStune";
    /// <summary>
    /// The value ends in 1 although the constant's name does not, so templates must be registered
    /// under the value.
    /// </summary>
    public const string StatusFrozenIce = "StatusFrozenIce1";
}
