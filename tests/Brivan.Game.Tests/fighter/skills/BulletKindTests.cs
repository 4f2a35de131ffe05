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
            var data = new TheoryData<string, string, bool>();
            (string Bullet, bool[] Hits)[] rows =
            [
                (SkillContent.Slow, [true, false, false, true, false]),
                (SkillContent.SpiderWeb, [true, false, false, true, false]),
                (SkillContent.Orvane, [true, false, false, true, false]),
                (SkillContent.Blind, [true, false, false, true, false]),
                (SkillContent.IceFrozen1, [true, false, false, true, false]),
                (SkillContent.IronMan, [true, false, false, true, false]),
                (SkillContent.ProtectSphere, [false, true, true, false, true]),
                (SkillContent.RepelSphere, [false, true, true, false, true]),
                (SkillContent.IncreaseSpeed, [false, true, true, false, true]),
                (SkillContent.RestoreMana, [false, false, true, false, false]),
            ];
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

        SkillScene.Bullet(bullet, caster, target.thisTransform.Position);
        scene.Steps();

        Assert.Equal(acts, Effect(bullet, target));
    }

    [Theory]
    [InlineData(SkillContent.Slow, 5f)]
    [InlineData(SkillContent.SpiderWeb, 5f)]
    [InlineData(SkillContent.Blind, 10f)]
    [InlineData(SkillContent.IceFrozen3, 10f)]
    [InlineData(SkillContent.Orvane, 5f)]
    public void AHostileTouchedKeepsTheStatusForItsTimeAndIsCleanAfter(string bullet, float seconds)
    {
        using var scene = SkillScene.Start();
        var caster = scene.Fighter(0, team: 1, at: _away);
        var target = scene.Fighter(0, team: 2);
        SkillScene.Bullet(bullet, caster, Vector3.Zero, 0.1f);
        scene.Steps();
        var status = Assert.Single(target.listStatus);

        scene.Seconds(seconds - 0.1f);
        Assert.True(Effect(bullet, target));
        scene.Seconds(0.12f);

        Assert.False(Effect(bullet, target));
        Assert.Empty(target.listStatus);
        Assert.False(target.isSlow || target.isStune);
        Assert.False(status.bullet.Exists());
    }

    [Theory]
    [InlineData(SkillContent.Slow, 3)]
    [InlineData(SkillContent.ProtectSphere, 3)]
    [InlineData(SkillContent.WarlockStune + "0", 3)]
    [InlineData(SkillContent.IceFrozen2, 3)]
    [InlineData(SkillContent.IronMan, 0)]
    [InlineData(SkillContent.Magnet, 0)]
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
        var target = scene.Fighter(0, at: new Vector3(-15f, 0f, 0f));
        SkillScene.Bullet(SkillContent.Slow, caster, Vector3.Zero, BulletSkill.Lifetime);
        scene.Seconds(2f);

        target.thisTransform.Position = Vector3.Zero;
        scene.Steps();

        var slow = Assert.IsType<SlowStatus>(Assert.Single(target.listStatus));
        Expect.Near(3f, slow.timeRemoveStatus, 0.05f);
        var assists = caster.assistNum;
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
        SkillScene.Bullet(SkillContent.Slow, caster, Vector3.Zero);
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
        caster.isStune = true;

        SkillScene.Bullet(SkillContent.IncreaseSpeed, caster, Vector3.Zero);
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
        var other = scene.Fighter(0);

        SkillScene.Bullet(SkillContent.Magnet, owner, Vector3.Zero);
        scene.Steps();

        var magnet = (HeroMagnetSkill)owner.skill!;
        Assert.Equal(new[] { power.Transform, gem.Transform }.OrderBy(t => t.Position.X), magnet.listGems.OrderBy(t => t.Position.X));
        Assert.DoesNotContain(other.thisTransform, magnet.listGems);
    }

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

    private static bool Effect(string bullet, Brivan target) => bullet switch
    {
        SkillContent.Slow => target.isSlow,
        SkillContent.SpiderWeb => target.isWebRoot,
        SkillContent.Orvane => target.isOrvane,
        SkillContent.Blind => target.isBlind,
        SkillContent.IceFrozen1 or SkillContent.IceFrozen3 => target.isIceStune,
        SkillContent.IronMan => !target.sheild.IsActive,
        SkillContent.ProtectSphere => target.isProtectSphere,
        SkillContent.RepelSphere => target.isRepelSphere,
        SkillContent.IncreaseSpeed => target.isIncreaseSpeed,
        SkillContent.RestoreMana => target.isIncreaseMana,
        _ => throw new ArgumentOutOfRangeException(nameof(bullet), bullet, "no effect probe"),
    };
}
