/*
 * Checks who decides a spear contact when one of the fighters is a copy of a remote one. A
 * victim's own device decides the death of a human, so here the local player's hit on a human copy
 * is only reported, while the copy defends and the player bounces. Bots hitting bot copies are
 * settled locally. The tests place the fighters in contact, step the scene, and compare deaths and
 * bounces with the calls in scene.Sent().
 */
using System.Numerics;
using Brivan.Engine.Audio;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Fighter.Combat;

public class OnlineContactTests
{
    [Fact]
    public void ThePlayersSpearOnAnotherHumansCopyIsReportedToThatPlayerAndTheCopyDefends()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer();
        var copy = scene.Copy(at: CombatScene.OnBody);
        CombatScene.AssertSpearTouchesOnly(player, copy.boxCollider2DBrivan);
        AudioRecorder.Clear();

        scene.Steps();

        Assert.Equal(0, copy.dieNum);
        Assert.Empty(scene.Mode.Reports);
        // The report is addressed to the owner of the copy alone, not to the others as a group.
        Assert.Equal(["SynAttackFakeRealPlayer() → player 2"], scene.Sent());
        Assert.Equal(CombatScene.Other, player.brivanOnline!.ownPlayer);
        Assert.True(player.isStune);
        Assert.Equal(["sheild_spear"], AudioRecorder.Entries.Select(e => e.ClipName));
        var spark = Assert.Single(CombatScene.Effects(EffectContent.Spark));
        // The spear touched the body, but the spark stands at the shield's mount, as if the shield
        // had met it.
        Expect.Near(CombatScene.OnBody + FighterContent.SheildMount, spark.Transform.Position);
        Assert.True(copy.brivanOnline!.isAutoDefence);

        // The second bounce takes the heading of its moment.
        player.h = 1f;
        player.v = 0f;
        scene.Steps(8);
        // Still the first bounce: it took the heading of the contact, which was zero, and steering
        // since then has not changed it.
        Assert.Equal((0f, 0f), (player.hStune, player.vStune));
        scene.Steps(3);
        Assert.False(copy.brivanOnline.isAutoDefence);
        // The end of the defence starts a second bounce against the current heading, so h = 1
        // gives -1.
        Assert.Equal((-1f, 0f), (player.hStune, player.vStune));
        Assert.True(player.isStune);
        Expect.Angle(90f, copy.character.EulerZ, 1f);
        // The second bounce comes from the same defence and must not report the hit again.
        Assert.Single(scene.Sent());
    }

    [Fact]
    public void ACopyWithoutAKnownOwnerStillDefendsAndBouncesOnlyTheReportIsSkipped()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer();
        var copy = scene.Copy(at: CombatScene.OnBody);
        // Without an owner there is nobody to address, so the report becomes a warning and the
        // rest of the contact goes on.
        copy.brivanOnline!.networkView!.owner = null;
        AudioRecorder.Clear();

        scene.Steps();

        Assert.Empty(scene.Sent());
        Assert.True(player.isStune);
        Assert.True(copy.brivanOnline.isAutoDefence);
        Assert.Equal(["sheild_spear"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Single(CombatScene.Effects(EffectContent.Spark));
        LogAssert.Logged(LogLevel.Warning, "not reported", "no known owner");
    }

    [Fact]
    public void ADefenceRunningIgnoresAnotherAttackAndStillEndsWithOneBounce()
    {
        using var scene = CombatScene.Start();
        var first = scene.OnlineBot();
        var second = scene.OnlineBot(at: new Vector3(5f, 0f, 0f));
        var copy = scene.Copy(at: new Vector3(-5f, 0f, 0f));
        var half = copy.brivanOnline!;

        // Called directly with both attackers standing well apart from the copy, so no spear
        // contact can add a bounce to the counts.
        half.SynAutoDefence(first);
        scene.Steps(3);
        half.SynAutoDefence(second);
        scene.Steps(9);

        Assert.False(half.isAutoDefence);
        // The bounce at the end goes to the attacker that started the defence; the second one is
        // neither queued nor swapped in.
        Assert.Equal((1, 0), (CombatScene.Bounces(first), CombatScene.Bounces(second)));
    }

    [Fact]
    public void ThePlayersSpearOnAnotherHumansShieldBouncesAndSparksButSendsNothing()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer();
        var copy = scene.Copy(at: CombatScene.OnShield);
        AudioRecorder.Clear();

        scene.Steps();

        Assert.True(player.isStune);
        Assert.Single(CombatScene.Effects(EffectContent.Spark));
        Assert.Equal(["sheild_spear"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.Empty(scene.Sent());
        // A shield contact is an ordinary local bounce. Only a hit on the body starts the
        // automatic defence and the report.
        Assert.False(copy.brivanOnline!.isAutoDefence);
    }

    [Fact]
    public void ALocalBotsSpearOnAHumanCopyDoesNothingHere()
    {
        using var scene = CombatScene.Start();
        var bot = scene.OnlineBot();
        var copy = scene.Copy(at: CombatScene.OnBody);

        scene.Steps();

        // The same contact made by the local player would bounce and be reported; for a bot it has
        // no effect.
        Assert.False(bot.isStune);
        Assert.Equal(0, copy.dieNum);
        Assert.Empty(scene.Mode.Reports);
        Assert.Empty(scene.Sent());
        Assert.False(copy.brivanOnline!.isAutoDefence);
    }

    [Fact]
    public void ATeammatesCopyIsNeitherReportedNorBounced()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer(team: 3);
        scene.Copy(team: 3, at: CombatScene.OnBody);

        scene.Steps();

        Assert.False(player.isStune);
        Assert.Empty(scene.Sent());
    }

    [Fact]
    public void TheHumansCopyOfAnotherDeviceKillsTheLocalPlayerHereButSparesBots()
    {
        using var scene = CombatScene.Start();
        var copy = scene.Copy();
        // The roles are reversed here: the copy's spear touches the local player, whose death this
        // device may decide.
        var player = scene.OnlinePlayer(at: CombatScene.OnBody);
        var bot = scene.OnlineBot(at: new Vector3(5f, 0f, 0f));
        scene.Mode.Watched = (copy, player);

        scene.Steps();
        Assert.Equal(["scatter k0 d0", "die k1 d1", "kill k1 d1"], scene.Mode.Reports);

        // Deaths travel from the victim's own device; the copy's kill count is its owner's to send.
        Assert.Equal(["SynDieNum(1) → others"], scene.Sent());
        // The same pair is refused for a spear and accepted for a spell, so bots are spared from
        // the copy's spear only.
        Assert.False(copy.isInteraction(bot, castSpell: false));
        Assert.True(copy.isInteraction(bot, castSpell: true));
    }

    [Fact]
    public void ABotsSpearKillsABotCopyOnThisDeviceToo()
    {
        using var scene = CombatScene.Start();
        var bot = scene.OnlineBot();
        var copy = scene.Copy(human: false, at: CombatScene.OnBody);

        scene.Steps();

        Assert.Equal((1, 1), (bot.killNum, copy.dieNum));
        // The bot's honor goes out, but no SynDieNum does, since the victim is a copy and its
        // deaths are not sent from here.
        Assert.Equal(["SynHonor(1, 0, 1, 0) → others"], scene.Sent());
    }
}
