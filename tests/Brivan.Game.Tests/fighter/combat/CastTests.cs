/*
 * Checks the casts that put a status on a fighter: which flag they set, how long it lasts, what a
 * repeated cast does and which casts block others. The table-driven tests name a cast by a string,
 * which Cast turns into a method call and Flag into the matching boolean, so the data rows and
 * both switches must use the same names. Time passes only through scene.Steps, at 50 steps a
 * second. The remaining tests cover casts with extra effects, such as mana changes, the orvane
 * bounce, the broken shield and the warlock bolt.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

using Brivan = Brivan.Game.Fighters.Brivan;

public class CastTests
{
    /// <summary>Every cast that builds a status, with the flag it sets and how long that flag stays.</summary>
    public static TheoryData<string, float> Timed => new()
    {
        { "protect sphere", 10f },
        { "repel sphere", 10f },
        { "web root", 5f },
        { "slow 3", 3f },
        { "orvane", 5f },
        { "restore mana", 5f },
        { "increase speed", 5f },
        { "blind", 10f },
        { "warlock stun", 5f },
        { "ice stun", 10f },
        { "flame sword", 10f },
        { "invisible", 7f },
        { "magnet", 10f },
        { "decrease mana", 5f },
    };

    public static TheoryData<string> Hostile => new() { "web root", "slow 3", "orvane", "blind", "warlock stun", "ice stun" };

    [Theory]
    [MemberData(nameof(Timed))]
    public void AnUnblockedCastSetsItsFlagUntilItsStatusRunsOut(string cast, float seconds)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();

        Cast(bot, cast);
        Assert.True(Flag(bot, cast));
        Assert.Single(bot.listStatus);

        // Rounding keeps a float quotient just under a whole number from losing a step. For three
        // seconds this gives 150: the flag must still stand after 148 steps and be gone after 151,
        // which leaves room for float error in the countdown.
        var steps = (int)MathF.Round(seconds / MatchScene.Step);
        scene.Steps(steps - 2);
        Assert.True(Flag(bot, cast));
        scene.Steps(3);
        Assert.False(Flag(bot, cast));
        Assert.Empty(bot.listStatus);
    }

    [Theory]
    [MemberData(nameof(Timed))]
    public void ASecondCastWhileTheFirstRunsBuildsNothingButASphereRestarts(string cast, float seconds)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        Cast(bot, cast);
        var first = bot.listStatus[0];
        // Fifty steps are one second, so a status that is not restarted has its full time less one
        // left: web root shows 4, while a protect sphere is back at 10.
        scene.Steps(50);

        Cast(bot, cast);

        var only = Assert.Single(bot.listStatus);
        // The two sphere casts are recognized by the end of their names, so a new cast whose name
        // ends in "sphere" would be expected to restart too.
        var restarts = cast.EndsWith("sphere", StringComparison.Ordinal);
        // A restart replaces the status object instead of resetting its timer, while other casts
        // must leave the very same object in the list.
        Assert.Equal(restarts, !ReferenceEquals(first, only));
        Expect.Near(restarts ? seconds : seconds - 1f, ((CountdownStatus)only).timeRemoveStatus, 1e-3f);
    }

    [Fact]
    public void ARestartedSphereRunsItsFullTimeFromTheSecondCast()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.CastProtectSphere();
        // The second cast comes after 5 s. At 400 more steps, 13 s have passed since the first
        // cast, so the flag can stand only through the restart. The final 101 steps bring the
        // second cast to 10.02 s.
        scene.Steps(250);
        bot.CastProtectSphere();

        scene.Steps(400);
        Assert.True(bot.isProtectSphere);
        scene.Steps(101);
        Assert.False(bot.isProtectSphere);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void ARepelSphereRefusesEveryHostileCast(string cast)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.CastRepelSphere();
        bot.h = 1f;

        Cast(bot, cast);

        Assert.False(Flag(bot, cast));
        // Checked apart from the flag because orvane also knocks the fighter back, and a refused
        // cast must not leave that knock-back behind.
        Assert.False(bot.isStune);
        Assert.IsType<RepelSphereStatus>(Assert.Single(bot.listStatus));
    }

    [Theory]
    [InlineData("restore mana")]
    [InlineData("increase speed")]
    [InlineData("flame sword")]
    [InlineData("invisible")]
    [InlineData("magnet")]
    [InlineData("protect sphere")]
    public void ARepelSphereRefusesNoFriendlyCast(string cast)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.CastRepelSphere();

        Cast(bot, cast);

        Assert.True(Flag(bot, cast));
    }

    /// <summary>
    /// Invisibility shuts out the fighter's own spheres but gives no protection from hostile casts,
    /// so slow and web root must still set their flags.
    /// </summary>
    [Theory]
    [InlineData("protect sphere")]
    [InlineData("repel sphere")]
    public void NoSphereWhileInvisibleButHostileCastsStillLand(string sphere)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.CastInvisible();

        Cast(bot, sphere);
        bot.CastSlow(2f);
        bot.CastWebRoot();

        Assert.False(Flag(bot, sphere));
        Assert.True(bot.isSlow);
        Assert.True(bot.isWebRoot);
    }

    [Fact]
    public void RestoreManaFillsTheSpecialManaAndShowsTheAuraWhereFullManaDoes()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player(1);
        var mate = scene.Bot(1, new Vector3(5f, 0f, 0f));
        var enemy = scene.Bot(2, new Vector3(-5f, 0f, 0f));
        // Special mana is lowered and onlineOutMana called before the casts, with a step between,
        // so that the values and auras checked below reflect the restore.
        foreach (var fighter in new[] { player, mate, enemy })
        {
            fighter.specialMana = 0.2f;
            fighter.onlineOutMana();
        }

        scene.Steps();
        foreach (var fighter in new[] { player, mate, enemy })
        {
            fighter.CastRestoreMana();
        }

        Assert.Equal([1f, 1f, 1f], new[] { player.specialMana, mate.specialMana, enemy.specialMana });
        Assert.True(player.objectFullMana.Exists());
        Assert.True(mate.objectFullMana.Exists());
        // The enemy's mana is refilled like the others', but its aura is not shown to a player on
        // another team.
        Assert.False(enemy.objectFullMana.Exists());
        Assert.True(player.isIncreaseMana);
    }

    [Fact]
    public void IncreaseSpeedStartsWithFullBoostMana()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        // This is the boost mana, a separate value from the specialMana that restore mana fills.
        bot.mana = 0.1f;

        bot.CastIncreaseSpeed();

        Assert.Equal(1f, bot.mana);
    }

    /// <summary>
    /// The amount taken is a flat 0.3, not a third of what is left: 0.5 falls to 0.2, and 0.2 stops
    /// at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0f, 0f)]
    public void DecreaseManaTakesAThirdOfTheSpecialManaDownToNothing(float before, float after)
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.specialMana = before;

        bot.CastDecreaseMana();

        Expect.Near(after, bot.specialMana);
    }

    [Fact]
    public void OrvaneBouncesAwayFromTheCasterAndItsEndClearsKnockBackSlowAndBounce()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot(at: new Vector3(1f, 1f, 0f));
        bot.v = 1f;

        // From the caster at (4, 5) to the bot at (1, 1) is (-3, -4), of length 5. Scaled to a
        // speed of 4 that gives (-2.4, -3.2). The caster's z of 9 plays no part.
        bot.CastOrvane(new Vector3(4f, 5f, 9f));

        Assert.True(bot.isOrvane);
        Assert.True(bot.isStune);
        Expect.Near(new Vector3(-2.4f, -3.2f, 0f), new Vector3(bot.hStune, bot.vStune, 0f));
        scene.Steps(20);
        Assert.False(bot.isStune);
        // The bounce has ended by now, so slow and knock-back are set by hand to show that the end
        // of the status clears them. With the 20 steps before, 231 more make 5.02 s, just past
        // orvane's 5 s.
        bot.isSlow = true;
        bot.isStune = true;
        scene.Steps(231);
        Assert.Empty(bot.listStatus);
        Assert.Equal((false, false, false), (bot.isOrvane, bot.isSlow, bot.isStune));
    }

    [Fact]
    public void ASecondOrvaneDuringTheFirstDoesNothingAndOneAfterItBouncesAgain()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        bot.CastOrvane(new Vector3(0f, -1f, 0f));
        // Half a second is enough for the bounce to finish while the status still runs, so a
        // knock-back seen after the second cast could come only from that cast.
        scene.Steps(25);

        bot.CastOrvane(new Vector3(0f, -1f, 0f));
        Assert.False(bot.isStune);
        Assert.Equal(1, CombatScene.Bounces(bot));

        // Together with the first 25 steps this is 5.1 s, so the first status has run out and the
        // cast is accepted again.
        scene.Steps(230);
        bot.CastOrvane(new Vector3(0f, -1f, 0f));
        Assert.True(bot.isStune);
        Assert.Equal(2, CombatScene.Bounces(bot));
    }

    [Fact]
    public void BreakShieldHidesAShownShieldOnceAndItsEndShowsItAgain()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();

        bot.BreakShield();
        // The second call finds the shield already hidden and must not add another status.
        bot.BreakShield();

        Assert.False(bot.sheild.IsActive);
        Assert.Single(bot.listStatus);
        // The shield must be back within 502 steps, or 10.04 s.
        scene.Steps(502);
        Assert.True(bot.sheild.IsActive);
        Assert.Empty(bot.listStatus);
    }

    [Fact]
    public void TheBossShieldHasNoTimeOfItsOwn()
    {
        using var scene = CombatScene.Start();
        var boss = scene.Bot();

        boss.CastBossSheild();
        boss.CastBossSheild();
        // Twelve seconds outlast the longest timed cast in the table, which runs 10 s.
        scene.Steps(600);

        Assert.True(boss.isBossSheild);
        Assert.IsType<BossSheildStatus>(Assert.Single(boss.listStatus));
    }

    [Fact]
    public void WarlockTargetLaunchesABoltOneAboveThePointAtTheFighter()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot(at: new Vector3(3f, 0f, 0f));
        var point = new Vector3(1f, 2f, 0f);

        bot.CastWarlockTarget(point);

        var bolt = Assert.Single(CombatScene.Effects(BulletTemplates.ProjectileWarlock));
        // No step has run, so the bolt is still at its launch place, (1, 3, 0), while orgin keeps
        // the point as it was given, (1, 2, 0).
        Expect.Near(point + new Vector3(0f, 1f, 0f), bolt.Transform.Position);
        Assert.Equal(Quaternion.Identity, bolt.Transform.Rotation);
        var projectile = bolt.Get<Projectile>()!;
        Assert.Same(bot, projectile.target);
        Assert.Equal(point, projectile.orgin);
        Assert.Same(bolt.Transform, projectile.thisTransform);
    }

    /// <summary>
    /// Orvane is cast from one unit below the fighter because the bounce needs a direction away
    /// from the caster. The 3 in "slow 3" is passed as the duration and must agree with the time in
    /// the table. An unknown name throws, so a misspelt row fails instead of testing nothing.
    /// </summary>
    private static void Cast(Brivan fighter, string cast)
    {
        switch (cast)
        {
            case "protect sphere": fighter.CastProtectSphere(); break;
            case "repel sphere": fighter.CastRepelSphere(); break;
            case "web root": fighter.CastWebRoot(); break;
            case "slow 3": fighter.CastSlow(3f); break;
            case "orvane": fighter.CastOrvane(fighter.thisTransform.Position - Vector3.UnitY); break;
            case "restore mana": fighter.CastRestoreMana(); break;
            case "increase speed": fighter.CastIncreaseSpeed(); break;
            case "blind": fighter.CastBlind(); break;
            case "warlock stun": fighter.CastWarlockStune(); break;
            case "ice stun": fighter.CastIceStune(); break;
            case "flame sword": fighter.CastFlameSword(); break;
            case "invisible": fighter.CastInvisible(); break;
            case "magnet": fighter.CastMagnet(); break;
            case "decrease mana": fighter.CastDecreaseMana(); break;
            default: throw new ArgumentOutOfRangeException(nameof(cast), cast, null);
        }
    }

    /// <summary>
    /// Flag names do not always follow cast names: "invisible" reads isUnDead, because isInvisible
    /// is the spawn protection that CombatScene switches off, and "restore mana" reads
    /// isIncreaseMana. A cast added to the table needs an arm here as well as in Cast.
    /// </summary>
    private static bool Flag(Brivan fighter, string cast) => cast switch
    {
        "protect sphere" => fighter.isProtectSphere,
        "repel sphere" => fighter.isRepelSphere,
        "web root" => fighter.isWebRoot,
        "slow 3" => fighter.isSlow,
        "orvane" => fighter.isOrvane,
        "restore mana" => fighter.isIncreaseMana,
        "increase speed" => fighter.isIncreaseSpeed,
        "blind" => fighter.isBlind,
        "warlock stun" => fighter.isWarlockStune,
        "ice stun" => fighter.isIceStune,
        "flame sword" => fighter.isFlameSword,
        "invisible" => fighter.isUnDead,
        "magnet" => fighter.isMagnet,
        "decrease mana" => fighter.isDecreaseMana,
        _ => throw new ArgumentOutOfRangeException(nameof(cast), cast, null),
    };
}
