/*
 * Pins down when a spear touching a body kills, and what a kill then sets off. Most tests place a
 * victim at CombatScene.OnBody in front of an attacker at the default position, run one step so
 * the contact is noticed, and read the counters and what scene.Mode recorded. The refusals change
 * one condition of that same setup, so nothing else can explain a missing kill. ScatterCount and
 * InteractionSpearBrivan are also called directly, for inputs that a contact does not produce.
 */
using System.Numerics;
using Brivan.Engine.Audio;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

public class KillRuleTests
{
    [Fact]
    public void ASpearOnAHostileBodyScattersCountsKillsAndReportsInThatOrder()
    {
        using var scene = CombatScene.Start();
        var killer = scene.Bot();
        // The scatter takes its direction from the killer's heading, so these two values come back
        // as X and Y below.
        killer.h = 0.6f;
        killer.v = 0.8f;
        var victim = scene.Bot(at: CombatScene.OnBody);
        // A length of 1.55 is worth (1.55 - 1) * 1000 = 550 points, which scatter as 5 pieces.
        victim.SetupSpearLength(1.55f);
        scene.Mode.Watched = (killer, victim);
        // A spear that also reached the shield would bounce, so the setup is checked before the
        // step.
        CombatScene.AssertSpearTouchesOnly(killer, victim.boxCollider2DBrivan);

        scene.Steps();

        // The k and d figures are the killer's kills and the victim's deaths at the moment of each
        // report: the scatter comes before both counts rise, the other two after.
        Assert.Equal(["scatter k0 d0", "die k1 d1", "kill k1 d1"], scene.Mode.Reports);
        var scatter = Assert.Single(scene.Mode.Scatters);
        Assert.Same(victim, scatter.Victim);
        Expect.Near(CombatScene.OnBody, scatter.At);
        Assert.Equal((0.6f, 0.8f, 5), (scatter.X, scatter.Y, scatter.Count));
        Assert.Equal((1, 1), (killer.killNum, killer.honorNum));
        // The mode's score stays at zero because the killer is a bot; only the player's kill adds
        // to it.
        Assert.Equal(0, scene.Mode.Score);
    }

    /// <summary>
    /// Pieces are the whole hundreds of the score, held between 1 and 10: 99 gives 1, 550 gives 5,
    /// 4000 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 1)]
    [InlineData(550, 5)]
    [InlineData(999, 9)]
    [InlineData(1000, 10)]
    [InlineData(4000, 10)]
    public void TheVictimsScoreGivesTheNumberOfPieces(int score, int pieces)
    {
        using var scene = CombatScene.Start();
        scene.Bot();
        var victim = scene.Bot(at: CombatScene.OnBody);

        // Half a point over, so the truncated score is exactly the one meant.
        victim.SetupSpearLength(1f + ((score + 0.5f) / 1000f));
        Assert.Equal(score, victim.Score);
        scene.Steps();

        Assert.Equal(pieces, Assert.Single(scene.Mode.Scatters).Count);
    }

    /// <summary>
    /// Called directly, the rule can be given a negative score, which still yields one piece. 150
    /// gives 1, so hundreds are cut off and not rounded.
    /// </summary>
    [Theory]
    [InlineData(-50, 1)]
    [InlineData(99, 1)]
    [InlineData(150, 1)]
    [InlineData(250, 2)]
    [InlineData(999, 9)]
    [InlineData(1000, 10)]
    [InlineData(1500, 10)]
    [InlineData(2000, 10)]
    public void PiecesByScore(int score, int pieces) => Assert.Equal(pieces, Spear.ScatterCount(score));

    [Theory]
    [InlineData("victim dead")]
    [InlineData("victim spawn-protected")]
    [InlineData("victim spinning")]
    [InlineData("victim invisible")]
    [InlineData("victim in a protect sphere")]
    [InlineData("teammates")]
    [InlineData("attacker bouncing")]
    [InlineData("attacker dead")]
    public void RefusedKillsReportAndCountNothing(string refusal)
    {
        using var scene = CombatScene.Start();
        // Team 0 fighters are hostile to one another, so the teammates case needs a shared team
        // other than 0.
        var team = refusal == "teammates" ? 1 : 0;
        var killer = scene.Bot(team);
        var victim = scene.Bot(team, CombatScene.OnBody);
        // Flag names differ from the case names: isInvisible stands for spawn protection here, and
        // isUnDead for invisibility.
        switch (refusal)
        {
            case "victim dead": victim.isDie = true; break;
            case "victim spawn-protected": victim.isInvisible = true; break;
            case "victim spinning": victim.isRotateSkill = true; break;
            case "victim invisible": victim.isUnDead = true; break;
            case "victim in a protect sphere": victim.isProtectSphere = true; break;
            // Hurt starts a bounce without any contact, and a bouncing spear does not kill.
            case "attacker bouncing": killer.Hurt(); break;
            case "attacker dead": killer.isDie = true; break;
        }

        scene.Steps();

        Assert.Empty(scene.Mode.Reports);
        Assert.Equal((0, 0, 0), (killer.killNum, killer.honorNum, victim.dieNum));
    }

