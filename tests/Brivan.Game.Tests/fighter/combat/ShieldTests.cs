/*
 * Checks what happens when a spear meets a shield: the attacker is driven back, a spark shows, and
 * a flaming spear breaks the shield for a while. The tests place a victim at CombatScene.OnShield,
 * step once to make the contact, and then watch isStune, the bounce count, the effects and the
 * sounds. Positions are compared in multiples of BounceStep, so the timing tests depend on
 * counting the steps exactly.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Physics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

public class ShieldTests
{
    /// <summary>
    /// Distance a bouncing attacker covers in one step; the leading 3 is the speed-up over normal
    /// movement.
    /// </summary>
    private const float BounceStep = 3f * 2.5f * MatchScene.Step;

    [Fact]
    public void AShieldDrivesTheAttackerStraightBackThreeTimesFasterAndItNeitherKillsNorBouncesMeanwhile()
    {
        using var scene = CombatScene.Start();
        var attacker = scene.Bot();
        attacker.v = 1f;
        var victim = scene.Bot(at: CombatScene.OnShield);
        CombatScene.AssertSpearTouchesOnly(attacker, victim.boxCollider2DSheild);

        scene.Steps();
        Assert.True(attacker.isStune);
        Assert.Equal(1, CombatScene.Bounces(attacker));
        Assert.Empty(scene.Mode.Reports);
        // Taken after the contact step, so the distances below count only the steps that follow.
        var hit = attacker.thisTransform.Position;
        // Moves the shield out of reach, leaving the first bounce to run undisturbed.
        victim.thisTransform.Position += new Vector3(10f, 0f, 0f);

        // Steering meanwhile neither turns it nor changes its way back.
        attacker.h = 1f;
        // Placed where the spear will be one bounce step further back, so the next step has it
        // touch a body while bouncing.
        var body = scene.Bot(at: hit - new Vector3(0f, BounceStep, 0f) + CombatScene.OnBody);
        scene.Steps();
        body.thisTransform.Position += new Vector3(10f, 0f, 0f);
        // The same for a second shield, two bounce steps behind the hit.
        var shield = scene.Bot(at: hit - new Vector3(0f, 2f * BounceStep, 0f) + CombatScene.OnShield);
        scene.Steps();

        Assert.Equal(0, body.dieNum);
        Assert.Equal(1, CombatScene.Bounces(attacker));
        Expect.Near(hit - new Vector3(0f, 2f * BounceStep, 0f), attacker.thisTransform.Position, 1e-4f);
        // Still facing up although h was set to 1, so steering does not turn a bouncing fighter.
        Expect.Angle(0f, attacker.character.EulerZ);
        shield.thisTransform.Position += new Vector3(10f, 0f, 0f);

        // With the two steps above this makes 19 since the hit, hence 19 bounce steps of distance.
        // The bounce ends within the next two.
        scene.Steps(17);
        Assert.True(attacker.isStune);
        Expect.Near(hit - new Vector3(0f, 19f * BounceStep, 0f), attacker.thisTransform.Position, 1e-4f);
        scene.Steps(2);
        Assert.False(attacker.isStune);
    }

    [Fact]
    public void TheSparkStandsAtTheShieldForHalfASecond()
    {
        using var scene = CombatScene.Start();
        scene.Bot();
        var victim = scene.Bot(at: CombatScene.OnShield);

        scene.Steps();

        var spark = Assert.Single(CombatScene.Effects(EffectContent.Spark));
        Expect.Near(victim.sheild.thisTransform.Position, spark.Transform.Position);
        Assert.True(victim.sheild.IsActive);
        // Just over the half second, to leave room for the step in which the spark is removed.
        scene.Match.Host.RunSeconds(0.52);
        Assert.False(spark.Exists());
    }

    [Fact]
    public void AFlamingSpearBreaksTheShieldForTenSecondsAndAStillTouchingSpearMeetsItAgainAfter()
    {
        using var scene = CombatScene.Start();
        var attacker = scene.Bot();
        attacker.CastFlameSword();
        var victim = scene.Bot(at: CombatScene.OnShield);
        AudioRecorder.Clear();

        scene.Steps();

        Assert.True(attacker.isStune);
        Assert.False(victim.sheild.IsActive);
        Assert.IsType<BreakShieldStatus>(Assert.Single(victim.listStatus));
        Assert.Equal(["break_sheild"], AudioRecorder.Entries.Select(e => e.ClipName));
        var breaking = Assert.Single(CombatScene.Effects(EffectContent.SheildBreak));
        Expect.Near(victim.sheild.thisTransform.Position, breaking.Transform.Position);
        // Breaking the shield replaces the spark, though the attacker bounces in both cases.
        Assert.Empty(CombatScene.Effects(EffectContent.Spark));

        // At about 0.02 s a step this stops shortly before ten seconds; the ten further steps go
        // past them.
        scene.Steps(495);
        Assert.False(victim.sheild.IsActive);
        scene.Steps(10);

        Assert.True(victim.sheild.IsActive);
        Assert.Empty(victim.listStatus);
        Assert.False(attacker.isFlameSword);
        // The shield coming back counts as a new contact for the spear still in place. The flame
        // has ended by then, so this second meeting is a plain bounce with a spark.
        Assert.Equal(2, CombatScene.Bounces(attacker));
        Assert.Single(CombatScene.Effects(EffectContent.Spark));
    }

    [Fact]
    public void ASpawnProtectedShieldStillBouncesAndThePlayersShieldSounds()
    {
        using var scene = CombatScene.Start();
        var attacker = scene.Bot();
        var player = scene.Player(at: CombatScene.OnShield);
        // This flag protects the body from kills, but it does not stop the shield from bouncing a
        // spear.
        player.isInvisible = true;
        AudioRecorder.Clear();

        scene.Steps();

        Assert.Equal(1, CombatScene.Bounces(attacker));
        Assert.Equal(["sheild_spear"], AudioRecorder.Entries.Select(e => e.ClipName));
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 0, true)]
    public void OnlyAHostileLiveShieldBounces(int attackerTeam, int shieldTeam, bool bounces)
    {
        using var scene = CombatScene.Start();
        var attacker = scene.Bot(attackerTeam);
        scene.Bot(shieldTeam, CombatScene.OnShield);

        scene.Steps();

        Assert.Equal(bounces, attacker.isStune);
    }

    [Fact]
    public void ADeadFightersShieldBouncesNobody()
    {
        using var scene = CombatScene.Start();
        var attacker = scene.Bot();
        var victim = scene.Bot(at: CombatScene.OnShield);
        // Only this flag differs from the shield contacts that do bounce, so it alone accounts for
        // the result.
        victim.isDie = true;

        scene.Steps();

        Assert.False(attacker.isStune);
        Assert.Empty(CombatScene.Effects(EffectContent.Spark));
    }

    [Fact]
    public void TheOwnSpearMeetsNeitherTheOwnShieldNorAnOwnSphereThatAStrangerBouncesOff()
    {
        using var scene = CombatScene.Start();
        var owner = scene.Bot();
        // Puts the shield at the middle of its owner's own hit area, which lies 0.4 above the
        // spear mount at length 1.
        owner.sheild.Transform.LocalPosition = FighterContent.SpearMount + new Vector3(0f, 0.4f, 0f);
        var sphere = new SceneObject("Sphere");
        sphere.SetParent(owner.Object, keepWorld: false);
        sphere.Add<CircleCollider>(c => c.Radius = 1f);
        sphere.Add<Sheild>(s =>
        {
            // Ownership comes from this field, so the sphere counts as the owner's shield and
            // spares the owner's spear.
            s.brivan = owner;
            s.thisTransform = sphere.Transform;
        });
        // The sphere reaches down to y = -1, and the stranger's spear points up into it from
        // below.
        var stranger = scene.Bot(at: new Vector3(0f, -1.5f, 0f));

        scene.Steps();

        Assert.False(owner.isStune);
        Assert.True(stranger.isStune);
        Assert.Equal(1, CombatScene.Bounces(stranger));
    }
}
