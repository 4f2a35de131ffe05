/*
 * Checks where skills lay their bullets, how long these last and whether they stay put or ride
 * along with the fighter. Each test places a fighter of a given hero, casts its skill, then looks
 * the bullet up by its template name and compares positions. Offsets ahead of the body follow its
 * rotation, with 0 degrees pointing up and 90 degrees to negative X.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

public class PlacementTests
{
    /// <summary>
    /// The area lies 1.5 units ahead. At 90 degrees the offset is (-1.5, 0), so from (2, 3) it
    /// lands at (0.5, 3). No step follows the cast, so the area must be laid by the cast itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f)]
    [InlineData(90f, -1.5f, 0f)]
    [InlineData(180f, 0f, -1.5f)]
    public void TheWarlockAreaLiesAheadByTheBodyAngle(float angle, float x, float y)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(14, at: new Vector3(2f, 3f, 0f));
        fighter.character.Rotation = Mathx.FromEulerZ(angle);

        fighter.UseSkill();

        var area = Assert.Single(SkillScene.Spawned(SkillTemplates.WarlockStune + "0"));
        Expect.Near(new Vector3(2f + x, 3f + y, 0f), area.Transform.Position, 1e-4f);
    }

    [Fact]
    public void TheWarlockAreaOfSkinLevelOneIsItsOwnTemplate()
    {
        using var scene = SkillScene.Start();
        // The level selects the template's suffix: level 1 gives "1", and the template ending in
        // "0" must not appear as well.
        var fighter = scene.Fighter(14, level: 1);

        fighter.UseSkill();

        Assert.Single(SkillScene.Spawned(SkillTemplates.WarlockStune + "1"));
        Assert.Empty(SkillScene.Spawned(SkillTemplates.WarlockStune + "0"));
    }

    /// <summary>
    /// The offset is 2.5 units along the facing. At -45 degrees both parts are 2.5 × 0.7071 =
    /// 1.7678.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2.5f)]
    [InlineData(90f, -2.5f, 0f)]
    [InlineData(-45f, 1.7678f, 1.7678f)]
    public void TheBlindCircleLiesTwoAndAHalfAlongTheFacingAndStaysWhereItWasLaid(float angle, float x, float y)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(12, at: new Vector3(1f, 1f, 0f));
        fighter.character.Rotation = Mathx.FromEulerZ(angle);
        fighter.UseSkill();

        scene.RunSkill(fighter);

        var blind = Assert.Single(SkillScene.Spawned(SkillTemplates.Blind));
        Assert.Null(blind.Parent);
        Expect.Near(new Vector3(1f + x, 1f + y, 0f), blind.Transform.Position, 1e-3f);
        // Moves the fighter away and steps once. A circle tied to its fighter would follow; this
        // one has no parent and must stay.
        fighter.thisTransform.Position = new Vector3(-5f, -5f, 0f);
        scene.Steps();
        Expect.Near(new Vector3(1f + x, 1f + y, 0f), blind.Transform.Position, 1e-3f);
    }

    /// <summary>Each spawn with its template and lifetime; none is placed by the position the caller passed.</summary>
    public static TheoryData<int, string, float> Spawns => new()
    {
        { 0, SkillTemplates.Slow, 5f },
        { 4, SkillTemplates.SpiderWeb, 1f },
        { 7, SkillTemplates.ProtectSphere, 1f },
        { 8, SkillTemplates.Orvane, 1f },
        { 8, SkillTemplates.OrvaneEffect, 3f },
        { 9, SkillTemplates.RestoreMana, 2f },
        { 16, SkillTemplates.RepelSphere, 1f },
        { 15, SkillTemplates.IceSlow, 1f },
        { 15, SkillTemplates.IceControl, 11f },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void BulletsComeAtTheFightersCurrentPositionForTheirLifetime(int hero, string template, float lifetime)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero, at: new Vector3(4f, -2f, 0f));

        // The position passed in is a decoy far from the fighter. The bullet must appear at (4,
        // -2), where the fighter really stands.
        fighter.skill!.UseSkill(new Vector3(-9f, 9f, 0f), 0f);
        // Hero 4 lays its web only some steps into the skill, so it gets 11 steps; the other
        // bullets are there after one.
        scene.Steps(hero == 4 ? 11 : 1);

        var bullet = Assert.Single(SkillScene.Spawned(template));
        Expect.Near(new Vector3(4f, -2f, 0f), bullet.Transform.Position, 1e-4f);
        var born = GameTime.Time;
        // Steps until the bullet removes itself. The time is counted from when it was found, up to
        // a few steps after its birth, and the tolerance of 0.05 s allows for that.
        while (bullet.Exists())
        {
            scene.Steps();
        }

        Expect.Near(lifetime, GameTime.Time - born, 0.05f);
    }

    [Theory]
    [InlineData(3, "BulletSkillIronMan")]
    [InlineData(10, "BulletSkillIncreaseSpeed")]
    public void ARidingBulletFollowsItsFighter(int hero, string template)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero, h: 1f);
        fighter.UseSkill();
        scene.Steps(2);

        var bullet = Assert.Single(SkillScene.Spawned(template));
        scene.Steps(10);

        Assert.Same(fighter.Object, bullet.Parent);
        Expect.Near(fighter.thisTransform.Position, bullet.Transform.Position, 1e-4f);
        // Makes sure that the fighter has really walked. Had it stood still, the matching
        // positions above would prove nothing about following.
        Assert.True(fighter.thisTransform.Position.X > 0.5f);
    }
}
