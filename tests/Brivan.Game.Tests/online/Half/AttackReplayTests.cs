/*
 * Covers what happens when a device hears that a remote fighter attacked. SynAttackFakeRealPlayer
 * makes the local copy of the attacker chase and strike for a limited time, and a hit kills the
 * local player. In the bounty mode the victim's device then sends SynDieNum and SynAttackSuccess,
 * and the killer's own device turns the latter into kills, honor and stars. The tests place
 * fighters, step the match once so they are running, deliver calls by sender id and step again.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Online.Half;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The victim's device replays a reported attack on the attacker's copy and decides the kill.</summary>
public class AttackReplayTests
{
    /// <summary>
    /// The two gaps lie on either side of 0.3 units, and a single step after the report decides the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.31f, false)]
    public void TheReplayedCopyKillsOnlyWithinPointThree(float gap, bool killed)
    {
        using var match = OnlineMatch.Start();
        var player = match.Player();
        var attacker = Replayed(match.Copy(owner: 2, at: new Vector3(gap, 0f, 0f)));
        match.Steps();

        OnlineMatch.Deliver(attacker, "SynAttackFakeRealPlayer", 2);
        match.Steps();

        Assert.Equal(killed ? 1 : 0, player.dieNum);
    }

    /// <summary>
    /// The limit is exclusive: at exactly 3.0 units the copy neither moves nor speeds up.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void TheChaseStopsAtThreeUnits(float gap, bool chases)
    {
        using var match = OnlineMatch.Start();
        match.Player();
        var attacker = match.Copy(owner: 2, at: new Vector3(gap, 0f, 0f));
        match.Steps();

        OnlineMatch.Deliver(attacker, "SynAttackFakeRealPlayer", 2);
        match.Steps();

        Assert.Equal(chases, attacker.brivanOnline!.isAutoAttack);
        // The attacker starts at X = gap and the chase pulls it toward lower X, so any movement
        // shows as a smaller X.
        Assert.Equal(chases, attacker.thisTransform.Position.X < gap);
        Assert.Equal(chases, attacker.isSpeedUp);
    }

    /// <summary>
    /// A step is 0.02 s, so the two runs of 50 steps make 2 s and the replay is still on; one more
    /// step ends it. Had the second report, at 1 s, restarted the time, it would run until 3 s.
    /// </summary>
    [Fact]
    public void ASecondReportDoesNotExtendTheTwoSeconds()
    {
        using var match = OnlineMatch.Start();
        var attacker = match.Copy(owner: 2);
        var half = attacker.brivanOnline!;
        match.Steps();

        OnlineMatch.Deliver(attacker, "SynAttackFakeRealPlayer", 2);
        match.Steps(50);
        OnlineMatch.Deliver(attacker, "SynAttackFakeRealPlayer", 2);
        match.Steps(50);
        Assert.True(half.isAutoAttack);
        match.Steps();

        Assert.False(half.isAutoAttack);
    }

    [Fact]
    public void ABotsCopyIsNeverReplayed()
    {
        using var match = OnlineMatch.Start();
        var bot = match.Copy(owner: 2, human: false);

        OnlineMatch.Deliver(bot, "SynAttackFakeRealPlayer", 2);

        Assert.False(bot.brivanOnline!.isAutoAttack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplayedKillIsReportedBackOnlyInTheFourAgainstFourMode(bool bounty)
    {
        using var match = OnlineMatch.Start(bounty ? new NewBountyOnlineGameMode() : new SurvivalOnlineGameMode());
        var player = match.Player(team: 1);
        // The victim's two stars are what the report must carry back as its argument.
        player.AddStar(2);
        var attacker = Replayed(match.Copy(owner: 2, team: 2, at: new Vector3(0.1f, 0f, 0f)));
        match.Steps();

        OnlineMatch.Deliver(attacker, "SynAttackFakeRealPlayer", 2);
        match.Steps();

        Assert.Equal(1, player.dieNum);
        // In the bounty mode the kill ends the replay at once, while in the survival mode it goes
        // on.
        Assert.Equal(!bounty, attacker.brivanOnline!.isAutoAttack);
        var reports = match.Calls("SynAttackSuccess");
        Assert.Equal(bounty ? 1 : 0, reports.Count);
        if (bounty)
        {
            Assert.Equal(new object?[] { 2 }, reports[0].Arguments);
            var deaths = match.Calls("SynDieNum");
            // The death count has to go out before the report, because the killer's device credits
            // a report only against a death it has already heard of.
            Assert.True(match.Room.Calls.ToList().IndexOf(deaths.Single()) < match.Room.Calls.ToList().IndexOf(reports[0]));
        }
    }

    [Fact]
    public void TheKillersDeviceCreditsOneKillPerDeathOfTheSendersHuman()
    {
        using var match = OnlineMatch.Start(new NewBountyOnlineGameMode());
        var killer = match.Player(team: 1);
        var victim = match.Copy(owner: 2, team: 2, at: new Vector3(10f, 0f, 0f));
        match.Copy(owner: 3, team: 2, at: new Vector3(-10f, 0f, 0f), human: false);
        match.Steps();
        // Tells this device of the victim's first death, which allows exactly one credit.
        OnlineMatch.Deliver(victim, "SynDieNum", 2, 1);

        Assert.True(OnlineMatch.Deliver(killer, "SynAttackSuccess", 2, 2));
        // None of these three may count: the first repeats a death already credited, sender 3 has
        // just a bot here, and no copy was made for sender 1.
        OnlineMatch.Deliver(killer, "SynAttackSuccess", 2, 2);
        OnlineMatch.Deliver(killer, "SynAttackSuccess", 3, 0);
        OnlineMatch.Deliver(killer, "SynAttackSuccess", 1, 0);

        // The kill adds the two reported stars plus one, giving 3. The second death below is
        // reported with 0 stars and adds just the one, giving 4.
        Assert.Equal((1, 1, 3), (killer.killNum, killer.honorNum, killer.starNum));
        OnlineMatch.Deliver(victim, "SynDieNum", 2, 2);
        OnlineMatch.Deliver(killer, "SynAttackSuccess", 2, 0);
        Assert.Equal((2, 2, 4), (killer.killNum, killer.honorNum, killer.starNum));
        Assert.Equal(2, match.Calls("SynHonor").Count);
    }

    [Fact]
    public void OnlyTheKillersOwnerCreditsAndTheFreeForAllAddsNoStars()
    {
        using var match = OnlineMatch.Start(new SurvivalOnlineGameMode());
        var player = match.Player();
        var otherKiller = match.Copy(owner: 3, at: new Vector3(10f, 0f, 0f));
        var victim = match.Copy(owner: 2, at: new Vector3(-10f, 0f, 0f));
        match.Steps();
        OnlineMatch.Deliver(victim, "SynDieNum", 2, 1);

        // This killer is a copy owned by device 3, so its kills are not counted here even though
        // the report and the death are valid.
        OnlineMatch.Deliver(otherKiller, "SynAttackSuccess", 2, 1);
        Assert.Equal(0, otherKiller.killNum);

        OnlineMatch.Deliver(player, "SynAttackSuccess", 2, 1);
        Assert.Equal((1, 0), (player.killNum, player.starNum));
    }

    // Only the replay's own rule may kill here, not the copy's spear touching the body in the same frame.
    private static Brivan Replayed(Brivan attacker)
    {
        attacker.boxCollider2DSpear.Enabled = false;
        return attacker;
    }
}
