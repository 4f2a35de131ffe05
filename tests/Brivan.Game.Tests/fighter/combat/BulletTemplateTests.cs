/*
 * Checks how two effect templates are put together: the gem burst's circle must overlap both its
 * caster and a teammate, and the warlock bolt's projectile must point at the bolt's own collider
 * and transform.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Game.Tests.Fighter.Combat;

public class BulletTemplateTests
{
    [Fact]
    public void TheGemBurstIsABodyOfItsOwnThatReachesItsCasterAndTeammates()
    {
        using var scene = CombatScene.Start();
        var caster = scene.Bot(1);
        // The mate is 1.6 away and the burst's radius is 1.5, so a burst centred on the caster
        // reaches it through the width of the mate's body.
        var mate = scene.Bot(1, new Vector3(1.6f, 0f, 0f));

        caster.CastAddGem();

        var burst = Assert.Single(CombatScene.Effects(BulletTemplates.AddGem));
        Assert.True(burst.IsBody);
        var reach = burst.Get<CircleCollider>()!;
        Assert.Equal(1.5f, reach.Radius);
        Assert.True(reach.Overlaps(caster.boxCollider2DBrivan));
        Assert.True(reach.Overlaps(mate.boxCollider2DBrivan));
    }

    [Fact]
    public void TheWarlockBoltCarriesItsOwnSmallBox()
    {
        using var scene = CombatScene.Start();

        // Made straight from the template with no cast, so the references checked below are wired
        // by instantiation alone.
        var bolt = Templates.Instantiate(BulletTemplates.ProjectileWarlock)!;

        Assert.True(bolt.IsBody);
        var projectile = bolt.Get<Projectile>()!;
        Assert.Same(bolt.Get<BoxCollider>(), projectile.boxCollider);
        Assert.Equal(new Vector2(0.3f, 0.3f), projectile.boxCollider!.Size);
        Assert.Same(bolt.Transform, projectile.thisTransform);
    }
}
