/*
 * Checks the state changes of bots of the type offline: when the wander engages, how charge,
 * circling, back-off and flight end, and when the skill fires. Most tests load one state through
 * AiMatch.Load and run the few steps that should end it, while others let the bot find its own way
 * from the wander. PinnedDraws replaces the random source of the whole engine, so it is installed
 * after the bot and its state are set up, and its values are taken in the order the code draws
 * them. A rank of 0 keeps the wander from engaging, which leaves a test with only the transition
 * it is about. One step is 0.02 s.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The offline set: wander and engagement, charge, circling, flight, back-off and the special state.</summary>
public class OfflineStateTests
{
    /// <summary>
    /// The player stands one unit away for 200 steps, 4 s, which a bot of higher rank would use to
    /// engage. The skill does not depend on the rank and fires once.
    /// </summary>
    [Fact]
    public void RankZeroNeverEngagesButItsSpecialStateStillFires()
    {
        using var match = AiMatch.Start();
        match.Player(1f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, hero: 4, team: 2, rank: 0);
        var skill = AiMatch.Recorded(bot);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);

        var visited = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            match.Steps();
            visited.Add(ai.currentState!.GetType().Name);
        }

        Assert.Equal(1, skill.Uses);
        // A set has no order of its own, so the names are sorted by ordinal comparison before they
        // are compared with the list.
        Assert.Equal([nameof(RandomMoveState), nameof(SpecialState)], visited.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void RankHundredChecksEveryStepUntilATargetIsInReach()
    {
        using var match = AiMatch.Start();
        var player = match.Player(10f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2);
        var ai = AiMatch.Ai(bot);
        var random = Assert.IsType<RandomMoveState>(ai.randomState);

        match.Steps(20);

        // Never reloaded with the 1 s wait: every step ran the draw and the reach test.
        Assert.True(random.timeSkip < -19 * MatchScene.Step, $"timeSkip {random.timeSkip}");
        Assert.Same(random, ai.currentState);

        // The bot has been wandering, so the player is placed relative to where it is now, well
        // within reach of the next check.
        player.thisTransform.Position = bot.thisTransform.Position + new Vector3(1f, 0f, 0f);
        match.Steps();
        Assert.True(ai.currentState is AttackState or RoundState, ai.currentState!.GetType().Name);
    }

    [Fact]
    public void FailedAlertnessDrawWaitsOneSecond()
    {
        using var match = AiMatch.Start();
        var player = match.Player(1f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 50);
        var ai = AiMatch.Ai(bot);
        var random = Assert.IsType<RandomMoveState>(ai.randomState);
        Quiet(ai);
        // With rank 50 the draw must stay below one half: 0.5 fails and 0.49 passes. The int 1 is
        // kept for the engagement that follows and selects circling over the charge.
        PinnedDraws.Install().Units(0.5f, 0.49f).Ints(1);

        match.Steps();
        Assert.Equal(1f, random.timeSkip);

        // One second is 50 steps. After these 49 the wait is not yet over, and the three below
        // leave room for rounding in the timer.
        match.Steps(49);
        Assert.Same(random, ai.currentState);
        match.Steps(3);
        Assert.Same(player, Assert.IsType<RoundState>(ai.currentState).target);
    }

    /// <summary>
    /// Rank and distance would allow an engagement from the first step, so only the protection
    /// holds the bot back. It lasts beyond 70 steps, 1.4 s, and is over by step 80, 1.6 s.
    /// </summary>
    [Fact]
    public void SpawnProtectedBotEngagesOnlyOnceItsProtectionEnds()
    {
        using var match = AiMatch.Start();
        match.Player(1f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, keepProtection: true);
        var ai = AiMatch.Ai(bot);
        Quiet(ai);

        match.Steps(70);
        Assert.IsType<RandomMoveState>(ai.currentState);

        match.Steps(10);
        Assert.False(bot.IsImmortal);
        Assert.True(ai.currentState is AttackState or RoundState, ai.currentState!.GetType().Name);
    }

    /// <summary>
    /// The charge makes two boost draws, and one 0 among them is enough: (1, 1) stays unboosted,
    /// while (1, 0), (0, 1) and (0, 0) boost. The back-off draw before them has no influence on
    /// this.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 0, 1, true)]
    public void EngagementChargesOnZeroWithABoostDrawOnEachSideOfTheSwitch(int moveBackDraw, int first, int second, bool boosted)
    {
        using var match = AiMatch.Start();
        var player = match.Player(1f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2);
        var ai = AiMatch.Ai(bot);
        Quiet(ai);
        // The unit 0 passes the alertness draw, and 0.5 sets the duration: 3 + (5 - 3) × 0.5 = 4
        // s. Of the ints, the leading 0 picks the charge, the next decides isMoveBack, and the
        // last two are the boost draws.
        PinnedDraws.Install().Units(0f, 0.5f).Ints(0, moveBackDraw, first, second);

        match.Steps();

        var attack = Assert.IsType<AttackState>(ai.currentState);
        Assert.Same(player, attack.target);
        Assert.Equal(moveBackDraw == 0, attack.isMoveBack);
        Assert.Equal(4f, attack.timeChangeDirection, 4);
        Assert.Equal(boosted, bot.isSpeedUp);
    }

    /// <summary>
    /// The count must be exactly two at a check and the charge must have drawn isMoveBack. Three
    /// bounces do not end it, so 1 then 3 goes on charging, while 3 then 2 backs off at the second
    /// check.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2 }, true)]
    [InlineData(true, new[] { 1, 2 }, true)]
    [InlineData(false, new[] { 2 }, false)]
    [InlineData(true, new[] { 1, 3 }, false)]
    [InlineData(true, new[] { 3, 2 }, true)]
    public void TwoBouncesEndADrawnChargeInABackOff(bool isMoveBack, int[] bouncesAtEachCheck, bool backsOff)
    {
        using var match = AiMatch.Start();
        var player = match.Player(1.5f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 0);
        var ai = AiMatch.Ai(bot);
        var attack = AiMatch.Load<AttackState>(ai, ai.attackState, player);
        attack.isMoveBack = isMoveBack;
        // Starting boosted lets both outcomes be told apart: the back-off drops the boost, and a
        // charge that goes on keeps it.
        bot.SpeedUp();

        foreach (var bounces in bouncesAtEachCheck)
        {
            ai.CountReflect = bounces;
            match.Steps();
        }

        if (backsOff)
        {
            Assert.Same(player, Assert.IsType<MoveBackState>(ai.currentState).target);
            Assert.False(bot.isSpeedUp);
        }
        else
        {
            Assert.Same(attack, ai.currentState);
            Assert.True(bot.isSpeedUp);
        }
    }

    /// <summary>
    /// Charge, circling and back-off fall back to the wander in the same step, whether the target
    /// is hidden or dead. The flight ignores both and keeps steering away from it.
    /// </summary>
    [Theory]
    [InlineData("attack", false, nameof(RandomMoveState))]
    [InlineData("round", false, nameof(RandomMoveState))]
    [InlineData("moveBack", false, nameof(RandomMoveState))]
    [InlineData("escape", false, nameof(EscapeState))]
    [InlineData("attack", true, nameof(RandomMoveState))]
    [InlineData("moveBack", true, nameof(RandomMoveState))]
    [InlineData("escape", true, nameof(EscapeState))]
    public void LostTargetEndsChargeCirclingAndBackOffButNotTheFlight(string state, bool dead, string after)
    {
        using var match = AiMatch.Start();
        var player = match.Player(2f, 1f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 0);
        var ai = AiMatch.Ai(bot);
        AiMatch.Load<AbstractState>(ai, Slot(ai, state), player);
        if (dead)
        {
            player.isDie = true;
        }
        else
        {
            player.isUnDead = true;
        }

        match.Steps();

        Assert.Equal(after, ai.currentState!.GetType().Name);
        if (state == "escape")
        {
            // The player is at (2, 1) and the bot at the origin, so straight away from it is (-2,
            // -1).
            Assert.Equal((-2f, -1f), (bot.h, bot.v));
        }
    }

    [Theory]
    [InlineData("round", 1, 1, false)]
    [InlineData("round", 0, 1, true)]
    [InlineData("round", 1, 0, true)]
    [InlineData("escape", 1, 1, false)]
    [InlineData("escape", 0, 0, true)]
    public void CirclingOrFleeingBotAtTheEdgeChargesItsTarget(string state, int first, int second, bool boosted)
    {
        using var match = AiMatch.Start();
        var player = match.Player(0f, 26f, team: 1);
        // y = 28 is the border of the area bots can move in. The player stands two units further
        // inside, so charging it leads the bot back from the edge.
        var bot = match.Bot(AIType.offline, y: 28f, team: 2, rank: 0);
        var ai = AiMatch.Ai(bot);
        AiMatch.Load<AbstractState>(ai, Slot(ai, state), player);
        // The first 1 goes to the back-off draw and leaves isMoveBack false. The two boost draws
        // follow, and either being 0 starts the boost.
        PinnedDraws.Install().Ints(1, first, second);

        match.Steps();

        var attack = Assert.IsType<AttackState>(ai.currentState);
        Assert.Same(player, attack.target);
        Assert.False(attack.isMoveBack);
        Assert.Equal(boosted, bot.isSpeedUp);
    }

    /// <summary>
    /// At 1.95 the sideways part (0, -1.95) and the part leading away (-1.95, 0) add up to (-1.95,
    /// -1.95). At exactly 2 only the sideways part remains.
    /// </summary>
    [Theory]
    [InlineData(1.95f, -1.95f, -1.95f)]
    [InlineData(2f, 0f, -2f)]
    public void BackOffSteersAwayOnlyWithinTwo(float distance, float h, float v)
    {
        using var match = AiMatch.Start();
        var player = match.Player(distance, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 0);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        AiMatch.Load<MoveBackState>(ai, ai.moveBackState, player);

        match.Steps();

        Assert.Equal((h, v), (bot.h, bot.v));
    }

    /// <summary>
    /// A spear length of 1 gives a reach of 2.5 here, and the limit itself is outside. The bot is
    /// rooted so that a step of wandering cannot carry it across that hundredth of a unit.
    /// </summary>
    [Theory]
    [InlineData(2.49f, true)]
    [InlineData(2.5f, false)]
    public void TheWanderEngagesWithinTheEngagementReachOfTheTargetsSpear(float distance, bool engages)
    {
        using var match = AiMatch.Start();
        var player = match.Player(distance, 0f, team: 1);
        player.SetupSpearLength(1f);
        var bot = match.Bot(AIType.offline, team: 2);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);

        match.Steps();

        Assert.Equal(engages, ai.currentState is AttackState or RoundState);
    }

    [Fact]
    public void BackOffSteersSidewaysAndAwayWhenCloseThenChargesWithOneBoostDraw()
    {
        using var match = AiMatch.Start();
        var player = match.Player(1f, 0.5f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 0);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        var back = AiMatch.Load<MoveBackState>(ai, ai.moveBackState, player);

        match.Steps();
        // With d = (1, 0.5) the sideways part is (d.y, -d.x) = (0.5, -1), and being closer than
        // two adds -d, which gives (-0.5, -1.5).
        Assert.Equal((0.5f - 1f, -1f - 0.5f), (bot.h, bot.v));

        player.thisTransform.Position = new Vector3(3f, 0f, 0f);
        match.Steps();
        Assert.Equal((0f, -3f), (bot.h, bot.v));

        back.timeChangeDirection = 0.01f;
        // The pinned ints are taken in this order, and the 0 switches the boost on for the new
        // charge.
        PinnedDraws.Install().Ints(1, 0);
        match.Steps();
        Assert.Same(player, Assert.IsType<AttackState>(ai.currentState).target);
        Assert.True(bot.isSpeedUp);
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("round")]
    [InlineData("escape")]
    public void TimedStatesReturnToTheWanderWhenTheirTimeRunsOut(string state)
    {
        using var match = AiMatch.Start();
        var player = match.Player(2f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, team: 2, rank: 0);
        // Rooting also keeps the bot away from the edge, where circling and flight would turn into
        // a charge before their time is up.
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        var loaded = AiMatch.Load<AbstractState>(ai, Slot(ai, state), player);
        var random = Assert.IsType<RandomMoveState>(ai.randomState);
        // These two values are easy to recognise, and they are set only after the other state is
        // in force. A reload or a running timer would change them.
        random.timeSkip = 0.5f;
        random.timeChangeDirection = 0.7f;

        var steps = 0;
        while (ai.currentState == loaded && steps < 300)
        {
            match.Steps();
            steps++;
        }

        // 3 to 5 s, and the wander resumes exactly as it was left: nothing reloaded it or ran its timers.
        Assert.InRange(steps, 150, 251);
        Assert.Same(random, ai.currentState);
        Assert.Equal((0.5f, 0.7f), (random.timeSkip, random.timeChangeDirection));
    }

    /// <summary>
    /// The box is |x| &lt; 4 and |y| &lt; 3, with its borders outside. The special state is entered
    /// in each row, but outside the box the attack flag stays set and the shot is still owed.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 2.9f, true)]
    [InlineData(-3.9f, -2.9f, true)]
    [InlineData(4f, 0f, false)]
    [InlineData(0f, 3f, false)]
    [InlineData(0f, -3f, false)]
    public void SkillFiresOnlyFromInsideTheFiringBox(float x, float y, bool fires)
    {
        using var match = AiMatch.Start();
        var player = match.Player(x, y, team: 1);
        var bot = match.Bot(AIType.offline, hero: 5, team: 2, rank: 0);
        var skill = AiMatch.Recorded(bot);
        var ai = AiMatch.Ai(bot);

        match.Steps();

        var special = Assert.IsType<SpecialState>(ai.currentState);
        Assert.Same(player, special.target);
        Assert.Equal(fires ? 1 : 0, skill.Uses);
        Assert.Equal(!fires, special.attack);
    }

    [Fact]
    public void SkillFiresAtMostOncePerSixtySecondsFromTheTakeOver()
    {
        using var match = AiMatch.Start();
        match.Player(2f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, hero: 6, team: 2, rank: 0);
        var skill = AiMatch.Recorded(bot);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);

        match.Steps();
        Assert.Equal(1, skill.Uses);
        match.Steps();
        Assert.IsType<RandomMoveState>(ai.currentState);

        // Sixty seconds are 3000 steps. With the two already run this makes 2997, just short of
        // the limit, and the ten that follow pass it at 3007.
        match.Steps(2995);
        Assert.Equal(1, skill.Uses);
        match.Steps(10);
        Assert.Equal(2, skill.Uses);
    }

    [Fact]
    public void SkillWaitsForAShownShieldAndNoManaDrain()
    {
        using var match = AiMatch.Start();
        var player = match.Player(2f, 0f, team: 1);
        var bot = match.Bot(AIType.offline, hero: 7, team: 2, rank: 0);
        var skill = AiMatch.Recorded(bot);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        // Each obstacle is tested alone for 50 steps, with the player inside the firing box all
        // along. The shot in the first step after both are gone shows that the blocked steps cost
        // no waiting time.
        player.sheild.Object.SetActive(false);

        match.Steps(50);
        Assert.Equal(0, skill.Uses);

        player.sheild.Object.SetActive(true);
        bot.isDecreaseMana = true;
        match.Steps(50);
        Assert.Equal(0, skill.Uses);

        bot.isDecreaseMana = false;
        match.Steps();
        Assert.Equal(1, skill.Uses);
        Assert.IsType<SpecialState>(ai.currentState);
    }

    [Fact]
    public void SpinningSkillChasesUntilWithinHalfAUnitOtherSkillsWanderNextStep()
    {
        // Contacts out of the way: the steering alone brings the spinner within half a unit.
        using var match = AiMatch.Start();
        AiMatch.Intangible(match.Player(1.5f, 0f, team: 1));
        var spinner = AiMatch.Intangible(match.Bot(AIType.offline, hero: 3, team: 2, rank: 0));
        spinner.skill = new HeroIronManSkill(spinner);
        var ai = AiMatch.Ai(spinner);

        match.Steps();
        var special = Assert.IsType<SpecialState>(ai.currentState);
        Assert.False(special.attack);

        // The step that entered the special state is counted too. The cap of 100 keeps a spinner
        // that never gets close from looping without end.
        var steps = 1;
        while (ai.currentState == special && steps < 100)
        {
            match.Steps();
            steps++;
        }

        // The spin runs at three times the speed, so it closes the 1 unit in about 7 steps.
        Assert.True(steps > 5, $"left after {steps} steps");
        Assert.IsType<RandomMoveState>(ai.currentState);
        // The upper bound is the half unit at which the chase ends, plus a small margin for
        // movement within a step.
        Assert.InRange(Vector3.Distance(spinner.thisTransform.Position, new Vector3(1.5f, 0f, 0f)), 0f, 0.56f);

        using var other = AiMatch.Start();
        other.Player(1.5f, 0f, team: 1);
        var plain = other.Bot(AIType.offline, hero: 3, team: 2, rank: 0);
        AiMatch.Recorded(plain);
        // The first step fires the skill and the second returns to the wander, although the player
        // is still well beyond half a unit.
        other.Steps(2);
        Assert.IsType<RandomMoveState>(AiMatch.Ai(plain).currentState);
    }

    /// <summary>
    /// At (25, -20) the player is far outside both the firing box and any spear's reach, yet the
    /// first step already picks it as the target.
    /// </summary>
    [Fact]
    public void FreeForAllBossFindsTheShieldedPlayerAnywhere()
    {
        using var match = AiMatch.Start();
        var player = match.Player(25f, -20f);
        var bot = match.Mode.Still(hero: 3);
        var ai = new AIControl(AIType.offline, bot, 100, 3, true);
        bot.control = ai;

        match.Steps();

        Assert.Same(player, Assert.IsType<SpecialState>(ai.currentState).target);
    }

    [Fact]
    public void SeededRankHundredBotsEngageBackOffAndWanderOnlyAlongTheTable()
    {
        using var match = AiMatch.Start();
        var player = match.Player();
        player.isProtectSphere = true;
        var bots = new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) }
            .Select(p => match.Bot(AIType.offline, p.Item1, p.Item2))
            .ToArray();
        // These pairs are the permitted changes, from and to. Flight and special state are missing
        // from them, so a bot entering either would fail the subset check.
        var allowed = new HashSet<(string, string)>
        {
            (nameof(RandomMoveState), nameof(AttackState)), (nameof(RandomMoveState), nameof(RoundState)),
            (nameof(AttackState), nameof(RandomMoveState)), (nameof(AttackState), nameof(MoveBackState)),
            (nameof(RoundState), nameof(RandomMoveState)), (nameof(RoundState), nameof(AttackState)),
            (nameof(MoveBackState), nameof(AttackState)), (nameof(MoveBackState), nameof(RandomMoveState)),
        };
        var seen = new HashSet<(string, string)>();
        var last = bots.Select(b => AiMatch.Ai(b).currentState!.GetType().Name).ToArray();

        for (var step = 0; step < 1500; step++)
        {
            foreach (var bot in bots)
            {
                // Two bounces as a shield would give them, once a drawn charge has closed in.
                if (AiMatch.Ai(bot).currentState is AttackState { isMoveBack: true } && Vector3.Distance(bot.thisTransform.Position, player.thisTransform.Position) < 1.2f)
                {
                    AiMatch.Ai(bot).CountReflect = 2;
                }
            }

            match.Steps();
            for (var i = 0; i < bots.Length; i++)
            {
                var now = AiMatch.Ai(bots[i]).currentState!.GetType().Name;
                if (now != last[i])
                {
                    seen.Add((last[i], now));
                    last[i] = now;
                }

                Assert.InRange(bots[i].thisTransform.Position.X, -28f, 28f);
                Assert.InRange(bots[i].thisTransform.Position.Y, -28f, 28f);
            }
        }

        // The first argument is the larger set: each change seen must be permitted, but not every
        // permitted one has to occur. The checks below name those that must, so a run in which
        // nothing happens cannot pass.
        Assert.Subset(allowed, seen);
        Assert.Contains((nameof(RandomMoveState), nameof(AttackState)), seen);
        Assert.Contains((nameof(RandomMoveState), nameof(RoundState)), seen);
        Assert.Contains((nameof(AttackState), nameof(MoveBackState)), seen);
        Assert.Contains((nameof(AttackState), nameof(RandomMoveState)), seen);
        LogAssert.NothingAbove(LogLevel.Info);
    }

    /// <summary>Keeps the wander and the growth from drawing, so a test pins only the draws it is about.</summary>
    private static void Quiet(AIControl ai)
    {
        // 1000 s is far longer than the 80 steps of the longest test that uses this. A stray float
        // draw would otherwise take a pinned unit meant for the engagement and shift the ones
        // behind it.
        ai.timeUpdateWeapon = 1000f;
        ((RandomMoveState)ai.randomState!).timeChangeDirection = 1000f;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories name a state by text and look it up
    /// here once the bot exists. The last arm answers for "moveBack" and any other text, which
    /// means a new name needs an arm of its own.
    /// </summary>
    private static AbstractState? Slot(AIControl ai, string state) => state switch
    {
        "attack" => ai.attackState,
        "round" => ai.roundState,
        "escape" => ai.escapeState,
        _ => ai.moveBackState,
    };
}
