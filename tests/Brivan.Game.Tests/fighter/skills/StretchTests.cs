/*
 * Tests the stretching spear that fighter 6 gets from HeroLuffySkill: its timing, its spawn and
 * removal, whom its tip kills, and how many pieces a kill scatters. A test starts a SkillScene,
 * places fighters, calls UseSkill and then steps frames, either by a fixed count or until the
 * skill reports a state. A frame is 0.02 s, so 25 steps make half a second. Kills are read from
 * the scene's test mode, which records reports and scatters in place of a real match.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

public class StretchTests
{
    /// <summary>Where a victim stands so that the stretching tip of a fighter at the origin facing up passes through its body only.</summary>
    private static readonly Vector3 _inReach = new(0.229f, 4f, 0f);

    [Fact]
    public void TheSpearStretchesToSixTimesInHalfASecondAndBackInTheNext()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(6);
        fighter.UseSkill();
        Assert.False(fighter.spear.Object.ActiveSelf);
        var skill = (HeroLuffySkill)fighter.skill!;
        // The spear is attached once the wind-up has ended, so skill.spear may be read after this
        // loop and not before.
        while (!skill.isAttack)
        {
            scene.Steps();
        }

        var spear = skill.spear!;
        Assert.Single(SkillScene.Spawned(SkillTemplates.LengthSpear));
        Assert.Same(fighter.character, spear.thisTranform.Parent);
        Assert.Equal(HeroLuffySkill.Mount, spear.thisTranform.LocalPosition);
        Assert.Equal(Quaternion.Identity, spear.thisTranform.LocalRotation);

        scene.Steps(25);
        // The length grows by 5 in 25 frames, or 0.2 a frame, so a tolerance of 0.21 allows the
        // peak to be missed by one frame.
        Expect.Near(6f, spear.Length, 0.21f);
        // The arrow sits 0.612 beyond the added length: at length 6 that is 5 + 0.612.
        Expect.Near(5f + 0.612f, spear.arrow.LocalPosition.Y, 0.21f);
        scene.Steps(25);
        Expect.Near(1f, spear.Length, 0.21f);

        // Two more frames let the skill end, which shows the ordinary spear again and removes the
        // stretching one.
        scene.Steps(2);
        Assert.False(skill.IsActive);
        Assert.True(fighter.spear.Object.ActiveSelf);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.LengthSpear));
    }

    [Fact]
    public void SkinLevelOneStretchesTheSecondSpear()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(6, level: 1);
        fighter.UseSkill();

        scene.Steps(7);

        Assert.Single(SkillScene.Spawned(SkillTemplates.LengthSpear2));
        Assert.Empty(SkillScene.Spawned(SkillTemplates.LengthSpear));
    }

    [Fact]
    public void AStretchWhoseSpearIsGoneSkipsItsUpdates()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(6);
        fighter.UseSkill();
        scene.Steps(7);
        var skill = (HeroLuffySkill)fighter.skill!;
        // Seven steps are past the wind-up, so the bullet exists here and is destroyed in
        // mid-stretch.
        Scene.DestroyNow(skill.bullet!);

        var steps = scene.RunSkill(fighter);

        // The skill still runs out its second of about 50 frames and gives the ordinary spear
        // back, so its end depends on time and not on the lost object.
        Assert.InRange(steps, 48, 51);
        Assert.True(fighter.spear.Object.ActiveSelf);
    }

    /// <summary>
    /// Each case puts one kind of protection on a victim in the tip's path; a repel sphere or a
    /// shared team saves it.
    /// </summary>
    [Theory]
    [InlineData("hostile", true)]
    [InlineData("spawn protected", true)]
    [InlineData("protect sphere", true)]
    [InlineData("invisible", true)]
    [InlineData("repel sphere", false)]
    [InlineData("teammate", false)]
    public void TheTipKillsAHostileWhateverProtectsItButARepelSphere(string victimIs, bool dies)
    {
        using var scene = SkillScene.Start();
        var stretcher = scene.Fighter(6, team: 1);
        var victim = scene.Fighter(0, team: victimIs == "teammate" ? 1 : 2, at: _inReach);
        switch (victimIs)
        {
            case "spawn protected":
                victim.isInvisible = true;
                break;
            case "protect sphere":
                victim.CastProtectSphere();
                break;
            case "invisible":
                victim.CastInvisible();
                break;
            case "repel sphere":
                victim.CastRepelSphere();
                break;
        }

        // The pair must be watched before the skill starts, because the reports carry their kill
        // and death counts at the moment of each call.
        scene.Mode.Watched = (stretcher, victim);
        stretcher.UseSkill();

        // The test mode leaves a killed bot standing alive, so the tip coming back would kill it again.
        while (stretcher.skill!.IsActive && scene.Mode.Reports.Count == 0)
        {
            scene.Steps();
        }

        // The scatter is reported while both counts are still 0; die and kill follow once both
        // have risen to 1. A change in that order breaks this check.
        Assert.Equal(dies ? ["scatter k0 d0", "die k1 d1", "kill k1 d1"] : [], scene.Mode.Reports);
        Assert.Equal(dies ? 1 : 0, victim.dieNum);
    }

    [Fact]
    public void ADeadFighterWhereItFellIsNotKilledAgain()
    {
        using var scene = SkillScene.Start();
        var stretcher = scene.Fighter(6);
        var victim = scene.Fighter(0, at: _inReach);
        // Setting the flag directly marks the fighter dead without going through a kill, so the
        // counts and reports start clean.
        victim.isDie = true;

        stretcher.UseSkill();
        scene.RunSkill(stretcher);

        Assert.Empty(scene.Mode.Reports);
        Assert.Equal(0, stretcher.killNum);
    }

    /// <summary>
    /// The cases fit one piece per full 100 points, with at least 1 and at most 10: 50 gives 1, 550
    /// gives 5, 2000 gives 10.
    /// </summary>
    [Theory]
    [InlineData(50, 1)]
    [InlineData(550, 5)]
    [InlineData(2000, 10)]
    public void AKillScattersByTheVictimsScore(int score, int pieces)
    {
        using var scene = SkillScene.Start();
        var killer = scene.Fighter(6);
        var victim = scene.Fighter(0, at: new Vector3(5f, 0f, 0f));
        // The score is set through the spear's length, 1 plus a thousandth per point, so 550
        // becomes 1.5501. The extra 0.0001 keeps float rounding from reading back a point too few.
        victim.spear.LengthSpear(1f + (score / 1000f) + 0.0001f);
        var tip = Templates.Instantiate(SkillTemplates.LengthSpear)!.Get<HeroLuffySkillSpear>()!.bullet;
        tip.Init(killer);

        // Kill is called directly on the tip, so the victim can stand 5 units away and reach plays
        // no part.
        tip.Kill(victim);

        Assert.Equal(pieces, Assert.Single(scene.Mode.Scatters).Count);
    }
}
