/*
 * Checks how bots of the types onlineteamkill and online change state, steer, boost and fire. Each
 * test starts its own match, puts a player and a bot at a chosen distance, runs a number of steps
 * and then reads the bot's current state, its steering in h and v, or what the match recorded.
 * AiMatch.Load puts one state in force with a target, so a single transition can be tested without
 * playing up to it. Timers and flags are set after that load and before the step that should react
 * to them. A step lasts 0.02 s, so 50 steps make a second.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The hunting set of team play and its online twin.</summary>
public class HunterStateTests
{
    /// <summary>
    /// The bot stands 4 units from the player. An orbit of 4.5 already contains it, so the charge
    /// begins in the first step; 3.5 leaves it outside, and the random move goes on.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(3.5f, false)]
    public void HunterChargesInItsFirstStepOnceWithinItsOrbit(float orbit, bool charges)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: 4f, team: 2);
        var ai = AiMatch.Ai(bot);
        var random = Assert.IsType<TeamRandomMoveState>(ai.currentState);
        random.tmpDistance = orbit;
        // A bounce left over from before makes the reset visible: entering the charge has to bring
        // the count back to 0.
        ai.CountReflect = 1;

        match.Steps();

        // It heads for the point `orbit` to the clockwise side of the player: d + (0, 1) × orbit.
        Assert.Equal((-4f, orbit), (bot.h, bot.v));
        if (charges)
        {
            Assert.Same(player, Assert.IsType<TeamAttackState>(ai.currentState).target);
            Assert.Equal(0, ai.CountReflect);
        }
        else
        {
            Assert.Same(random, ai.currentState);
        }
    }

    [Fact]
    public void TimedOutChargeFlees()
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: 3f, team: 2);
        var ai = AiMatch.Ai(bot);
        var attack = AiMatch.Load<TeamAttackState>(ai, ai.onlineTeamAttackState, player);
        // This is shorter than one 0.02 s step, so the charge runs out in the next step.
        attack.timeChangeDirection = 0.01f;

        match.Steps();

        var flight = Assert.IsType<TeamEscapeState>(ai.currentState);
        Assert.Same(player, flight.target);
        // Zero shows that the step which enters the flight does not yet count towards its time,
        // which the three and six second limits are measured by.
        Assert.Equal(0f, flight.timeAcc);
    }

    /// <summary>
    /// At 2.5 units the turn comes after 3 s, 3 / 0.02 = 150 steps, and at 4 units after 6 s, 300
    /// steps. Two more steps are allowed for rounding in the summed time. At 7 units it does not
    /// come at all, and 401 is just the count at which the loop gives up.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 150, 152)]
    [InlineData(4f, 300, 302)]
    [InlineData(7f, 401, 401)]
    public void FlightTurnsBackWithinThreeAfterThreeSecondsAndWithinSixAfterSix(float distance, int earliest, int latest)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: distance, team: 2);
        // A rooted bot still computes its steering but does not move, so the distance of the row
        // holds for the whole flight.
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        var flight = AiMatch.Load<TeamEscapeState>(ai, ai.onlineTeamEscapeState, player);

        var steps = 0;
        while (ai.currentState == flight && steps <= 400)
        {
            match.Steps();
            steps++;
        }

        Assert.InRange(steps, earliest, latest);
        // The player is at the origin, so (distance, 0) points straight away from it. The step
        // that switches to the charge still leaves the flight's steering in place.
        Assert.Equal((distance, 0f), (bot.h, bot.v));
        if (steps <= 400)
        {
            Assert.Same(player, Assert.IsType<TeamAttackState>(ai.currentState).target);
        }
    }

    /// <summary>
    /// Both conditions are needed: 9.9 units is too near, and at 10.5 units a dead target spares
    /// the bot.
    /// </summary>
    [Theory]
    [InlineData(10.5f, false, true)]
    [InlineData(9.9f, false, false)]
    [InlineData(10.5f, true, false)]
    public void FlightBeyondTenFromALiveTargetEndsInTheBotsDeath(float distance, bool targetDead, bool dies)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: distance, team: 2);
        var ai = AiMatch.Ai(bot);
        AiMatch.Load<TeamEscapeState>(ai, ai.onlineTeamEscapeState, player);
        // The target dies only after the flight has been loaded with it, so the flight itself has
        // to notice the death.
        player.isDie = targetDead;

        match.Steps();

        Assert.Equal(dies ? [(bot, 1)] : [], match.Mode.Deaths);
    }

    /// <summary>
    /// For the hunter the limit of two is exclusive: two bounces at 1.95 end the charge, while at
    /// exactly 2 they are thrown away and the count restarts at 0. The online type backs off at 3
    /// units with the same count.
    /// </summary>
    [Theory]
    [InlineData(AIType.onlineteamkill, 1.5f, true)]
    [InlineData(AIType.onlineteamkill, 1.95f, true)]
    [InlineData(AIType.onlineteamkill, 2f, false)]
    [InlineData(AIType.onlineteamkill, 3f, false)]
    [InlineData(AIType.online, 3f, true)]
    public void OnlyBouncesWithinTwoEndAHuntersChargeTheOnlineChargeCountsThemAll(AIType type, float distance, bool backsOff)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Mode.Still(team: 2, at: new Vector3(distance, 0f, 0f));
        var ai = new AIControl(type, bot, 100, 0, false);
        bot.control = ai;
        var charge = AiMatch.Load<HuntChargeState>(ai, type == AIType.online ? ai.onlineAttackState : ai.onlineTeamAttackState, player);
        ai.CountReflect = 2;
        // The boost is switched on first, so that finding it off later proves the back-off ended
        // it.
        bot.SpeedUp();

        match.Steps();

        if (backsOff)
        {
            var back = Assert.IsAssignableFrom<HuntMoveBackState>(ai.currentState);
            Assert.Same(player, back.target);
            Assert.True(charge.haveAttack);
            Assert.False(bot.isSpeedUp);
        }
        else
        {
            Assert.Same(charge, ai.currentState);
            Assert.Equal(0, ai.CountReflect);
        }
    }

    /// <summary>
    /// Both states lead to the same flight, but only the charge writes the "Delete" line on the
    /// way. The log count therefore tells the two paths apart.
    /// </summary>
    [Theory]
    [InlineData("charge", 1)]
    [InlineData("back-off", 0)]
    public void InvisibleTargetTurnsChargeAndBackOffIntoAFlight(string from, int deleteLines)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: 3f, team: 2);
        var ai = AiMatch.Ai(bot);
        AiMatch.Load<AbstractState>(ai, from == "charge" ? ai.onlineTeamAttackState : ai.onlineTeamMoveBackState, player);
        player.isUnDead = true;

        match.Steps();

        Assert.Same(player, Assert.IsType<TeamEscapeState>(ai.currentState).target);
        Assert.Equal(deleteLines, LogAssert.Count(LogLevel.Info, "Delete"));
    }

    [Fact]
    public void BackOffSteersSidewaysThenChargesAgainWithOneBoostDraw()
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Bot(AIType.onlineteamkill, x: 3f, y: 1f, team: 2);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        var back = AiMatch.Load<TeamMoveBackState>(ai, ai.onlineTeamMoveBackState, player);
        // Loading the state draws its duration, between 2 and 6 s. That is why the short time
        // further down is written after the load; set earlier, it would be overwritten.
        Assert.InRange(back.timeChangeDirection, 2f, 6f);

        match.Steps();
        // From (3, 1) the player lies at d = (-3, -1), and the sideways steering is (d.y, -d.x) =
        // (-1, 3), at right angles to the line between them.
        Assert.Equal((-1f, 3f), (bot.h, bot.v));

        back.timeChangeDirection = 0.01f;
        // The 0 answers the boost draw and switches the boost on. It is pinned just before the
        // step that draws it, so no earlier draw can use it up.
        PinnedDraws.Install().Ints(0);
        match.Steps();
        Assert.Same(player, Assert.IsType<TeamAttackState>(ai.currentState).target);
        Assert.True(bot.isSpeedUp);
    }

    /// <summary>
    /// Either skill fires in the first step, which clears the attack flag. An ordinary skill leaves
    /// the special state in the second step, while the spin stays in it until the target is close.
    /// </summary>
    [Theory]
    [InlineData(true, nameof(TeamEscapeState))]
    [InlineData(false, nameof(TeamMoveBackState))]
    public void HuntersSpinChasesToHalfAUnitThenFleesOtherSkillsBackOff(bool spinning, string after)
    {
        using var match = AiMatch.Start();
        var player = match.Player(1.5f, 0f, team: 1);
        var bot = match.Bot(AIType.onlineteamkill, hero: spinning ? 3 : 5, team: 2);
        bot.skill = spinning ? new HeroIronManSkill(bot) : new RecordingSkill(bot);
        var ai = AiMatch.Ai(bot);

        match.Steps();
        var special = Assert.IsType<TeamSpecialState>(ai.currentState);
        Assert.False(special.attack);

        match.Steps();
        Assert.Equal(spinning ? nameof(TeamSpecialState) : after, ai.currentState!.GetType().Name);
        if (spinning)
        {
            // Placing the player 0.4 from the bot's present position puts it inside the half unit,
            // however far the spin has carried the bot by then.
            player.thisTransform.Position = bot.thisTransform.Position + new Vector3(0.4f, 0f, 0f);
            match.Steps();
            Assert.Equal(after, ai.currentState!.GetType().Name);
        }

        Assert.Same(player, ai.currentState is FlightState flight ? flight.target : ((HuntMoveBackState)ai.currentState).target);
    }

    [Fact]
    public void NetworkedHuntersShotIsSentToTheOtherDevicesCopies()
    {
        using var match = AiMatch.Start();
        match.Player(2f, 1f, team: 1);
        var bot = match.Online(AIType.onlineteamkill, 0f, 0f, team: 2, hero: 4);
        var skill = AiMatch.Recorded(bot);

        match.Steps();

        Assert.Equal(1, skill.Uses);
        var shot = Assert.Single(match.Room.Calls, c => c.Method == "SynSpecialSkill");
        Assert.Equal(RpcTarget.Others, shot.Target);
        Assert.Equal(bot.brivanOnline!.networkView!.viewId, shot.ViewId);
        // The position sent must be the one the local use received, so that the copies fire from
        // the same place.
        Assert.Equal(skill.LastUse.Position, Assert.IsType<Vector3>(shot.Arguments[0]));
        Assert.False(skill.IsActive);
    }

    /// <summary>
    /// Time spent in the special state is 500 × 0.02 = 10 s for the hunter, which is still there.
    /// The online bot is still there after 4.8 s but has left by 8.2 s.
    /// </summary>
    [Theory]
    [InlineData(AIType.onlineteamkill, 500, true)]
    [InlineData(AIType.online, 240, true)]
    [InlineData(AIType.online, 410, false)]
    public void HuntersVisitIsUntimedTheOnlineVisitEndsInItsRandomMove(AIType type, int steps, bool stillVisiting)
    {
        using var match = AiMatch.Start();
        var player = match.Player(4.5f, 0f, team: 1);
        var bot = match.Mode.Still(hero: 4, team: 2);
        bot.isWebRoot = true;
        AiMatch.Recorded(bot);
        var ai = new AIControl(type, bot, 100, 4, false);
        bot.control = ai;

        match.Steps();
        var special = Assert.IsAssignableFrom<SkillTriggerState>(ai.currentState);
        Assert.Same(player, special.Target);
        match.Steps(steps - 1);

        Assert.Equal(stillVisiting, ai.currentState == special);
        // The flag is cleared by firing, so true means the skill was never used: the player stays
        // 4.5 units away from a rooted bot, and the visit cannot end by a shot.
        Assert.True(special.attack);
    }

    /// <summary>
    /// The online charge gives up a target at x = 600 but not one at 400, so its limit lies between
    /// them. The hunter's charge has no such exit at 600.
    /// </summary>
    [Theory]
    [InlineData(600f, AIType.online, true)]
    [InlineData(400f, AIType.online, false)]
    [InlineData(600f, AIType.onlineteamkill, false)]
    public void OnlineChargeFleesATargetOutOfTheArena(float x, AIType type, bool flees)
    {
        using var match = AiMatch.Start();
        match.Player(team: 1);
        var target = match.Copy(1, x, 0f, AiMatch.Other);
        var bot = match.Mode.Still(team: 2);
        var ai = new AIControl(type, bot, 100, 0, false);
        bot.control = ai;
        var charge = AiMatch.Load<HuntChargeState>(ai, type == AIType.online ? ai.onlineAttackState : ai.onlineTeamAttackState, target);

        match.Steps();

        if (flees)
        {
            Assert.Same(target, Assert.IsType<OnlineEscapeState>(ai.currentState).target);
        }
        else
        {
            Assert.Same(charge, ai.currentState);
        }
    }

    [Theory]
    [InlineData(1, nameof(OnlineEscapeState), false, 1)]
    [InlineData(0, nameof(OnlineAttackState), true, 0)]
    public void OnlineRandomMoveFleesOnOneAndChargesOnZero(int draw, string after, bool boosted, int leftOver)
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        var bot = match.Mode.Still(team: 2, at: new Vector3(2f, 0f, 0f));
        var ai = new AIControl(AIType.online, bot, 100, 0, false);
        bot.control = ai;
        Assert.IsType<OnlineRandomMoveState>(ai.currentState).tmpDistance = 3f;
        // The first int chooses between flight and charge, and the 0 behind it waits for the
        // charge. A flight takes only the first, so one draw is left over; a charge uses up both
        // and starts boosted.
        var draws = PinnedDraws.Install().Ints(draw, 0);

        match.Steps();

        Assert.Equal(after, ai.currentState!.GetType().Name);
        Assert.Equal(boosted, bot.isSpeedUp);
        Assert.Equal(leftOver, draws.Waiting);
        if (ai.currentState is OnlineAttackState charge)
        {
            Assert.True(charge.isMoveBack);
            Assert.Same(player, charge.target);
        }
    }

    [Fact]
    public void SeededHunterOrbitsChargesFleesAndRemovesItselfTenFromThePlayer()
    {
        using var match = AiMatch.Start();
        var player = match.Player(team: 1);
        player.isProtectSphere = true;
        var bot = match.Bot(AIType.onlineteamkill, x: 6f, y: 1f, team: 2);
        var ai = AiMatch.Ai(bot);
        var path = new List<string> { ai.currentState!.GetType().Name };

        var steps = 0;
        // The cap of 2000 steps, 40 s, stops a hunter that never dies from hanging the test; the
        // assertions on the path and the deaths then fail instead.
        while (match.Mode.Deaths.Count == 0 && steps < 2000)
        {
            match.Steps();
            steps++;
            var now = ai.currentState!.GetType().Name;
            // Only changes are added, so the path lists the states in order of entry, however long
            // each one lasted.
            if (now != path[^1])
            {
                path.Add(now);
            }
        }

        Assert.Equal([nameof(TeamRandomMoveState), nameof(TeamAttackState), nameof(TeamEscapeState)], path);
        Assert.Equal([(bot, 1)], match.Mode.Deaths);
        // The bot is removed in the first step that finds it beyond ten units; the extra 0.2
        // allows for the distance covered in that step.
        Assert.InRange(Vector3.Distance(bot.thisTransform.Position, player.thisTransform.Position), 10f, 10.2f);
        LogAssert.NothingAbove(LogLevel.Info);
    }
}