    /// <summary>
    /// Equal teams spare each other only when they are not 0: 0 against 0 kills, 2 against 2 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(4, 3, true)]
    public void FreeForAllIsHostileToAllAndTeamsOnlyToOthers(int killerTeam, int victimTeam, bool kills)
    {
        using var scene = CombatScene.Start();
        var killer = scene.Bot(killerTeam);
        var victim = scene.Bot(victimTeam, CombatScene.OnBody);

        scene.Steps();

        Assert.Equal(kills ? 1 : 0, victim.dieNum);
        Assert.Equal(kills, killer.isInteraction(victim, castSpell: false));
    }

    [Fact]
    public void ThePlayersKillTakesTheVictimsScoreShakesTheCameraAndSounds()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();
        var victim = scene.Bot(at: CombatScene.OnBody, hero: 4);
        // The spare 0.0005 keeps float error from cutting the score to 299: 300.5 truncates to
        // 300.
        victim.SetupSpearLength(1.3005f);
        var cameraBefore = scene.Match.Camera.Transform.Position;
        // Cleared after the setup, so the list holds only what the contact plays.
        AudioRecorder.Clear();

        scene.Steps();

        Assert.Equal(300, scene.Mode.Score);
        Assert.Equal(["die"], AudioRecorder.Entries.Select(e => e.ClipName));
        Expect.Near(cameraBefore + new Vector3(0.5f, 0f, 0f), scene.Match.Camera.Transform.Position);
        // The shake is an offset for a single step; the next one puts the camera back where it
        // was.
        scene.Steps();
        Expect.Near(cameraBefore, scene.Match.Camera.Transform.Position);
    }

    [Fact]
    public void ThePlayerKilledHearsTheKillersVoiceLineThenTheDeath()
    {
        using var scene = CombatScene.Start();
        var killer = scene.Bot(hero: 4);
        scene.Player(at: CombatScene.OnBody);
        AudioRecorder.Clear();

        scene.Steps();

        var played = AudioRecorder.Entries.Select(e => e.ClipName).ToList();
        Assert.Equal(2, played.Count);
        // Either voice line may be chosen, so both are accepted. The clip prefix is one above the
        // hero index: hero 4 plays the lines of 5.
        Assert.Contains(played[0], new[] { "5_kill", "5_castspell" });
        Assert.Equal("die", played[1]);
        Assert.Equal(0, scene.Mode.Score);
        Assert.Equal(1, killer.killNum);
    }

    [Fact]
    public void TheKillRuleRefusesNoneAndTheKillerItself()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();

        // Called without a contact, because the collision setup would not hand the rule an empty
        // target or the spear's own fighter.
        bot.spear.InteractionSpearBrivan(null);
        bot.spear.InteractionSpearBrivan(bot);

        Assert.Empty(scene.Mode.Reports);
        Assert.Equal((0, 0), (bot.killNum, bot.dieNum));
    }

    [Fact]
    public void ASpearStillInABodyWhenItsBounceEndsKillsOnlyOnReentry()
    {
        using var scene = CombatScene.Start();
        var killer = scene.Bot();
        killer.Hurt();
        var victim = scene.Bot(at: CombatScene.OnBody);

        // The bounce runs out within these 25 steps while the spear stays in the body. Its end is
        // not a new contact, so nobody dies.
        scene.Steps(25);
        Assert.False(killer.isStune);
        Assert.Equal(0, victim.dieNum);

        // The step after moving away is what ends the contact; without it, the return would not
        // count as an entry.
        victim.thisTransform.Position += new Vector3(2f, 0f, 0f);
        scene.Steps();
        victim.thisTransform.Position = CombatScene.OnBody;
        scene.Steps();
        Assert.Equal(1, victim.dieNum);
    }
}
