/*
 * Checks the timed statuses that the Cast methods put on a fighter: the objects they show, the
 * flags they set, how long they last and how they act on one another. A cast adds an entry to
 * listStatus, which then advances with the scene's steps, so tests read listStatus[^1] right after
 * a cast to get the newest one. Two theories name their casts by strings that the Cast helper
 * turns into calls, and a third does so with inline rows. Most timings are checked a few steps
 * before and after the limit, since float times may end a step early or late.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

public class StatusEffectTests
{
    /// <summary>Each cast with the effect object it shows and how long that stays.</summary>
    public static TheoryData<string, string, float> Effects => new()
    {
        { "web root", SkillTemplates.StatusSpiderWeb, 5f },
        { "slow 3", SkillTemplates.StatusSlow, 3f },
        { "orvane", SkillTemplates.StatusOrvane, 5f },
        { "increase speed", SkillTemplates.StatusIncreaseSpeed, 5f },
        { "restore mana", FighterEffects.FullManaAura, 5f },
        { "warlock stun", SkillTemplates.StatusWarlockStune, 5f },
        { "ice stun", SkillTemplates.StatusFrozenIce, 10f },
        { "blind", SkillTemplates.StatusBlind, 10f },
        { "magnet", SkillTemplates.Magnet, 10f },
        { "protect sphere", SkillTemplates.ProtectSphereBlue, 10f },
        { "repel sphere", SkillTemplates.RepelSphereBlue, 10f },
    };

    /// <summary>Each timed cast with its time and icon divisor: the fill after the first step.</summary>
    public static TheoryData<string, float> Fills => new()
    {
        { "slow 3", 1f - (2.98f / 5f) },
        { "blind", 1f - (9.98f / 10f) },
        { "ice stun", 1f - (9.98f / 10f) },
        { "invisible", 1f - (6.98f / 7f) },
        { "web root", 1f - (4.98f / 5f) },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachStatusShowsItsEffectOnItsFighterForItsTime(string cast, string effect, float seconds)
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0, team: 1, at: new Vector3(3f, 0f, 0f));
        scene.Steps();
        // Objects of the same template that exist before the cast are counted and skipped, so that
        // Assert.Single judges what the cast itself added.
        var before = SkillScene.Spawned(effect).Count;

        Cast(bot, cast);

        var shown = Assert.Single(SkillScene.Spawned(effect).Skip(before));
        Assert.Same(bot.Object, shown.Parent);
        // The status keeps the object it shows in bullet, and that has to be the same object that
        // hangs under the fighter.
        Assert.Same(shown, bot.listStatus[^1].bullet);
        // Stops three steps before the limit and then goes five further. For 3 s that means alive
        // at 2.94 s and gone at 3.04 s.
        scene.Seconds(seconds - 0.06f);
        Assert.True(shown.Exists());
        scene.Seconds(0.1f);
        Assert.False(shown.Exists());
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void TheIconCoverFillsFromTheStartShareToOneAtTheEnd(string cast, float first)
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        Cast(bot, cast);
        var status = bot.listStatus[^1];
        var cover = new SceneObject("cover").Add<ImageBox>();
        // The cover is a bare image attached by hand, so the fill can be read without building a
        // menu. It must be set before the first step, which already writes the fill.
        status.imageColdDown = cover;

        scene.Steps();
        // The divisor need not be the cast's own time: the 3 s slow has 2.98 s left after a step
        // and is divided by 5, so its cover begins at 0.404 and not near zero.
        Expect.Near(first, cover.FillAmount, 1e-3f);
        // The loop runs until the status leaves the list, however many steps that takes. The fill
        // may stand still but must not fall, and the step that removes the status has to leave it
        // at exactly 1.
        while (bot.listStatus.Contains(status))
        {
            var last = cover.FillAmount;
            scene.Steps();
            Assert.True(cover.FillAmount >= last);
        }

        Assert.Equal(1f, cover.FillAmount);
    }

    [Fact]
    public void OrvaneKnocksBackForPointFourThenSlowsFromTheFirstToTheFifthSecond()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0, at: new Vector3(1f, 0f, 0f));

        // The argument is the point the knock-back comes from. The fighter stands at X 1 with the
        // source at the origin, so it must fly towards greater X.
        bot.CastOrvane(Vector3.Zero);
        scene.Seconds(0.3f);
        Assert.True(bot.isStune);
        Assert.True(bot.thisTransform.Position.X > 1.4f, "flown away from the caster");
        scene.Seconds(0.2f);
        Assert.False(bot.isStune);
        // This is 22.5 steps, which MathF.Round takes to the even 22, so the check falls at 0.94
        // s, just before the slow begins. The following ones fall at 1.04, 4.94, 5.04 and 6.04 s,
        // on both sides of the slow's start and end and once well after it.
        scene.Seconds(0.45f);
        Assert.False(bot.isSlow);
        scene.Seconds(0.1f);
        Assert.True(bot.isSlow);
        scene.Seconds(3.9f);
        Assert.True(bot.isSlow);
        scene.Seconds(0.1f);
        Assert.False(bot.isSlow);
        Assert.False(bot.isOrvane);
        scene.Seconds(1f);
        Assert.False(bot.isSlow);
    }

    /// <summary>
    /// Both statuses write the one isSlow flag and neither looks at whether the other still runs.
    /// Whichever ends first therefore clears it for both.
    /// </summary>
    [Fact]
    public void AKnockBacksEndClearsASeparateSlowWhoseOwnEndClearsItAgain()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        bot.CastOrvane(new Vector3(-1f, 0f, 0f));
        scene.Seconds(0.5f);
        bot.CastSlow(5f);
        var slow = bot.listStatus.OfType<SlowStatus>().Single();

        // The knock-back began at 0 and ends at 5 s, the slow began at 0.5 and ends at 5.5 s. This
        // stops at 5.06 s, between the two ends, where the flag is already cleared although the
        // slow is still listed.
        scene.Seconds(4.56f);

        Assert.False(bot.isOrvane);
        Assert.False(bot.isSlow);
        Assert.Contains(slow, bot.listStatus);
        // The flag is raised again by hand, as otherwise it would be false already and the slow's
        // own end could not be seen to clear it.
        bot.isSlow = true;
        scene.Seconds(0.5f);
        Assert.DoesNotContain(slow, bot.listStatus);
        Assert.False(bot.isSlow);
    }

    [Fact]
    public void SpeedWinsOverSlowAndHoldsTheBoostManaFull()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0, h: 1f);
        bot.CastSlow(3f);
        bot.CastIncreaseSpeed();
        bot.SpeedUp();

        // At 2.5 * 1.4 * 2 units a second a step covers 0.14, so ten steps reach 1.4. The slow is
        // still active the whole time and takes nothing off.
        scene.Steps(10);

        // The statuses run before the boost drain, so each step starts full and spends one step's worth.
        Expect.Near(10 * 2.5f * 1.4f * 2f * MatchScene.Step, bot.thisTransform.Position.X, 1e-3f);
        Expect.Near(1f - (Brivan.BoostDrain * MatchScene.Step), bot.mana, 1e-5f);
    }

    /// <summary>
    /// Teams 0, 1 and 2 have a fixed look here without a player: blue for 1, red for 0 and 2. Team
    /// 3 is blue only when the player is on the same team, and red with a player of another team or
    /// with none.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(1, null, true)]
    [InlineData(2, null, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, false)]
    [InlineData(3, null, false)]
    public void InvisibilityLooksBlueForThePlayersSideAndRedForTheOthers(int team, int? playerTeam, bool blue)
    {
        using var scene = SkillScene.Start();
        if (playerTeam is { } side)
        {
            scene.Player(0, side, new Vector3(10f, 10f, 0f));
        }

        var bot = scene.Fighter(0, team: team);
        // Both the expected sprite set and the trigger name follow from the one colour, so a look
        // that mixes blue and red fails.
        var look = blue ? bot.armor.invisibleBlue : bot.armor.invisibleRed;
        var colour = blue ? "Blue" : "Red";

        bot.CastInvisible();

        Assert.Equal("isActiveSkill" + colour, bot.armor.animator!.Triggers[^1]);
        Assert.Same(look.sheild(0), bot.armor.sheild.Sprite);
        Assert.False(bot.textName.Object.ActiveSelf);
        Assert.False(bot.star.Object.ActiveSelf);
        Assert.Equal(team >= 1 ? false : bot.teamSymbol.Object.ActiveSelf, bot.teamSymbol.Object.ActiveSelf);
        // Runs 351 steps, one past the 7 s of the cast, after which the normal theme, the name and
        // the star must be back. The team symbol returns for teams from 1 up and stays hidden for
        // team 0.
        scene.Seconds(7.02f);
        Assert.False(bot.isUnDead);
        Assert.Equal("isDeactiveSkill" + colour, bot.armor.animator.Triggers[^1]);
        Assert.Same(bot.armor.themes[0].sheild(0), bot.armor.sheild.Sprite);
        Assert.True(bot.textName.Object.ActiveSelf);
        Assert.True(bot.star.Object.ActiveSelf);
        Assert.Equal(team >= 1, bot.teamSymbol.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("slow 3", SkillTemplates.StatusSlow)]
    [InlineData("orvane", SkillTemplates.StatusOrvane)]
    [InlineData("increase speed", SkillTemplates.StatusIncreaseSpeed)]
    public void AnInvisibleFighterIsAffectedWithoutTheEffectObject(string cast, string effect)
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        bot.CastInvisible();

        Cast(bot, cast);

        // The cast is not refused: its status joins the invisibility in the list. Only the visible
        // object is left out, so code that reads bullet has to expect null here.
        Assert.Equal(2, bot.listStatus.Count);
        Assert.Null(bot.listStatus[^1].bullet);
        Assert.Empty(SkillScene.Spawned(effect));
    }

    /// <summary>
    /// The colour rule differs from the one for invisibility when there is no player: teams 0 and 3
    /// get the blue sphere but the red look.
    /// </summary>
    [Theory]
    [InlineData(0, null, SkillTemplates.ProtectSphereBlue)]
    [InlineData(1, null, SkillTemplates.ProtectSphereBlue)]
    [InlineData(2, null, SkillTemplates.ProtectSphereRed)]
    [InlineData(3, 3, SkillTemplates.ProtectSphereBlue)]
    [InlineData(3, 5, SkillTemplates.ProtectSphereRed)]
    [InlineData(3, null, SkillTemplates.ProtectSphereBlue)]
    public void TheSphereTakesItsTeamsColourAndItsShieldIsTheFightersOwn(int team, int? playerTeam, string sphere)
    {
        using var scene = SkillScene.Start();
        if (playerTeam is { } side)
        {
            scene.Player(0, side, new Vector3(10f, 10f, 0f));
        }

        var bot = scene.Fighter(0, team: team);

        bot.CastProtectSphere();
        bot.CastRepelSphere();

        var shown = Assert.Single(SkillScene.Spawned(sphere));
        // The sphere carries a Sheild component, and its brivan must be the fighter inside, so
        // that a hit on the sphere is traced to the right owner.
        Assert.Same(bot, shown.Get<Sheild>()!.brivan);
        // The repel sphere's template name differs from the protect sphere's in that one word, so
        // replacing it also checks that both take the same colour.
        Assert.Single(SkillScene.Spawned(sphere.Replace("Protect", "Repel", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARefreshedSphereLeavesBothObjectsUntilTheOlderOnesLifetimeEnds()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        bot.CastProtectSphere();
        scene.Seconds(3f);

        // A second cast does not remove the first object. The first lives from 0 to 10 s and the
        // second from 3 to 13 s; 7.1 s later, at 10.1 s, one is left and the fighter must still
        // count as protected, so the old object's end must not clear the flag.
        bot.CastProtectSphere();

        Assert.Equal(2, SkillScene.Spawned(SkillTemplates.ProtectSphereBlue).Count);
        scene.Seconds(7.1f);
        Assert.Single(SkillScene.Spawned(SkillTemplates.ProtectSphereBlue));
        Assert.True(bot.isProtectSphere);
    }

    [Fact]
    public void AHostileSpearMeetsTheProtectSphereAndBouncesOffIt()
    {
        using var scene = SkillScene.Start();
        var attacker = scene.Fighter(0);
        // Fighters face up, so a victim placed above stands where the attacker's spear points. The
        // steps then produce the contact through the scene, without a direct call to the kill
        // rule.
        var victim = scene.Fighter(0, at: new Vector3(0.229f, 1.4f, 0f));
        victim.CastProtectSphere();

        scene.Steps(2);

        Assert.Equal(0, victim.dieNum);
        Assert.True(attacker.isStune, "the attacker bounced off the sphere");
    }

    [Fact]
    public void TheFlameLiesAlongTheSpearAsLongAsItWasAtTheCast()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        // The spear is stretched before the cast because the flame's length is taken from it then.
        // A length of 3 gives a Y scale of 2, while X and Z stay at 1.
        bot.spear.LengthSpear(3f);

        bot.CastFlameSword();

        var flame = Assert.Single(SkillScene.Spawned(SkillTemplates.StatusFlameSword));
        Assert.Same(bot.spear.Object, flame.Parent);
        Assert.Equal(FlameSwordStatus.FlameAt, flame.Transform.LocalPosition);
        Expect.Near(180f, flame.Transform.LocalEulerZ, 1e-3f);
        Expect.Near(new Vector3(1f, 2f, 1f), flame.Transform.LocalScale, 1e-4f);
    }

    [Fact]
    public void TheIceLiesAtAWholeAngle()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);

        bot.CastIceStune();

        // No particular angle is expected, just one without a fraction of a degree, so the test
        // holds for any whole angle the cast picks.
        var angle = Assert.Single(SkillScene.Spawned(SkillTemplates.StatusFrozenIce)).Transform.LocalEulerZ;
        Expect.Near(MathF.Round(angle), angle, 1e-3f);
    }

    [Fact]
    public void ABotsBlindCloudFadesOutInTheLastSecond()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(0);
        bot.CastBlind();
        var animator = Assert.Single(SkillScene.Spawned(SkillTemplates.StatusBlind)).Get<Animator>()!;

        // This is 448 steps, two short of 9 s, and three more reach 9.02 s. The fade-out has to
        // start in between, with one second of the 10 left, and its trigger must be set once, not
        // in every step after that.
        scene.Seconds(8.96f);
        Assert.DoesNotContain("isEffectOut", animator.Triggers);
        scene.Seconds(0.06f);
        Assert.Equal(["isEffectOut"], animator.Triggers);
        Assert.True(((BlindStatus)bot.listStatus[0]).isFadeOut);
    }

    [Fact]
    public void ThePlayersBlindnessCoversTheScreensSkillCanvasAndFadesInThenOut()
    {
        using var scene = SkillScene.Start();
        var canvas = new SceneObject("CanvasSkill");
        canvas.Transform.Position = new Vector3(4f, 4f, 0f);
        // The overlay is hung under this canvas, so it has to be in place before the cast. It
        // stands at 4, 4 to tell a local position of zero from a world position of zero.
        MenuInGame.Instance.canvasSkill = canvas.Transform;
        var player = scene.Player(0, 0, new Vector3(2f, 0f, 0f));

        player.CastBlind();

        var overlay = Assert.Single(SkillScene.Spawned(SkillTemplates.StatusBlindMenu));
        Assert.Empty(SkillScene.Spawned(SkillTemplates.StatusBlind));
        Assert.Same(canvas, overlay.Parent);
        Assert.Equal(Vector3.Zero, overlay.Transform.LocalPosition);
        Assert.Equal(Vector3.One, overlay.Transform.LocalScale);
        var animator = overlay.Get<Animator>()!;
        Assert.Equal(["isEffectIn"], animator.Triggers);
        // At 9.02 s the fade-out has been added behind the fade-in; one second later, at 10.02 s,
        // both the overlay and the flag are gone.
        scene.Seconds(9.02f);
        Assert.Equal(["isEffectIn", "isEffectOut"], animator.Triggers);
        scene.Seconds(1f);
        Assert.False(overlay.Exists());
        Assert.False(player.isBlind);
    }

    [Fact]
    public void TheMagnetPullsInItsLastStepAndListsAPickupOnce()
    {
        using var scene = SkillScene.Start();
        // Far enough that 10 s at 10 units a second never bring it to the fighter.
        var bot = scene.Fighter(13);
        var pickup = Templates.Instantiate(PickupContent.Power, new Vector3(200f, 0f, 0f), Quaternion.Identity)!;
        var magnet = (HeroMagnetSkill)bot.skill!;
        bot.CastMagnet();
        // Adding the same transform twice must leave one entry, as a pickup listed twice could be
        // pulled twice in a step.
        magnet.AddGem(pickup.Transform);
        magnet.AddGem(pickup.Transform);
        Assert.Single(magnet.listGems);

        var steps = 0;
        float before;
        // The step comes before the test of isMagnet, so before ends up holding the position just
        // ahead of the step that switched the magnet off. At 10 units a second that step must
        // still pull by 0.2, and the one after it by nothing.
        do
        {
            before = pickup.Transform.Position.X;
            scene.Steps();
            steps++;
        }
        while (bot.isMagnet);

        Expect.Near(before - 0.2f, pickup.Transform.Position.X, 1e-3f);
        Assert.InRange(steps, 500, 501);
        var stopped = pickup.Transform.Position.X;
        scene.Steps();
        Assert.Equal(stopped, pickup.Transform.Position.X);
    }

    [Fact]
    public void ACaughtPickupThatIsGoneLeavesTheList()
    {
        using var scene = SkillScene.Start();
        var bot = scene.Fighter(13);
        var pickup = Templates.Instantiate(PickupContent.Power, new Vector3(9f, 0f, 0f), Quaternion.Identity)!;
        var magnet = (HeroMagnetSkill)bot.skill!;
        bot.CastMagnet();
        magnet.AddGem(pickup.Transform);

        // The pickup is destroyed while still listed. The next step has to drop the entry instead
        // of pulling an object that no longer exists.
        Scene.Destroy(pickup);
        scene.Steps();

        Assert.Empty(magnet.listGems);
    }

    [Fact]
    public void TheBossShieldBreaksOnTheEleventhSpearTeammatesCounted()
    {
        using var scene = SkillScene.Start();
        var boss = scene.Fighter(HeroSkillFactory.BossHero, team: 1);
        boss.CastBossSheild();
        var shield = Assert.Single(SkillScene.Spawned(SkillTemplates.StatusBossSheild));
        Assert.Same(boss.Object, shield.Parent);
        Assert.Same(boss, shield.Get<BossSheild>()!.brivan);
        // The other fighter shares the boss's team and stands below it facing up, so its spear
        // reaches the shield although the two are not hostile.
        var mate = scene.Fighter(0, team: 1, at: new Vector3(-0.229f, -1.2f, 0f));

        for (var hit = 1; hit <= 10; hit++)
        {
            Poke(scene, mate);
        }

        // Ten hits are counted and the shield still holds. The eleventh clears the flag and the
        // status during its own poke, while the object is given one further step to disappear.
        Assert.Equal(10, shield.Get<BossSheild>()!.countHit);
        Assert.True(boss.isBossSheild);
        Poke(scene, mate);

        Assert.False(boss.isBossSheild);
        Assert.Empty(boss.listStatus.OfType<BossSheildStatus>());
        scene.Steps();
        Assert.False(shield.Exists());
        Assert.Equal(0, boss.dieNum);
    }

    /// <summary>A fresh entry of the fighter's spear: switching the collider off and on counts anew.</summary>
    private static void Poke(SkillScene scene, Brivan fighter)
    {
        // The step between the two switches lets the scene see the collider off, so that turning
        // it on again counts as a new contact and not as the old one going on.
        fighter.spear.boxCollider.Enabled = false;
        scene.Steps();
        fighter.spear.boxCollider.Enabled = true;
        scene.Steps();
    }

    /// <summary>
    /// Turns the names used in the theory rows into calls, and throws on an unknown one so that a
    /// mistyped row cannot pass without a cast. The knock-back gets a source one unit to the
    /// fighter's left, which sends it towards greater X wherever it stands.
    /// </summary>
    private static void Cast(Brivan bot, string cast)
    {
        switch (cast)
        {
            case "web root": bot.CastWebRoot(); break;
            case "slow 3": bot.CastSlow(3f); break;
            case "orvane": bot.CastOrvane(bot.thisTransform.Position - Vector3.UnitX); break;
            case "increase speed": bot.CastIncreaseSpeed(); break;
            case "restore mana": bot.CastRestoreMana(); break;
            case "warlock stun": bot.CastWarlockStune(); break;
            case "ice stun": bot.CastIceStune(); break;
            case "blind": bot.CastBlind(); break;
            case "magnet": bot.CastMagnet(); break;
            case "protect sphere": bot.CastProtectSphere(); break;
            case "repel sphere": bot.CastRepelSphere(); break;
            case "invisible": bot.CastInvisible(); break;
            default: throw new ArgumentOutOfRangeException(nameof(cast), cast, "unknown cast");
        }
    }
}
