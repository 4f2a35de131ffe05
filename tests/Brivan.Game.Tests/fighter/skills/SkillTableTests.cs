/*
 * Checks which skill object a hero number gets, how many steps that skill runs, and what starting,
 * restarting and resetting do to it. Tests build their own SkillScene, take a fighter from it,
 * start the skill with UseSkill and then step the scene, because skills advance by steps and not
 * by real time. RunSkill does the counting where a duration matters: it steps until IsActive turns
 * false. The theory tables drive the tests over many heroes, so a new hero or a changed duration
 * is entered there and not in the test bodies.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Fighter.Skills;

public class SkillTableTests
{
    /// <summary>
    /// Assert.IsType compares the exact type, so an AbstractSkill row demands the plain base class
    /// and a derived skill would fail it. The last row takes its hero number from the size of the
    /// factory's table and so moves when rows are added.
    /// </summary>
    public static TheoryData<int, Type> Table => new()
    {
        { 0, typeof(HeroSlowSkill) },
        { 1, typeof(AbstractSkill) },
        { 2, typeof(AbstractSkill) },
        { 3, typeof(HeroIronManSkill) },
        { 4, typeof(HeroSpiderManSkill) },
        { 5, typeof(HeroInvisibleSkill) },
        { 6, typeof(HeroLuffySkill) },
        { 7, typeof(HeroProtectSphereSkill) },
        { 8, typeof(HeroOrvaneSkill) },
        { 9, typeof(HeroRestoreManaSkill) },
        { 10, typeof(HeroIncreaseSpeedSkill) },
        { 11, typeof(HeroFlameSwordSkill) },
        { 12, typeof(HeroBlindSkill) },
        { 13, typeof(HeroMagnetSkill) },
        { 14, typeof(HeroWarlockSkill) },
        { 15, typeof(HeroIceSkill) },
        { 16, typeof(HeroRepelSphereSkill) },
        { 101, typeof(AbstractSkill) },
        { HeroSkillFactory.Rows.Count, typeof(AbstractSkill) },
    };

    /// <summary>
    /// Steps each hero's skill runs from its start, as a range: a time that lands on zero after whole steps
    /// may stop in that step or the next. Timed 0.5 s is 26 steps, the spin 2.5 s 126, the speed run one
    /// release step and 251 more; hero 5 and hero 9 stop in exactly their first and second step.
    /// </summary>
    public static TheoryData<int, int, int> RunSteps => new()
    {
        { 0, 25, 26 },
        { 3, 125, 126 },
        { 4, 25, 27 },
        { 5, 1, 1 },
        { 6, 55, 57 },
        { 7, 25, 26 },
        { 8, 16, 17 },
        { 9, 2, 2 },
        { 10, 251, 252 },
        { 11, 11, 12 },
        { 12, 11, 12 },
        { 13, 25, 26 },
        { 14, 25, 26 },
        { 15, 25, 26 },
        { 16, 25, 26 },
    };

    /// <summary>The heroes whose skill stands the fighter still for all of its run.</summary>
    public static TheoryData<int> Standing => new() { 0, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 16 };

    /// <summary>
    /// Creating the fighter is enough to attach the skill: it must point back at its own fighter
    /// and be idle before any UseSkill.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EachHeroCarriesTheSkillOfItsRow(int hero, Type skill)
    {
        using var scene = SkillScene.Start();

        var fighter = scene.Fighter(hero);

        Assert.IsType(skill, fighter.skill);
        Assert.Same(fighter, fighter.skill!.brivan);
        Assert.False(fighter.skill.IsActive);
    }

    [Fact]
    public void TheBossStretchesItsSpearAndNeverFiresItsWebShot()
    {
        using var scene = SkillScene.Start();
        var boss = scene.Fighter(HeroSkillFactory.BossHero);

        // Assert.Collection needs exactly two entries in this order, and the second must be the
        // very object in boss.skill, not an equal copy.
        Assert.Collection(boss.listSkills!, s => Assert.IsType<HeroLichKingIceSkill>(s), s => Assert.Same(boss.skill, s));
        Assert.IsType<HeroLuffySkill>(boss.skill);

        boss.UseSkill();
        scene.Steps(10);

        // The spear is looked for while the skill is still running, ten steps in; the web and the
        // idle first skill are checked after the whole run, so a late shot would be noticed too.
        Assert.Single(SkillScene.Spawned(SkillTemplates.LengthSpear));
        scene.RunSkill(boss);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.SpiderWeb));
        Assert.False(boss.listSkills![0].IsActive);
    }

    [Theory]
    [MemberData(nameof(RunSteps))]
    public void EachSkillRunsItsTimeFromUseSkill(int hero, int fewest, int most)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero);

        fighter.UseSkill();

        Assert.True(fighter.skill!.IsActive);
        // The count starts after UseSkill, so the step in which the skill stops is included. Hero
        // 9 gives 2: still active after the first step, stopped in the second.
        Assert.InRange(scene.RunSkill(fighter), fewest, most);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void AChargeOfNothingReleasesInTheFirstStep(int hero)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero);
        fighter.UseSkill();
        var skill = (ChargedSkill)fighter.skill!;
        // UseSkill alone neither releases nor creates the bullet; both happen in the next step,
        // which is why the state is checked on either side of a single step.
        Assert.False(skill.isAttack);
        Assert.Null(skill.bullet);

        scene.Steps();

        Assert.True(skill.isAttack);
        Assert.True(skill.bullet.Exists());
    }

    [Theory]
    [MemberData(nameof(Standing))]
    public void AStandingSkillFreezesTheStickAndBothEnergies(int hero)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero, at: new Vector3(-3f, 0f, 0f), h: 1f);
        var stick = (StickControl)fighter.control!;
        fighter.mana = 0.5f;
        fighter.specialMana = 0.5f;
        fighter.UseSkill();

        // Position, rotation and both energies are compared as one tuple over every step. The step
        // that ends the skill is left out, since the fighter may already move or regain energy in
        // it. Both energies start at 0.5, so a rise or a fall would show, and zero stick steps
        // means the control was not run.
        while (fighter.skill!.IsActive)
        {
            var before = (fighter.thisTransform.Position, fighter.character.Rotation, fighter.mana, fighter.specialMana);
            scene.Steps();
            if (fighter.skill.IsActive)
            {
                Assert.Equal(before, (fighter.thisTransform.Position, fighter.character.Rotation, fighter.mana, fighter.specialMana));
                Assert.Equal(0, stick.Steps);
            }
        }

        var stopped = fighter.thisTransform.Position;
        scene.Steps();
        // The heading of h: 1f was set from the start, so moving to a greater X now shows that the
        // skill alone was holding the fighter.
        Assert.True(fighter.thisTransform.Position.X > stopped.X, "the stick steers again after the skill");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APassiveHeroNeverRunsASkillAndKeepsItsControl(int hero)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero, h: 1f);

        fighter.UseSkill();
        scene.Steps(3);

        Assert.False(fighter.skill!.IsActive);
        // Three scene steps give three control steps, so UseSkill did not take even one away from
        // the stick.
        Assert.Equal(3, ((StickControl)fighter.control!).Steps);
        Assert.True(fighter.thisTransform.Position.X > 0f);
    }

    [Fact]
    public void ASecondStartRestartsTheTimerAndSpawnsAgain()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(0);
        fighter.UseSkill();
        scene.Steps(20);

        fighter.UseSkill();

        // The first slow object is still alive after 20 steps, so the second start makes two of
        // them instead of replacing the first.
        Assert.Equal(2, SkillScene.Spawned(SkillTemplates.Slow).Count);
        // A full run is counted again. Had the old timer gone on, 20 of its 25 or 26 steps would
        // be used up and just 5 or 6 would remain.
        Assert.InRange(scene.RunSkill(fighter), 25, 26);
    }

    /// <summary>The reset shows the shield itself but not the spear: a shown spear is the idle skill's stop.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void TheResetOnAnIdleSpinOrStretchShowsTheSpear(int hero)
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(hero);
        // The spear is hidden by hand first, so that finding it shown afterwards can only come
        // from the reset.
        fighter.spear.Object.SetActive(false);

        fighter.OnlineRefreshState();

        Assert.True(fighter.spear.Object.ActiveSelf);
        Assert.False(fighter.skill!.IsActive);
    }

    [Fact]
    public void TheResetStopsARunningSkill()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(3);
        fighter.UseSkill();
        scene.Steps(10);

        // Ten steps are far short of the 125 or 126 this skill runs, so the reset and not the
        // timer ends it. The stop has to undo the whole start: spear shown, rotate flag cleared
        // and spawned object gone at once, without another step.
        fighter.OnlineRefreshState();

        Assert.False(fighter.skill!.IsActive);
        Assert.True(fighter.spear.Object.ActiveSelf);
        Assert.False(fighter.isRotateSkill);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.IronMan));
    }
}
