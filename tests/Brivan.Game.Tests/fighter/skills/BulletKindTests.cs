/*
 * Lays skill bullets on fighters and pickups in a SkillScene and checks whom they affect, for how
 * long and what they score. Most tests put the caster 15 units away and the bullet at the origin,
 * where a fighter stands by default, so that only the intended target is touched. Pair builds the
 * two fighters for a named relation, and Effect turns a bullet template into the state to read on
 * the target. A bullet acts only once the scene steps, so anything that must hold at the touch is
 * set up before that step.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

public class BulletKindTests
{
    /// <summary>Far enough that a bullet laid on the target never reaches the caster.</summary>
    private static readonly Vector3 _away = new(15f, 0f, 0f);

    /// <summary>
    /// What each bullet does to whom: a hostile of another team, the caster itself, a teammate, another
    /// fighter in free-for-all (team 0) and the caster itself in free-for-all.
    /// </summary>
    public static TheoryData<string, string, bool> Kinds
    {
        get
        {
            // Ten bullets times five relations give 50 cases. RestoreMana is the odd row: it helps
            // a teammate but not its own caster, whereas the spheres and the speed aura help both.
            var data = new TheoryData<string, string, bool>();
            (string Bullet, bool[] Hits)[] rows =
            [
                (SkillTemplates.Slow, [true, false, false, true, false]),
                (SkillTemplates.SpiderWeb, [true, false, false, true, false]),
                (SkillTemplates.Orvane, [true, false, false, true, false]),
                (SkillTemplates.Blind, [true, false, false, true, false]),
                (SkillTemplates.IceFrozen1, [true, false, false, true, false]),
                (SkillTemplates.IronMan, [true, false, false, true, false]),
                (SkillTemplates.ProtectSphere, [false, true, true, false, true]),
                (SkillTemplates.RepelSphere, [false, true, true, false, true]),
                (SkillTemplates.IncreaseSpeed, [false, true, true, false, true]),
                (SkillTemplates.RestoreMana, [false, false, true, false, false]),
            ];
            // The order must match the columns of Hits, since both are read with the same index.
            // For Slow, index 0 gives "hostile" and true, and index 2 gives "teammate" and false.
            string[] whom = ["hostile", "self", "teammate", "team 0", "self in team 0"];
            foreach (var (bullet, hits) in rows)
            {
                for (var i = 0; i < whom.Length; i++)
                {
                    data.Add(bullet, whom[i], hits[i]);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindActsOnlyOnWhomItIsFor(string bullet, string whom, bool acts)
    {
        using var scene = SkillScene.Start();
        var (caster, target) = Pair(scene, whom);

        // The bullet is laid where the target stands. In the two self cases caster and target are
        // one fighter, so it lands on its own caster.
        SkillScene.Bullet(bullet, caster, target.thisTransform.Position);
        scene.Steps();

        Assert.Equal(acts, Effect(bullet, target));
    }

    [Theory]
    [InlineData(SkillTemplates.Slow, 5f)]
    [InlineData(SkillTemplates.SpiderWeb, 5f)]
    [InlineData(SkillTemplates.Blind, 10f)]
    [InlineData(SkillTemplates.IceFrozen3, 10f)]
    [InlineData(SkillTemplates.Orvane, 5f)]
    public void AHostileTouchedKeepsTheStatusForItsTimeAndIsCleanAfter(string bullet, float seconds)
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, team: 1, at: _away);
        var target = scene.Fighter(0, team: 2);
        // The bullet is given only 0.1 s, far less than the 5 or 10 s expected of the status. The
        // status must therefore run on its own time, and no bullet is left to touch the target
        // again when it ends.
        SkillScene.Bullet(bullet, caster, Vector3.Zero, 0.1f);
        scene.Steps();
        var status = Assert.Single(target.listStatus);

        // Brackets the end of the status. For 5 s, the first step of 0.02 s plus 4.9 s gives 4.92
        // s, when it must still act; another 0.12 s gives 5.04 s, when it must be over.
        scene.Seconds(seconds - 0.1f);
        Assert.True(Effect(bullet, target));
        scene.Seconds(0.12f);

        Assert.False(Effect(bullet, target));
        Assert.Empty(target.listStatus);
        Assert.False(target.isSlow || target.isStune);
        Assert.False(status.bullet.Exists());
    }

    /// <summary>
    /// Three pickups lie within reach of the bullet, at -0.6, 0 and 0.6, while the caster is too
    /// far off to count. A scoring kind adds one point for each entry to both assistNum and
    /// honorNum, hence 3; IronMan and Magnet add nothing.
    /// </summary>
    [Theory]
    [InlineData(SkillTemplates.Slow, 3)]
    [InlineData(SkillTemplates.ProtectSphere, 3)]
    [InlineData(SkillTemplates.WarlockStune + "0", 3)]
    [InlineData(SkillTemplates.IceFrozen2, 3)]
    [InlineData(SkillTemplates.IronMan, 0)]
    [InlineData(SkillTemplates.Magnet, 0)]
    public void AssistKindsScoreEveryEntryPickupsIncluded(string bullet, int points)
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, at: _away);
        foreach (var x in new[] { -0.6f, 0f, 0.6f })
        {
            Templates.Instantiate(PickupContent.Power, new Vector3(x, 0f, 0f), Quaternion.Identity);
        }

        SkillScene.Bullet(bullet, caster, Vector3.Zero);
        scene.Steps();

        Assert.Equal(points, caster.assistNum);
        Assert.Equal(points, caster.honorNum);
    }

    [Fact]
    public void ASlowTouchedTwoSecondsInLastsWhatTheBulletHasLeft()
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, at: _away);
        // The target waits 15 units from the bullet, on the side away from the caster, until it is
        // moved into the bullet by hand.
        var target = scene.Fighter(0, at: new Vector3(-15f, 0f, 0f));
        SkillScene.Bullet(SkillTemplates.Slow, caster, Vector3.Zero, BulletSkill.Lifetime);
        scene.Seconds(2f);

        target.thisTransform.Position = Vector3.Zero;
        scene.Steps();

        var slow = Assert.IsType<SlowStatus>(Assert.Single(target.listStatus));
        // The bullet has used about 2 of its 5 s, so the status gets the remaining 3 s and not a
        // fresh 5. The tolerance covers the extra step in which the touch happens.
        Expect.Near(3f, slow.timeRemoveStatus, 0.05f);
        var assists = caster.assistNum;
        // Leaving for one step and coming back makes a second entry. The status list must still
        // hold one status, while the assist count goes up again.
        target.thisTransform.Position = new Vector3(-15f, 0f, 0f);
        scene.Steps();
        target.thisTransform.Position = Vector3.Zero;
        scene.Steps();
        Assert.Single(target.listStatus);
        Assert.True(caster.assistNum > assists, "a second entry scores again though it casts nothing");
    }

    [Fact]
    public void ABulletWithoutItsOwnerDoesNothing()
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, team: 1, at: _away);
        var target = scene.Fighter(0, team: 2);
        SkillScene.Bullet(SkillTemplates.Slow, caster, Vector3.Zero);
        // The owner goes after the bullet is laid but before the first step, so the touch finds no
        // owner. The teams are those of the hostile case, in which Slow does act, so the missing
        // owner is what makes the difference.
        Scene.Destroy(caster.Object);

        scene.Steps();

        Assert.False(target.isSlow);
    }

    [Fact]
    public void ASpeedAuraOfAStunnedOwnerNeitherScoresNorSpeedsUp()
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, team: 1, at: _away);
        var mate = scene.Fighter(0, team: 1);
        // The stun flag is set before the bullet's first step. The two fighters are teammates,
        // whom this aura would otherwise speed up.
        caster.isStune = true;

        SkillScene.Bullet(SkillTemplates.IncreaseSpeed, caster, Vector3.Zero);
        scene.Steps();

        Assert.False(mate.isIncreaseSpeed);
        Assert.Equal(0, caster.assistNum);
    }

    [Fact]
    public void TheMagnetListsOnlyPickupsByTheirNames()
    {
        using var scene = SkillScene.Start();
        var owner = scene.Fighter(13, at: _away);
        var power = Templates.Instantiate(PickupContent.Power, new Vector3(0.5f, 0f, 0f), Quaternion.Identity)!;
        var gem = Templates.Instantiate(PickupContent.Gem, new Vector3(-0.5f, 0f, 0f), Quaternion.Identity)!;
        // A fighter at the origin stands inside the magnet's reach as a decoy, and it must not be
        // listed.
        var other = scene.Fighter(0);

        SkillScene.Bullet(SkillTemplates.Magnet, owner, Vector3.Zero);
        scene.Steps();

        var magnet = (HeroMagnetSkill)owner.skill!;
        // Both sides are sorted by X, so the test does not depend on the order in which the magnet
        // met the pickups: the gem at -0.5 comes first, then the power at 0.5.
        Assert.Equal(new[] { power.Transform, gem.Transform }.OrderBy(t => t.Position.X), magnet.listGems.OrderBy(t => t.Position.X));
        Assert.DoesNotContain(other.thisTransform, magnet.listGems);
    }

    /// <summary>
    /// Builds the fighters for one relation of the Kinds table. The self cases return the same
    /// fighter twice, standing at the origin; the others put the caster at a distance and the
    /// target at the origin. A name that matches no case ends up with both on team 0, so a new
    /// relation needs its own arm here.
    /// </summary>
    private static (Brivan Caster, Brivan Target) Pair(SkillScene scene, string whom)
    {
        switch (whom)
        {
            case "self":
                var self = scene.Fighter(0, team: 1);
                return (self, self);
            case "self in team 0":
                var alone = scene.Fighter(0);
                return (alone, alone);
            default:
                var (casterTeam, targetTeam) = whom switch { "hostile" => (1, 2), "teammate" => (1, 1), _ => (0, 0) };
                return (scene.Fighter(0, team: casterTeam, at: _away), scene.Fighter(0, team: targetTeam));
        }
    }

    /// <summary>
    /// Reads the one state that shows the bullet took effect. IronMan is inverted: its effect is
    /// that the target's shield is no longer active. A template without an arm throws, so a new row
    /// in Kinds or in the status durations needs a probe here as well.
    /// </summary>
    private static bool Effect(string bullet, Brivan target) => bullet switch
    {
        SkillTemplates.Slow => target.isSlow,
        SkillTemplates.SpiderWeb => target.isWebRoot,
        SkillTemplates.Orvane => target.isOrvane,
        SkillTemplates.Blind => target.isBlind,
        SkillTemplates.IceFrozen1 or SkillTemplates.IceFrozen3 => target.isIceStune,
        SkillTemplates.IronMan => !target.sheild.IsActive,
        SkillTemplates.ProtectSphere => target.isProtectSphere,
        SkillTemplates.RepelSphere => target.isRepelSphere,
        SkillTemplates.IncreaseSpeed => target.isIncreaseSpeed,
        SkillTemplates.RestoreMana => target.isIncreaseMana,
        _ => throw new ArgumentOutOfRangeException(nameof(bullet), bullet, "no effect probe"),
    };
}
