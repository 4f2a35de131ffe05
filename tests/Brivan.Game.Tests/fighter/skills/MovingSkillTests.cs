/*
 * Checks how skills move their fighter, whether they ask its control for direction, and how the
 * summon and the target search choose. Fighters are given a stick that points steadily one way, so
 * the distance covered shows in which steps the skill let them move, and StickControl.Steps shows
 * how often the control was used. Expected distances are built from Walk, the length of one plain
 * step, times the skill's own factor.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

public class MovingSkillTests
{
    /// <summary>A walking step: speed 2.5 over 0.02 s.</summary>
    private const float Walk = 0.05f;

    [Fact]
    public void TheSpeedRunStandsInItsReleaseStepThenMovesFastWithoutTheEnergiesForFiveSeconds()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(10, at: new Vector3(-20f, 0f, 0f), h: 1f);
        fighter.specialMana = 0.5f;
        fighter.UseSkill();
        Assert.True(fighter.isIncreaseSpeed);

        // The release step lays the aura but does not move the fighter, although the stick already
        // points right.
        scene.Steps();
        Expect.Near(-20f, fighter.thisTransform.Position.X, 1e-4f);
        var aura = Assert.Single(SkillScene.Spawned(SkillTemplates.IncreaseSpeed));
        Assert.Same(fighter.Object, aura.Parent);

        scene.Steps(10);
        // Ten steps of 1.4 × 0.05 add 0.7, so the fighter is at -19.3. The control count of 10
        // below shows that the release step did not use the stick either.
        Expect.Near(-20f + (10 * 1.4f * Walk), fighter.thisTransform.Position.X, 1e-3f);
        Assert.Equal(0.5f, fighter.specialMana);
        Assert.Equal(10, ((StickControl)fighter.control!).Steps);

        scene.RunSkill(fighter);
        Assert.False(aura.Exists());
        Assert.Equal("isWalk", fighter.armor.animator!.Triggers[^1]);
    }

    [Fact]
    public void AStunnedSpeedRunnerFliesAlongItsBounce()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(10, h: 1f);
        fighter.UseSkill();
        scene.Steps();
        fighter.isStune = true;
        // The bounce points up while the stick points right. The fighter must rise by 5 × 3 × 1.4
        // × 0.05 = 1.05 and not move in X, so the stun overrides the steering but keeps the speed
        // factor.
        fighter.SetStune(0f, 1f);

        scene.Steps(5);

        Expect.Near(0f, fighter.thisTransform.Position.X, 1e-4f);
        Expect.Near(5 * 3f * 1.4f * Walk, fighter.thisTransform.Position.Y, 1e-3f);
    }

    [Fact]
    public void TheRefillSteersOnceInItsEndingStep()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(9, h: 1f);
        fighter.UseSkill();

        scene.Steps();
        Expect.Near(0f, fighter.thisTransform.Position.X, 1e-4f);
        // The second step ends the skill and also steers once, which gives exactly one plain step
        // of 0.05 and a control count of 1.
        scene.Steps();

        Assert.False(fighter.skill!.IsActive);
        Expect.Near(Walk, fighter.thisTransform.Position.X, 1e-4f);
        Assert.Equal(1, ((StickControl)fighter.control!).Steps);
    }

    [Fact]
    public void ACopyRunsItsSkillWithoutSteering()
    {
        using var scene = SkillScene.Start();
        var copy = scene.Combat.Copy(team: 0);
        copy.SetupTheme(3, 0, "Copy", 0);
        var stick = new StickControl(copy, 1f, 0f);
        // The stick points right, so any steering would show both in its count and in the copy's X
        // position.
        copy.control = stick;

        copy.skill!.UseSkill(copy.thisTransform.Position, 0f);
        scene.Steps(10);

        Assert.True(copy.skill.IsActive);
        Assert.Equal(0, stick.Steps);
        Expect.Near(0f, copy.thisTransform.Position.X, 1e-4f);
    }

    [Fact]
    public void ASummonInFreeForAllMakesNoCloneAndItsMarkerLastsOnlyTheRelease()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(0);
        scene.Fighter(0, at: new Vector3(3f, 0f, 0f));
        // Replaces the skill that came with hero 0. The new skill has to be in place before
        // UseSkill starts it.
        fighter.skill = new HeroSummonSkill(fighter);
        var fighters = scene.Mode.listBrivans!.Count;

        fighter.UseSkill();
        var steps = scene.RunSkill(fighter);

        // About 75 steps of 0.02 s, or 1.5 s, pass before the skill ends, even though no clone is
        // made.
        Assert.InRange(steps, 75, 77);
        Assert.Equal(fighters, scene.Mode.listBrivans!.Count);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.Blank));
    }

    [Fact]
    public void ASummonWithAnEnemyInTheMatchClonesTwoUnitsAlongTheBody()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(0, team: 1, at: new Vector3(1f, 1f, 0f));
        scene.Fighter(0, team: 2, at: new Vector3(9f, 0f, 0f));
        fighter.skill = new HeroSummonSkill(fighter);

        fighter.UseSkill();
        var steps = 0;
        // Steps until the clone joins the match, so the count gives the moment of release: 60
        // steps are 1.2 s.
        while (!scene.Mode.listBrivans!.Exists(b => b.typeHero == HeroSummonSkill.CloneHero))
        {
            scene.Steps();
            steps++;
        }

        // Made in the release step; the clone's own first step may already have moved it a little.
        var clone = scene.Mode.listBrivans!.Single(b => b.typeHero == HeroSummonSkill.CloneHero);
        Assert.InRange(steps, 60, 61);
        Assert.Equal(1, clone.team);
        // The clone belongs 2 units to the right of the caster at (1, 1). The tolerance of 0.06
        // leaves room for one walking step of 0.05.
        Expect.Near(new Vector3(3f, 1f, 0f), clone.thisTransform.Position, 0.06f);
    }

    [Fact]
    public void TheNearestTargetIsOfTheAskedSideTheOwnerIncludedAndTheFirstOfEqualsWins()
    {
        using var scene = SkillScene.Start();
        var owner = scene.Fighter(0, team: 1);
        var near = scene.Fighter(0, team: 2, at: new Vector3(2f, 0f, 0f));
        scene.Fighter(0, team: 2, at: new Vector3(-2f, 0f, 0f));
        scene.Fighter(0, team: 2, at: new Vector3(5f, 0f, 0f));
        var mate = scene.Fighter(0, team: 1, at: new Vector3(1f, 0f, 0f));

        // The enemies at 2 and -2 are equally far, and the one added first wins. On its own side
        // each fighter finds itself at distance 0, so the mate gets itself and not the owner 1
        // unit away.
        Assert.Same(near, owner.skill!.CheckNearestTarget(false));
        Assert.Same(owner, owner.skill.CheckNearestTarget(true));
        Assert.Same(mate, mate.skill!.CheckNearestTarget(true));
    }

    /// <summary>
    /// Fighters on team 0 do not count as another team in this search, so the fighter 2 units away
    /// is no target, although bullets treat such a fighter as hostile.
    /// </summary>
    [Fact]
    public void InFreeForAllThereIsNoTargetOfAnotherTeam()
    {
        using var scene = SkillScene.Start();
        var owner = scene.Fighter(0);
        scene.Fighter(0, at: new Vector3(2f, 0f, 0f));
        scene.Player(0, 0, new Vector3(1f, 0f, 0f));

        Assert.Null(owner.skill!.CheckNearestTarget(false));
    }
}
