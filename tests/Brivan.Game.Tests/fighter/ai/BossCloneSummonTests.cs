/*
 * Drives three kinds of AI fighter through real simulation steps and checks which state is
 * current, which skill or room calls were made and who is still alive. Each test places fighters
 * through AiMatch, reads the controller with AiMatch.Ai, steps the scene and looks again. A step
 * is 0.02 s, so the step counts stand for seconds: 150 steps are 3 s. Distances and flags are set
 * up before the first step, because the states react to them from that step on.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The boss set, the clone set and the summoned fighter's chase.</summary>
public class BossCloneSummonTests
{
    /// <summary>
    /// At 0.02 s a step, 3 s are 150 steps and 6 s are 300; the two extra steps leave room for
    /// rounding in the summed time. At distance 7 no charge comes, and 401 is the count at which
    /// the loop gives up.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 150, 152)]
    [InlineData(5f, 300, 302)]
    [InlineData(7f, 401, 401)]
    public void BossChargesAfterThreeSecondsWithinThreeAndAfterSixWithinSix(float distance, int earliest, int latest)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        player.sheild.Object.SetActive(false);
        var boss = match.Bot(AIType.boss, x: distance, team: 2);
        boss.isWebRoot = true;
        var ai = AiMatch.Ai(boss);
        var roam = Assert.IsType<BossEscapeState>(ai.currentState);

        var steps = 0;
        // The limit is tested before the step, so a boss that keeps roaming leaves the loop with
        // steps at 401, which the check below tells apart from a charge.
        while (ai.currentState == roam && steps <= 400)
        {
            match.Steps();
            steps++;
        }

        Assert.InRange(steps, earliest, latest);
        if (steps <= 400)
        {
            var charge = Assert.IsType<BossAttackState>(ai.currentState);
            Assert.Same(player, charge.target);
            Assert.True(charge.isMoveBack);
        }
    }

    [Fact]
    public void BossSkillTakesOverAgainTenSecondsAfterEachTakeOver()
    {
        using var match = AiMatch.Start();
        match.Player(2f, 0f, team: 1);
        var boss = match.Bot(AIType.boss, team: 2);
        boss.isWebRoot = true;
        var skill = AiMatch.Recorded(boss);
        var ai = AiMatch.Ai(boss);

        // The target is 2 away, so the skill takes over in the very first step and hands back to
        // roaming in the next.
        match.Steps();
        Assert.IsType<BossSpecialState>(ai.currentState);
        Assert.Equal(1, skill.Uses);
        match.Steps();
        Assert.IsType<BossEscapeState>(ai.currentState);

        // Ten seconds are 500 steps counted from the take-over. The checks fall at steps 495 and
        // 505, then at 995 and 1005, so each one brackets a due time by about five steps.
        match.Steps(493);
        Assert.Equal(1, skill.Uses);
        match.Steps(10);
        Assert.Equal(2, skill.Uses);
        match.Steps(490);
        Assert.Equal(2, skill.Uses);
        match.Steps(10);
        Assert.Equal(3, skill.Uses);
    }

    [Theory]
    [InlineData("bounces", nameof(BossMoveBackState))]
    [InlineData("charge timed out", nameof(BossEscapeState))]
    [InlineData("charge lost", nameof(BossEscapeState))]
    [InlineData("back-off timed out", nameof(BossAttackState))]
    [InlineData("back-off lost", nameof(BossEscapeState))]
    public void BossSwitchesOnlyAmongItsOwnStates(string what, string after)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        player.sheild.Object.SetActive(false);
        var boss = match.Bot(AIType.boss, x: 3f, team: 2);
        var ai = AiMatch.Ai(boss);
        // The first word of the case name picks the state to start from. The target is set before
        // ChangeState, as a handing state would do it.
        AbstractState loaded = what.StartsWith("back-off", StringComparison.Ordinal) ? ai.bossMoveBackState! : ai.bossAttackState!;
        ((ITargetedState)loaded).SetTarget(player);
        ai.ChangeState(loaded);
        // Each case forces one reason to leave the state within a single step. The default covers
        // both "lost" cases, where the target becomes undead.
        switch (what)
        {
            case "bounces": ai.CountReflect = 2; break;
            case "charge timed out": ((BossAttackState)loaded).timeChangeDirection = 0.01f; break;
            case "back-off timed out": ((BossMoveBackState)loaded).timeChangeDirection = 0.01f; break;
            default: player.isUnDead = true; break;
        }

        match.Steps();

        Assert.Equal(after, ai.currentState!.GetType().Name);
        if (ai.currentState is BossEscapeState roam)
        {
            // Roaming gets the same player back even when the charge lost it, and its time count
            // starts again from zero.
            Assert.Same(player, roam.target);
            Assert.Equal(0f, roam.timeAcc);
        }
    }

    [Fact]
    public void FollowingCloneGoesWithItsDeadOwnerAnAttackingOneStays()
    {
        using var match = AiMatch.Start();
        var owner = match.Player(team: 1);
        match.Mode.CloneBrivan(1, 0, new Vector3(-1f, -1f, 0f), owner);
        var follower = match.Mode.listBrivans!.Last();
        // The hostile stands about 15.6 from the first clone but only 3 from the second, so one
        // clone keeps following while the other attacks.
        var hostile = match.Mode.Still(team: 2, at: new Vector3(10f, 10f, 0f));
        match.Mode.CloneBrivan(1, 0, new Vector3(7f, 10f, 0f), owner);
        var attacker = match.Mode.listBrivans!.Last();
        match.Steps();
        Assert.IsType<CloneMoveState>(AiMatch.Ai(follower).currentState);
        Assert.Same(hostile, Assert.IsType<CloneAttackState>(AiMatch.Ai(attacker).currentState).target);

        owner.isDie = true;
        match.Steps();

        // The follower leaves both the scene and the mode's list in the step after the owner's
        // death; the attacker is still fighting ten steps later.
        Assert.False(follower.Exists());
        Assert.DoesNotContain(follower, match.Mode.listBrivans!);
        match.Steps(10);
        Assert.True(attacker.Exists());
        Assert.IsType<CloneAttackState>(AiMatch.Ai(attacker).currentState);
    }

    /// <summary>
    /// With the owner at x 0 the point is (-1.5, -1.5): a clone 0.6 away steers and one 0.4 away
    /// stands. With the owner at 27 the point is held at x 23; the clone at 20 steers, but the one
    /// at 24.5 stands although it is 1.5 away, so the distance to that point is not the whole rule.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.9f, -1.5f, true)]
    [InlineData(0f, -1.1f, -1.5f, false)]
    [InlineData(27f, 24.5f, -1.5f, false)]
    [InlineData(27f, 20f, -1.5f, true)]
    public void CloneSteersToItsFollowPointKeptFiveInsideTheArena(float ownerX, float cloneX, float cloneY, bool steers)
    {
        using var match = AiMatch.Start();
        var owner = match.Player(ownerX, 0f, team: 1);
        match.Mode.CloneBrivan(1, 0, new Vector3(cloneX, cloneY, 0f), owner);
        var clone = match.Mode.listBrivans!.Last();
        var follow = Assert.IsType<CloneMoveState>(AiMatch.Ai(clone).currentState);
        Assert.Same(owner.listFollows[0], follow.target);

        match.Steps();

        // The first follow point lies 1.5 left of and below the owner; 28 − 5 = 23 is as far right as it is kept.
        var point = new Vector3(MathF.Min(ownerX - 1.5f, 23f), -1.5f, 0f);
        var d = point - new Vector3(cloneX, cloneY, 0f);
        // The steering is the plain difference to the point, not a unit vector: the first row
        // gives h of about -0.6 and v of 0.
        Assert.Equal(steers ? (d.X, d.Y) : (0f, 0f), (clone.h, clone.v));
    }

    /// <summary>
    /// The reach is exclusive: 2.9 hands over and exactly 3 does not.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1)]
    [InlineData(3f, 0)]
    public void CloneHandsItselfToTheDeviceOfAHostileCopyWithinThree(float distance, int handOvers)
    {
        using var match = AiMatch.Start();
        var owner = match.Player(team: 1);
        var clone = match.Online(AIType.clone, 10f, 10f, team: 1);
        clone.isWebRoot = true;
        var follow = Assert.IsType<CloneMoveState>(AiMatch.Ai(clone).currentState);
        // The follow state is given its owner by hand here, as the clone was made through the room
        // service and not by CloneBrivan.
        follow.SetTarget(owner);
        match.Copy(2, 10f + distance, 10f, AiMatch.Other);

        // Five steps with one expected call show that isChangeOwner stops the clone from asking
        // again while the copy stays near.
        match.Steps(5);

        Assert.Equal(Enumerable.Repeat(("SyncChangeCloneOwner", (RoomPlayer?)AiMatch.Other), handOvers), match.CallsToOne());
        Assert.Equal(handOvers == 1, follow.isChangeOwner);
        Assert.Same(follow, AiMatch.Ai(clone).currentState);
    }

    [Fact]
    public void AttackingCloneThatLosesSightOfItsTargetIsRemoved()
    {
        using var match = AiMatch.Start();
        var owner = match.Player(team: 1);
        var hostile = match.Mode.Still(team: 2, at: new Vector3(3f, 0f, 0f));
        match.Mode.CloneBrivan(1, 0, Vector3.Zero, owner);
        var clone = match.Mode.listBrivans!.Last();
        match.Steps();
        Assert.IsType<CloneAttackState>(AiMatch.Ai(clone).currentState);

        // Unlike the boss, which goes back to roaming, a clone whose target is lost is removed,
        // even though its owner is alive.
        hostile.isUnDead = true;
        match.Steps();

        Assert.False(clone.Exists());
    }

    [Fact]
    public void SummonedFighterBoostsEveryStepAndDiesWhenItsTargetIsGone()
    {
        using var match = AiMatch.Start();
        match.Player(team: 1);
        var target = match.Mode.Still(team: 1, at: new Vector3(0f, 5f, 0f));
        match.Mode.SummonBrivan(2, 0, new Vector3(3f, 5f, 0f), target);
        var summoned = match.Mode.listBrivans!.Last();

        match.Steps();
        // The steering is target minus own position: (0 - 3, 5 - 5).
        Assert.Equal((-3f, 0f), (summoned.h, summoned.v));
        Assert.True(summoned.isSpeedUp);
        // Releasing the boost between two steps shows that the chase switches it on again by
        // itself.
        summoned.SpeedUpRelease();
        match.Steps();
        Assert.True(summoned.isSpeedUp);
        Assert.Empty(match.Mode.Deaths);

        Scene.Destroy(target.Object);
        match.Steps();

        // The list comparison also proves that the death is reported just once.
        Assert.Equal([(summoned, 1)], match.Mode.Deaths);
    }
}
