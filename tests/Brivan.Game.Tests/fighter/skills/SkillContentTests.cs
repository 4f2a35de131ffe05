/*
 * Checks that the skill templates, created by their resource names, carry the components and sizes
 * that the skills depend on. Each test starts a SkillScene before it instantiates a template, then
 * inspects the new object without stepping the scene. Bullets must be bodies with a kind and a
 * reach, shields must have a collider without being bodies, and plain effects must have no
 * collider at all.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Tests.Fighter.Skills;

public class SkillContentTests
{
    /// <summary>Every bullet template by its resource name, with the kind it must carry and its reach.</summary>
    public static TheoryData<string, BulletType, float> Bullets => new()
    {
        { "BulletSkillSlow", BulletType.slow, 2f },
        { "BulletSkillIceSlow", BulletType.slow, 3f },
        { "BulletSkillIceFrozen1", BulletType.ice_stune, 1.5f },
        { "BulletSkillIceFrozen2", BulletType.ice_stune, 2.5f },
        { "BulletSkillIceFrozen3", BulletType.ice_stune, 3.5f },
        { "BulletSkillSpiderWeb", BulletType.web_root, 2.5f },
        { "BulletSkillBlind", BulletType.blind, 1.5f },
        { "BulletSkillOrvane", BulletType.orvane, 2f },
        { "BulletSkillRestoreMana", BulletType.restore_mana, 3f },
        { "BulletSkillIncreaseSpeed", BulletType.increase_speed, 2f },
        { "BulletSkillProtectSphere", BulletType.protect_sphere, 2.5f },
        { "BulletSkillRepelSphere", BulletType.repel_sphere, 2.5f },
        { "BulletSkillIronMan", BulletType.ironman, 0.8f },
        { "BulletSkillMagnet", BulletType.magnet, 3f },
        { "BulletSkillWarlockStune0", BulletType.warlock_stune, 3f },
        { "BulletSkillWarlockStune1", BulletType.warlock_stune, 3f },
        { "BulletSkillAddGem", BulletType.add_gem, 1.5f },
    };

    /// <summary>
    /// Effects that are only for show. A template listed here must have no collider on itself or on
    /// any child, or it could take part in touches.
    /// </summary>
    public static TheoryData<string> PlainEffects => new()
    {
        "StatusRepelSphereBlue", "StatusRepelSphereRed", "StatusSpiderWeb", "StatusSlow", "StatusOrvane",
        "StatusIncreaseSpeed", "StatusFlameSword", "StatusWarlockStune", "StatusFrozenIce1",
        "BulletSkillOrvaneEffect", "EffectIceControl", "BrivanBlank", "StatusIncreaseMana", "SkillChargeSpider",
    };

    [Theory]
    [MemberData(nameof(Bullets))]
    public void EachBulletIsABodyCarryingItsKind(string template, BulletType kind, float radius)
    {
        using var scene = SkillScene.Start();

        var bullet = Templates.Instantiate(template)!;

        Assert.True(bullet.IsBody);
        Assert.Equal(kind, bullet.Get<BulletSkill>()!.bulletType);
        // The radius is compared exactly, so a changed reach in the content must be changed in the
        // Bullets table too.
        Assert.Equal(radius, bullet.Get<CircleCollider>()!.Radius);
    }

    [Theory]
    [InlineData("BulletSkillLengthSpear")]
    [InlineData("BulletSkillLengthSpear2")]
    public void EachStretchingSpearCarriesItsKillBoxOnItsTip(string template)
    {
        using var scene = SkillScene.Start();

        var root = Templates.Instantiate(template)!;

        Assert.True(root.IsBody);
        var spear = root.Get<HeroLuffySkillSpear>()!;
        Assert.Same(root.Transform, spear.thisTranform);
        // A new spear starts unstretched, with a length of 1.
        Assert.Equal(1f, spear.Length);
        Assert.Same(root, spear.middle.Object.Parent);
        Assert.Same(root, spear.arrow.Object.Parent);
        // The bullet component sits on the arrow's own object, next to the box collider. The part
        // that hits therefore moves with the tip when the spear stretches, while the middle is a
        // separate child.
        Assert.Same(spear.arrow.Object, spear.bullet.Object);
        Assert.Equal(BulletType.spear, spear.bullet.bulletType);
        Assert.Equal(new Vector2(0.15f, 0.3f), spear.arrow.Object.Get<BoxCollider>()!.Size);
        Assert.Equal(new Vector3(0f, 0.612f, 0f), spear.arrow.LocalPosition);
    }

    [Theory]
    [InlineData("StatusProtectSphereBlue", 0.7f, false)]
    [InlineData("StatusProtectSphereRed", 0.7f, false)]
    [InlineData("StatusBossSheild", 1f, true)]
    public void EachSphereIsAShieldOfItsFightersBody(string template, float radius, bool counts)
    {
        using var scene = SkillScene.Start();

        var sphere = Templates.Instantiate(template)!;

        // A shield has a collider but is no body of its own, unlike the bullets above, which are
        // bodies themselves.
        Assert.False(sphere.IsBody);
        Assert.Same(sphere.Transform, sphere.Get<Sheild>()!.thisTransform);
        Assert.Equal(radius, sphere.Get<CircleCollider>()!.Radius);
        // The flag says whether the sphere must also carry a BossSheild. The comparison works both
        // ways: the two team spheres fail if they have one, and the boss shield fails without it.
        Assert.Equal(counts, sphere.Get<BossSheild>() is not null);
    }

    [Theory]
    [InlineData("StatusBlindMenu")]
    [InlineData("StatusBlind")]
    public void TheBlindEffectsFadeByTheirAnimator(string template)
    {
        using var scene = SkillScene.Start();

        var effect = Templates.Instantiate(template)!;

        // The fading relies on the Animator, so the template must bring one along; the effect must
        // also stay out of collisions.
        Assert.NotNull(effect.Get<Animator>());
        Assert.Null(effect.Get<Collider>());
    }

    [Theory]
    [MemberData(nameof(PlainEffects))]
    public void ThePlainEffectsExistWithoutColliders(string template)
    {
        using var scene = SkillScene.Start();

        var effect = Templates.Instantiate(template)!;

        // The search includes children, so a collider hidden deeper in the template is found as
        // well.
        Assert.Empty(effect.GetAllInChildren<Collider>());
    }
}
