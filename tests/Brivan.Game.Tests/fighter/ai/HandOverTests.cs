/*
 * Tests when a support or survival bot passes itself to another participant's device, to whom, and
 * how often. A bot made with AiMatch.Online carries a room identity; the states' CheckChangeOwner
 * picks a human nearby, and the resulting call is read from the recording room client. Some tests
 * ask CheckChangeOwner directly, others step the scene at 0.02 s a step so that the waits and the
 * isChangeOwner flag count too. Where chance decides, the random source is replaced only after the
 * fighters are set up, so their creation uses none of the prepared draws.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Fighter.Ai;

/// <summary>The support bot's and the survival bot's hand-over to the device of the human they come near.</summary>
public class HandOverTests
{
    /// <summary>
    /// The first row meets all the conditions and each other row breaks one: the distance is not
    /// under 5, the copy is not human, or it is on the bot's own team.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true, 2, 1)]
    [InlineData(5f, true, 2, 0)]
    [InlineData(4f, false, 2, 0)]
    [InlineData(4f, true, 1, 0)]
    public void SupportBotHandsItselfOnceToTheDeviceOfANearHostileHuman(float distance, bool human, int copyTeam, int handOvers)
    {
        using var match = AiMatch.Start();
        match.Player(team: 1);
        var bot = match.Online(AIType.onlineteamsupport, 0f, 0f, team: 1, hero: 1);
        bot.isWebRoot = true;
        match.Copy(copyTeam, distance, 0f, AiMatch.Other, human);
        var follow = Assert.IsType<TeamFollowMoveState>(AiMatch.Ai(bot).currentState);

        match.Steps();
        Assert.Equal(handOvers == 1, follow.isChangeOwner);
        // The human stays in reach for 20 more steps, so a repeated hand-over would show up in the
        // count below.
        match.Steps(20);

        var sent = match.Room.Calls.Where(c => c.Method == "SyncChangeOwner").ToList();
        Assert.Equal(handOvers, sent.Count);
        Assert.All(sent, call =>
        {
            Assert.Equal(AiMatch.Other, call.Player);
            Assert.Null(call.Target);
            // The call carries no arguments; the view id alone tells the receiver which bot is
            // meant.
            Assert.Equal(bot.brivanOnline!.networkView!.viewId, call.ViewId);
            Assert.Empty(call.Arguments);
        });
        Assert.Equal(handOvers == 1 ? 10f : 0f, match.Mode.TimeUpdateSupporter);
    }

    [Fact]
    public void SupportBotTakesTheFirstListedCopyInReach()
    {
        using var match = AiMatch.Start();
        match.Player(team: 1);
        var bot = match.Online(AIType.onlineteamsupport, 0f, 0f, team: 1, hero: 1);
        var gone = match.Copy(2, 1f, 0f, AiMatch.Other);
        // The destroyed copy stays in the mode's list, so the search has to step over it.
        Scene.Destroy(gone.Object);
        match.Copy(2, 4.5f, 0f, AiMatch.Third);
        match.Copy(2, 1f, 0f, AiMatch.Other);

        // The copy at 4.5 is listed before the one at 1, so list order decides and not distance.
        Assert.Equal(4.5f, Assert.IsType<TeamFollowMoveState>(AiMatch.Ai(bot).currentState).CheckChangeOwner()!.thisTransform.Position.X);
    }

    /// <summary>
    /// -1 stands for a missing list, which counts like an empty one and gives point 0. Two
    /// supporters give point 2; with four or more there is no point left, though the leader is
    /// still followed.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, -1)]
    [InlineData(6, -1)]
    public void SupporterTakesTheFollowPointOfTheLeadersSupporterCount(int supporters, int point)
    {
        using var match = AiMatch.Start();
        var leader = match.Player(team: 1);
        // Only the length of the list matters here, so the leader fills it as its own entry.
        leader.listSupporters = supporters < 0 ? null : Enumerable.Repeat(leader, supporters).ToList();
        var bot = match.Mode.Still(hero: 1, team: 1);

        bot.SetupAI(AIType.onlineteamsupport);

        var follow = Assert.IsType<TeamFollowMoveState>(AiMatch.Ai(bot).currentState);
        Assert.Same(leader, follow.targetBrivan);
        Assert.Same(point < 0 ? null : leader.listFollows[point], follow.target);
    }

    /// <summary>
    /// A draw must be below the limit for its row: for spear 2 that is 0.9 at 2.5, 0.7 at 3.5 and
    /// 0.5 at 4.5. A failed draw sets the pause. Rows without draws are settled by length and
    /// distance alone: close ones are taken, while those too far away or with too short a spear are
    /// refused without a pause.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, new float[0], true, 0f)]
    [InlineData(1.09f, 1.5f, new float[0], false, 0f)]
    [InlineData(1.1f, 1.5f, new[] { 0.59f }, true, 0f)]
    [InlineData(1.3f, 1.5f, new[] { 0.6f }, false, 1f)]
    [InlineData(1.3f, 2.5f, new[] { 0.09f }, true, 0f)]
    [InlineData(1.3f, 2.5f, new[] { 0.1f }, false, 1f)]
    [InlineData(1.3f, 3.1f, new float[0], false, 0f)]
    [InlineData(1.5f, 1.9f, new float[0], true, 0f)]
    [InlineData(2f, 2.5f, new[] { 0.89f }, true, 0f)]
    [InlineData(2f, 2.5f, new[] { 0.9f }, false, 1f)]
    [InlineData(2f, 3.5f, new[] { 0.69f }, true, 0f)]
    [InlineData(2f, 3.5f, new[] { 0.7f }, false, 2f)]
    [InlineData(2f, 4.5f, new[] { 0.49f }, true, 0f)]
    [InlineData(2f, 4.5f, new[] { 0.5f }, false, 2f)]
    [InlineData(2f, 5f, new float[0], false, 0f)]
    public void SurvivalHandOverChanceFollowsTheSpearLengthAndDistanceTable(float spear, float distance, float[] draws, bool taken, float pause)
    {
        using var match = AiMatch.Start();
        var player = match.Player(distance, 0f, team: 3);
        player.SetupSpearLength(spear);
        var bot = match.Online(AIType.survival, 0f, 0f, team: 0);
        var survival = Assert.IsType<SurvivalRandomMoveState>(AiMatch.Ai(bot).currentState);
        var script = new ScriptedRandomSource(draws);
        EngineRandom.Source = script;

        Assert.Same(taken ? player : null, survival.CheckChangeOwner());
        Assert.Equal(pause, survival.timeSkip);
        // The script must be used up by now, so this shows that the check took no fewer draws than
        // the row lists.
        Assert.Throws<InvalidOperationException>(() => script.NextUnit());
    }

    /// <summary>
    /// The copy is tested first and the player second. In row one the copy's failure sets 2 and the
    /// player's then sets 1; in row two it is the other way round. The last failure wins, not the
    /// longest pause.
    /// </summary>
    [Theory]
    [InlineData(2f, 3.5f, 1.3f, 1.5f, 1f)]
    [InlineData(1.3f, 1.5f, 2f, 4.5f, 2f)]
    public void LaterFailedDrawSetsThePause(float copySpear, float copyDistance, float playerSpear, float playerDistance, float pause)
    {
        using var match = AiMatch.Start();
        var player = match.Player(0f, playerDistance, team: 3);
        player.SetupSpearLength(playerSpear);
        match.Copy(5, copyDistance, 0f, AiMatch.Other, spear: copySpear);
        var survival = Assert.IsType<SurvivalRandomMoveState>(AiMatch.Ai(match.Online(AIType.survival, 0f, 0f, team: 0)).currentState);
        EngineRandom.Source = new ScriptedRandomSource([0.99f, 0.99f]);

        Assert.Null(survival.CheckChangeOwner());
        Assert.Equal(pause, survival.timeSkip);
    }

    [Fact]
    public void SurvivalBotTestsTheCopiesBeforeThePlayerAndSkipsBotsAndItsTeam()
    {
        using var match = AiMatch.Start();
        var player = match.Player(0.5f, 0f, team: 3);
        match.Networked(player, AiMatch.Me);
        match.Copy(0, 0.2f, 0f, AiMatch.Third);
        match.Copy(7, 0.3f, 0f, AiMatch.Third, human: false);
        // The two nearer copies are passed over, one for its team and one for being a bot. This
        // one is taken at 1.9 although the player stands at 0.5, because copies come first.
        match.Copy(5, 0f, 1.9f, AiMatch.Other, spear: 2f);
        var bot = match.Online(AIType.survival, 0f, 0f, team: 0);
        bot.isWebRoot = true;
        var survival = Assert.IsType<SurvivalRandomMoveState>(AiMatch.Ai(bot).currentState);
        // Starts the bot past its two-second wait, so that a few steps are enough.
        survival.timeStartAI = 2f;

        match.Steps(5);

        Assert.Equal([("SyncChangeOwner", (RoomPlayer?)AiMatch.Other)], match.CallsToOne());
    }

    [Fact]
    public void SurvivalBotHandsOverNoEarlierThanTwoSecondsOfAiThenOnce()
    {
        using var match = AiMatch.Start();
        var player = match.Player(0.5f, 0f, team: 3);
        match.Networked(player, AiMatch.Me);
        var bot = match.Online(AIType.survival, 0f, 0f, team: 0);
        bot.isWebRoot = true;

        // 99 steps are 1.98 s, just short of the two seconds; the four steps after them reach 2.06
        // s.
        match.Steps(99);
        Assert.Empty(match.CallsToOne());

        match.Steps(4);
        Assert.Equal([("SyncChangeOwner", (RoomPlayer?)AiMatch.Me)], match.CallsToOne());
        Assert.Equal(10f, match.Mode.TimeUpdateSupporter);

        match.Steps(100);
        Assert.Single(match.CallsToOne());
    }

    [Fact]
    public void FailedSurvivalDrawPausesTheChecksForItsPause()
    {
        using var match = AiMatch.Start();
        var player = match.Player(1.5f, 0f, team: 3);
        player.SetupSpearLength(1.3f);
        match.Networked(player, AiMatch.Me);
        var bot = match.Online(AIType.survival, 0f, 0f, team: 0);
        bot.isWebRoot = true;
        var ai = AiMatch.Ai(bot);
        var survival = Assert.IsType<SurvivalRandomMoveState>(ai.currentState);
        survival.timeStartAI = 2f;
        // This timer and the weapon timer are pushed far ahead so that neither takes a random draw
        // meant for the hand-over check.
        survival.timeChangeDirection = 1000f;
        ai.timeUpdateWeapon = 1000f;
        // With spear 1.3 at distance 1.5 the limit is 0.6, so the first draw just fails and the
        // second just passes.
        var draws = PinnedDraws.Install().Units(0.6f, 0.59f);

        match.Steps();
        Assert.Equal(1f, survival.timeSkip);
        // Fifty steps have now run, still inside the one-second pause that began in the first of
        // them; the next three go past it and use the second draw.
        match.Steps(49);
        Assert.Empty(match.CallsToOne());

        match.Steps(3);
        Assert.Single(match.CallsToOne());
        Assert.Equal(0, draws.Waiting);
    }

    [Fact]
    public void BotWithoutANetworkHalfIsNotHandedOverAndSaysWhy()
    {
        using var match = AiMatch.Start();
        match.Player(0.5f, 0f, team: 3);
        var bot = match.Bot(AIType.survival);
        bot.isWebRoot = true;
        var survival = Assert.IsType<SurvivalRandomMoveState>(AiMatch.Ai(bot).currentState);

        // 110 steps are 2.2 s, enough to pass the two-second wait. The flag is set although
        // nothing can be sent, which keeps the warning to a single one.
        match.Steps(110);

        Assert.True(survival.isChangeOwner);
        Assert.Empty(match.CallsToOne());
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, "the bot has no network half"));
        LogAssert.NoErrors();
    }

    [Fact]
    public void HandOverCallsNeedARoomIdentity()
    {
        using var match = AiMatch.Start();
        var bot = match.Mode.Still();
        var half = bot.Object.Add<BrivanOnline>(o => o.brivan = bot);

        // The half has no NetworkView yet, so both calls throw before they touch the supporter
        // timer or send anything.
        Assert.Throws<InvalidOperationException>(() => half.ChangeOwner(AiMatch.Other));
        Assert.Throws<InvalidOperationException>(() => half.ChangeCloneOwner(AiMatch.Other));
        Assert.Equal(0f, match.Mode.TimeUpdateSupporter);
        Assert.Empty(match.Room.Calls);
        Assert.Null(half.Owner);

        match.Networked(bot, AiMatch.Me);
        Assert.Equal(AiMatch.Me, bot.brivanOnline!.Owner);
        Assert.Equal(Vector3.Zero, bot.thisTransform.Position);
    }
}
