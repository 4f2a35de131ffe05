/*
 * Checks what happens when a spear meets a body, a shield or a protecting sphere in the tutorial.
 * Each test places fighters by hand, gives one a heading through the stick or SetControl, and
 * steps the scene until the contact shows. Start positions are worked out from the spear's
 * sideways offset, so a change to the fighter's shape means recalculating them. Contacts ignore
 * depth: players stand at z 0 and bots at z 1, yet they meet.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Tutorial;

public class TutorialContactTests
{
    // Heading +y the spear rides this far right of the fighter's centre.
    private const float SpearSide = 0.229f;

    [Fact]
    public void ThePlayersSpearOnADummysBodyKillsItWithItsExplosionAndOneReport()
    {
        using var scene = TutorialScene.Start();
        var dummy = scene.Fighter(bot: true, at: new Vector3(0f, 2f, 1f));
        dummy.StopMove(true);
        // Shifted left by the spear's offset, so the spear travels along x = 0, straight at the
        // dummy's centre.
        var player = scene.Fighter(bot: false, at: new Vector3(-SpearSide, 0.5f, 0f));
        TutorialScene.Stick(0f, 1f);

        scene.RunUntil(() => !dummy.Exists(), "the dummy's death", 60);

        Assert.Equal(1, scene.Screen.totalBrivan);
        Assert.Equal(["die"], TutorialScene.Sounds());
        var explosion = Scene.FindObject(EffectContent.Explosion + "(Clone)");
        Assert.NotNull(explosion);
        // Without a parent the explosion is not removed along with the dummy.
        Assert.Null(explosion.Parent);
        Expect.Near(new Vector3(0f, 2f, 1f), explosion.Transform.Position);
        // Brackets the lifetime to the step: still there after 89, gone after the 90th.
        scene.Steps(89);
        Assert.True(explosion.Exists());
        scene.Steps();
        Assert.False(explosion.Exists());
        Assert.False(player.isDie);
    }

    /// <summary>
    /// The two pairings in which a spear meets a body without killing: same team, and a bot against
    /// the player.
    /// </summary>
    public enum Harmless
    {
        PlayerOnTeamMate,
        BotOnPlayer,
    }

    [Theory]
    [InlineData(Harmless.PlayerOnTeamMate)]
    [InlineData(Harmless.BotOnPlayer)]
    public void ASpearThatMayNotKillPassesThroughTheBody(Harmless kind)
    {
        // The spear runs 0.15 right of the victim's centre: through its body, clear of its shield.
        const float x = 0.15f - SpearSide;
        using var scene = TutorialScene.Start();
        TutorialBrivan attacker, victim;
        if (kind == Harmless.PlayerOnTeamMate)
        {
            victim = scene.Fighter(bot: true, at: new Vector3(0f, 2f, 1f));
            victim.setTeam(1);
            victim.StopMove(true);
            attacker = scene.Fighter(bot: false, at: new Vector3(x, 0.5f, 0f));
            TutorialScene.Stick(0f, 1f);
        }
        else
        {
            victim = scene.Fighter(bot: false, at: new Vector3(0f, 2f, 0f));
            victim.StopMove(true);
            attacker = scene.Fighter(bot: true, at: new Vector3(x, 0.5f, 1f));
            // The stick steers the player, so a bot gets its heading through SetControl.
            attacker.SetControl(0f, 1f);
        }

        // Proves that the spear really lay on the body; an attacker that missed would pass the
        // checks below just as well.
        scene.RunUntil(() => attacker.boxCollider2DSpear!.Overlaps(victim.boxCollider2DBrivan!), "the spear on the body", 40);
        scene.Steps(60);

        Assert.True(victim.Exists());
        // The victim's centre is at y 2, so beyond 2.5 the attacker has passed it and was not
        // bounced.
        Assert.True(attacker.thisTransform.Position.Y > 2.5f, "The spear was stopped.");
        Assert.Equal(0, scene.Screen.totalBrivan);
        Assert.Empty(TutorialScene.Sounds());
    }

    public enum Guard
    {
        DummysSheild,
        FriendsSphere,
    }

    [Theory]
    [InlineData(Guard.DummysSheild)]
    [InlineData(Guard.FriendsSphere)]
    public void ThePlayersSpearOnAShieldSparksAndDrivesThePlayerBackFastForPointFourSeconds(Guard kind)
    {
        using var scene = TutorialScene.Start();
        var owner = scene.Fighter(bot: true, at: new Vector3(2f, 0f, 1f));
        owner.StopMove(true);
        Vector3 start;
        if (kind == Guard.DummysSheild)
        {
            // Heading +x the spear rides 0.229 below the centre: this lines it up with the shield, above the body.
            start = new Vector3(0.3f, 0.579f, 0f);
        }
        else
        {
            // The sphere belongs to a team mate here: it harms nobody, yet it still turns the
            // player's spear back.
            owner.setTeam(1);
            owner.skill!.UseSkill();
            start = new Vector3(-1f, 0f, 0f);
        }

        var player = scene.Fighter(bot: false, at: start);
        TutorialScene.Stick(1f, 0f);
        scene.Steps(2);
        // A fighter turns gradually towards its heading. Setting the rotation puts the spear on
        // its final line at once, so that the aim worked out above holds at contact.
        player.character.Rotation = Mathx.FromEulerZ(-90f);

        scene.RunUntil(() => player.isStune, "the bounce", 60);

        var hitAt = player.thisTransform.Position;
        var guard = kind == Guard.DummysSheild ? owner.sheild!.Object : ((TutorialHeroProtectSphereSkill)owner.skill!).bullet!;
        Assert.Equal(["sheild_spear"], TutorialScene.Sounds());
        var spark = Scene.FindObject(EffectContent.Spark + "(Clone)");
        Assert.NotNull(spark);
        // The spark appears at the guard's own position, not at the point of contact.
        Expect.Near(guard.Transform.Position, spark.Transform.Position);
        Assert.Equal((-1f, 0f), (player.hStune, player.vStune));

        scene.Steps(20);
        Assert.False(player.isStune);
        // The player is driven back for 20 steps at 7.5, three times the walking speed of 2.5, and
        // the old heading then applies again without new input.
        Expect.Near(hitAt - new Vector3(20 * 7.5f * TutorialScene.Step, 0f, 0f), player.thisTransform.Position, 1e-3f);
        Assert.Equal((1f, 0f), (player.h, player.v));
        Assert.True(spark.Exists());
        scene.Steps(5);
        Assert.False(spark.Exists());
        Assert.True(owner.Exists());
    }

    [Fact]
    public void ABotAimedAtThePlayersSphereBouncesAndRunsIntoItAgainWithoutReachingTheBody()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero);
        player.StopMove(true);
        player.skill!.UseSkill();
        var bot = scene.Fighter(bot: true, at: new Vector3(-4f, 0.2f, 1f));
        bot.Attack(player);

        var bounces = 0;
        var wasBouncing = false;
        // One round takes about 80 steps: 20 back at 7.5 cover the same distance as 60 forward at
        // 2.5. That leaves room for three bounces in 250 steps.
        for (var i = 0; i < 250; i++)
        {
            scene.Steps();
            // Counts the moment a bounce begins, since isStune stays set for many steps and would
            // otherwise be counted at each of them.
            if (bot.isStune && !wasBouncing)
            {
                bounces++;
            }

            wasBouncing = bot.isStune;
            Assert.False(bot.boxCollider2DSpear!.Overlaps(player.boxCollider2DBrivan!), "A spear reached the body through the sphere.");
        }

        Assert.True(bounces >= 3, $"Only {bounces} bounces.");
        Assert.True(player.Exists());
        Assert.False(player.isStune);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFightersOwnSphereNeverTouchesItsSpearWhileAStraySphereDoes(bool own)
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero);
        if (own)
        {
            player.skill!.UseSkill();
        }
        else
        {
            // Lays a sphere down without the skill. It names the player in its brivan field and
            // must still bounce it, so that field alone does not make a sphere the player's own.
            Templates.Instantiate(TutorialHeroProtectSphereSkill.SphereTemplate, Vector3.Zero, Quaternion.Identity)!
                .Get<TutorialSheild>()!.brivan = player;
        }

        var sawBounce = false;
        // 120 steps of 0.15 radians make 18 radians, nearly three full turns.
        for (var i = 0; i < 120; i++)
        {
            // Steer round in a circle so the spear sweeps past the shield and through the sphere.
            var angle = i * 0.15f;
            TutorialScene.Stick(MathF.Cos(angle), MathF.Sin(angle));
            scene.Steps();
            // Collected over the whole loop, because a bounce may be over again before the last
            // step.
            sawBounce |= player.isStune;
        }

        Assert.Equal(!own, sawBounce);
        Assert.Equal(!own, TutorialScene.Sounds().Contains("sheild_spear"));
    }

    [Fact]
    public void AFightersOwnShieldLaidOnItsSpearNeverTouchesIt()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero);
        // Moves the shield onto the spear, which normal play does not do, so the shapes truly
        // cover each other and only ownership can keep them from touching.
        player.sheild!.Transform.LocalPosition = FighterContent.SpearMount + new Vector3(0f, 0.4f, 0f);

        scene.Steps(10);

        Assert.False(player.boxCollider2DSpear!.Overlaps(player.boxCollider2DSheild!));
        Assert.False(player.isStune);
        Assert.Empty(TutorialScene.Sounds());
    }

    [Fact]
    public void AFrozenFighterMeetingAShieldDoesNotMove()
    {
        using var scene = TutorialScene.Start();
        var bot = scene.Fighter(bot: true, at: new Vector3(0f, 0f, 1f));
        // The heading must come before the freeze, since a frozen fighter ignores SetControl.
        // Without one, standing still would prove nothing.
        bot.SetControl(0f, 1f);
        bot.StopMove(true);
        Templates.Instantiate(TutorialHeroProtectSphereSkill.SphereTemplate, new Vector3(0f, 1.5f, 0f), Quaternion.Identity);

        scene.Steps();
        // The bounce is still registered and runs out on time; the freeze suppresses just the
        // movement.
        Assert.True(bot.isStune);
        scene.Steps(20);

        Assert.Equal(new Vector3(0f, 0f, 1f), bot.thisTransform.Position);
        Assert.False(bot.isStune);
    }
}
