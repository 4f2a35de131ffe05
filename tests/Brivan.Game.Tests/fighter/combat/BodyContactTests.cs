/*
 * Checks what happens when a fighter's body touches another body or a pickup during a match step.
 * The tests place fighters and pickups in a CombatScene, run one or more steps, then read the
 * bounce state, spear length, gem counts, sounds and the mode's pickup list. Contact is handled
 * inside the step, so nothing is asserted before Steps has run. Sounds are recorded in a shared
 * AudioRecorder, which is cleared after set-up so that the entries come from the step under test.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Combat;

public class BodyContactTests
{
    // _beside each other on one team: the bodies overlap, the spears harm nobody.
    private static readonly Vector3 _beside = new(-0.4f, 0f, 0f);

    /// <summary>Just below a fighter at the origin, touching its body but not its spear.</summary>
    private static readonly Vector3 _underfoot = new(0f, -0.2f, 0f);

    /// <summary>
    /// The count of two comes from both sides: each local fighter's own contact check pushes the
    /// pair, so each is bounced once by itself and once by the other. Being on the same team does
    /// not prevent it.
    /// </summary>
    [Fact]
    public void TouchingLocalBodiesPushEachOtherAwayTwiceWithoutATeamTest()
    {
        using var scene = CombatScene.Start();
        var right = scene.Bot(1);
        var left = scene.Bot(1, _beside);

        scene.Steps();
        Assert.True(right.isReflect);
        Assert.True(left.isReflect);
        Assert.Equal((2, 2), (CombatScene.Bounces(right), CombatScene.Bounces(left)));
        // Five steps are 0.1 s, which at 2.5 units a second moves each fighter 0.25 outward. The
        // bodies are then 0.9 apart and no longer touch, so no new bounce disturbs the positions.
        scene.Steps(5);

        // From the next step on, each moved 0.1 s along its way out at its plain speed.
        Expect.Near(new Vector3(5 * 2.5f * MatchScene.Step, 0f, 0f), right.thisTransform.Position, 1e-4f);
        Expect.Near(_beside - new Vector3(5 * 2.5f * MatchScene.Step, 0f, 0f), left.thisTransform.Position, 1e-4f);
        Assert.False(right.isReflect);
        Assert.Empty(scene.Mode.Reports);
    }

    [Fact]
    public void ACopyIsPushedOnceByTheLocalFighterAndPushesNobody()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot(1);
        var copy = scene.Copy(human: false, team: 1, at: _beside);

        scene.Steps();

        // One bounce instead of two, because the copy runs no contact check of its own; the local
        // fighter still pushes both.
        Assert.Equal(1, CombatScene.Bounces(bot));
        Assert.True(copy.isReflect);
        // The copy stands to the left of the bot, so its push must point along negative x.
        // Normalizing leaves the speed out of the check.
        Expect.Near(new Vector3(-1f, 0f, 0f), Vector3.Normalize(new Vector3(copy.hStune, copy.vStune, 0f)));
    }

    [Fact]
    public void ADeadFighterNeitherPushesNorIsPushed()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot(1);
        var dead = scene.Bot(1, _beside);
        dead.isDie = true;

        scene.Steps();

        Assert.False(bot.isReflect);
        Assert.False(dead.isReflect);
    }

    [Fact]
    public void BothPowerUpSizesGrowTheSpearInOneStepAndSoundForThePlayer()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();
        var small = Pickup(scene, PickupContent.Power, _underfoot);
        var big = Pickup(scene, PickupContent.BigPower, _underfoot);
        // Out of reach on purpose: it must be the one entry left in the list, which shows that
        // pickups are removed singly and the list is not emptied.
        var away = Pickup(scene, PickupContent.Power, new Vector3(5f, 5f, 0f));
        AudioRecorder.Clear();

        scene.Steps();

        // Both sizes add the same 0.02563. The comparison has no tolerance, so the expected value
        // is summed one pickup at a time.
        Assert.Equal(1f + 0.02563f + 0.02563f, player.spear.Length);
        Assert.False(small.Exists());
        Assert.False(big.Exists());
        Assert.Equal([away], scene.Mode.listPowers);
        Assert.Equal(["big_power", "big_power"], AudioRecorder.Entries.Select(e => e.ClipName));
    }

    [Fact]
    public void AGemIsCountedSavedAndFlownForThePlayer()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();
        // Starting from 7 tells the saved total, which becomes 8, apart from the fighter's own gem
        // count, which goes from 0 to 1.
        GameData.saveData.coin = 7;
        var gem = Pickup(scene, PickupContent.Gem, _underfoot);
        AudioRecorder.Clear();

        scene.Steps();

        Assert.False(gem.Exists());
        Assert.Empty(scene.Mode.listPowers!);
        Assert.Equal(1, player.gemNum);
        Assert.Equal(8, GameData.saveData.coin);
        Assert.Equal(1, scene.Gems.FlightsAsked);
        Assert.Equal(1f, player.spear.Length);
        Assert.Equal(["big_power"], AudioRecorder.Entries.Select(e => e.ClipName));
    }

    [Fact]
    public void ABotGrowsSilentlyFromPowerUpsAndLeavesGems()
    {
        using var scene = CombatScene.Start();
        var bot = scene.Bot();
        // The gem and the power-up lie on the same spot, so position cannot explain why one is
        // taken and the other left.
        var gem = Pickup(scene, PickupContent.Gem, _underfoot);
        Pickup(scene, PickupContent.Power, _underfoot);
        AudioRecorder.Clear();

        scene.Steps();

        Assert.True(gem.Exists());
        Assert.Equal([gem], scene.Mode.listPowers);
        Assert.Equal((0, 0), (bot.gemNum, scene.Gems.FlightsAsked));
        Assert.Equal(1f + 0.02563f, bot.spear.Length);
        Assert.Empty(AudioRecorder.Entries);
    }

    [Fact]
    public void DeadFightersAndCopiesTakeNothing()
    {
        using var scene = CombatScene.Start();
        var dead = scene.Player();
        dead.isDie = true;
        // The copy stands well away from the dead player, with a pickup at the same offset below
        // it, so each case is tested without the other's body in reach.
        var copy = scene.Copy(at: new Vector3(5f, 0f, 0f));
        var underDead = Pickup(scene, PickupContent.Power, _underfoot);
        var underCopy = Pickup(scene, PickupContent.Power, new Vector3(5f, -0.2f, 0f));

        scene.Steps();

        Assert.True(underDead.Exists());
        Assert.True(underCopy.Exists());
        Assert.Equal((1f, 1f), (dead.spear.Length, copy.spear.Length));
    }

    /// <summary>
    /// The pickup lies midway between the bodies, so distance does not decide. The fighter made
    /// first takes it, and the second must find it gone within the same step.
    /// </summary>
    [Fact]
    public void TwoBodiesReachingOnePickupInOneStepTakeItOnce()
    {
        using var scene = CombatScene.Start();
        var first = scene.Bot(1, new Vector3(-0.3f, 0f, 0f));
        var second = scene.Bot(1, new Vector3(0.3f, 0f, 0f));
        Pickup(scene, PickupContent.Power, _underfoot);

        scene.Steps();

        Assert.Equal(1f + 0.02563f, first.spear.Length);
        Assert.Equal(1f, second.spear.Length);
        Assert.Empty(scene.Mode.listPowers!);
    }

    [Fact]
    public void AnyOtherObjectIsNoPickup()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();
        var look = Pickup(scene, PickupContent.Power, _underfoot);
        // Nothing but the name changes; the object keeps its place, its collider and its list
        // entry. Renaming a template or its instances would therefore stop fighters from
        // collecting it.
        look.Name = "Power";

        scene.Steps();

        Assert.True(look.Exists());
        Assert.Equal(1f, player.spear.Length);
    }

    /// <summary>
    /// Instantiating does not register the object with the mode, so it is added to listPowers here.
    /// That list is created when the mode starts, so the scene must be started first.
    /// </summary>
    private static SceneObject Pickup(CombatScene scene, string template, Vector3 at)
    {
        var pickup = Templates.Instantiate(template, at, Quaternion.Identity)!;
        scene.Mode.listPowers!.Add(pickup);
        return pickup;
    }
}
