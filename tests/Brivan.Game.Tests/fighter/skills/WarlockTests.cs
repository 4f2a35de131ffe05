/*
 * Tests the warlock's skill, in which an area in front of the fighter collects others and at
 * intervals sends a bolt that stuns. The first tests drive the whole path from UseSkill through
 * the area to the stun, and the bolt tests skip the area by creating a projectile with Bolt and
 * giving it a target. Strikes turns the appearance of new bolts into a list of times, and
 * FramesUntilGone measures how long a bolt lives. Expected counts rest on a frame of 0.02 s, in
 * which a bolt at 10 units a second moves 0.2.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Fighter.Combat;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

public class WarlockTests
{
    /// <summary>Where the area of a warlock at the origin facing up lies.</summary>
    private static readonly Vector3 _area = new(0f, 1.5f, 0f);

    [Fact]
    public void TheAreaStrikesNearHalfASecondThenEveryTwoUntilTenOnTheOwningDevice()
    {
        using var scene = SkillScene.Start();
        var warlock = scene.Fighter(14, team: 1);
        var enemy = scene.Fighter(0, team: 2, at: _area + new Vector3(2f, 0f, 0f));
        enemy.CastRepelSphere();

        // The span runs past the ten seconds on purpose: a sixth strike would be due at 10.5 s and
        // must not come.
        var strikes = Strikes(scene, () => warlock.UseSkill(), 12.5f);

        // A strike comes in the first frame past its time and the next 2 s count from that frame, so each is up
        // to a frame later than the last.
        Assert.Equal(5, strikes.Count);
        foreach (var (expected, actual) in new[] { 0.5f, 2.5f, 4.5f, 6.5f, 8.5f }.Zip(strikes))
        {
            // Five strikes, each up to one 0.02 s frame late, add up to 0.1 s; the remaining 0.01
            // is slack for float time.
            Assert.InRange(actual, expected - 0.001f, expected + 0.11f);
        }
    }

    [Fact]
    public void AStrikeStunsAnEnemyInReachThroughItsBolt()
    {
        using var scene = SkillScene.Start();
        var warlock = scene.Fighter(14, team: 1);
        var enemy = scene.Fighter(0, team: 2, at: _area);

        warlock.UseSkill();
        // The first strike is due at 0.5 s, which leaves about ten frames for the bolt to arrive
        // and be removed.
        scene.Seconds(0.7f);

        Assert.True(enemy.isWarlockStune);
        Assert.False(warlock.isWarlockStune);
        Assert.Empty(SkillScene.Spawned(BulletTemplates.ProjectileWarlock));
    }

    [Fact]
    public void ACopysAreaCollectsButNeverStrikes()
    {
        using var scene = SkillScene.Start();
        var copy = scene.Combat.Copy(human: true, team: 1);
        // A copy mirrors a fighter run on another device, so its area must leave the striking to
        // the owner's device; otherwise one strike would be made twice.
        copy.SetupTheme(14, 0, "Copy", 1);
        var enemy = scene.Fighter(0, team: 2, at: _area);

        // The copy's skill is started directly with a position and angle. Three seconds cover the
        // owner's strike times of 0.5 and 2.5 s, so an empty list means something.
        var strikes = Strikes(scene, () => copy.skill!.UseSkill(copy.thisTransform.Position, 0f), 3f);

        var area = SkillScene.Spawned(SkillTemplates.WarlockStune + "0")[0].Get<BulletSkill>()!;
        Assert.False(area.isMainUser);
        Assert.Contains(enemy, area.listBrivans);
        Assert.Empty(strikes);
        Assert.False(enemy.isWarlockStune);
    }

    [Fact]
    public void NobodyWithinFiveUnitsMeansNoBoltButTheNextStrikeStillComes()
    {
        using var scene = SkillScene.Start();
        var warlock = scene.Fighter(14, team: 1);
        var enemy = scene.Fighter(0, team: 2, at: _area);
        enemy.CastRepelSphere();
        warlock.UseSkill();
        scene.Steps();
        var area = SkillScene.Spawned(SkillTemplates.WarlockStune + "0")[0].Get<BulletSkill>()!;
        // One frame is enough for the area to collect the enemy, so the empty list further down
        // comes from the move away.
        Assert.Equal([enemy], area.listBrivans);
        // At 5.1 units the enemy is just past the reach of five.
        enemy.thisTransform.Position = _area + new Vector3(5.1f, 0f, 0f);

        // This second passes the first strike time of 0.5 s with nobody in reach.
        var strikes = Strikes(scene, () => { }, 1f);

        Assert.Empty(strikes);
        Assert.Empty(area.listBrivans);
        var late = scene.Fighter(0, team: 2, at: _area);
        late.CastRepelSphere();
        // The window now runs from about 1.02 to 3.02 s and holds the strike at 2.5 s alone, so
        // the missed one did not stop the rhythm.
        Assert.Single(Strikes(scene, () => { }, 2f));
    }

    /// <summary>
    /// Team 0 stands for free for all, where equal team numbers do not make teammates and the owner
    /// is collected too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 0, true)]
    public void TheAreaCollectsAllButTeammatesAndInFreeForAllItsOwner(int team, int otherTeam, bool collected)
    {
        using var scene = SkillScene.Start();
        var warlock = scene.Fighter(14, team: team, at: _area - new Vector3(0f, 1.5f, 0f));
        var other = scene.Fighter(0, team: otherTeam, at: _area + new Vector3(1f, 0f, 0f));
        // From y 0.5 the area, 1.5 ahead, lies at y 2, which leaves the other fighter about 1.12
        // units from its centre and the warlock 1.5.
        warlock.thisTransform.Position = new Vector3(0f, 0.5f, 0f);
        warlock.UseSkill();

        scene.Steps();

        var area = SkillScene.Spawned(SkillTemplates.WarlockStune + "0")[0].Get<BulletSkill>()!;
        Assert.Equal(collected, area.listBrivans.Contains(other));
        Assert.Equal(team == 0, area.listBrivans.Contains(warlock));
    }

    [Fact]
    public void ABoltHitsBelowThreeTenths()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0, at: new Vector3(0.29f, 0f, 0f));

        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);
        scene.Steps();

        Assert.False(bolt.Exists());
        Assert.True(target.isWarlockStune);
    }

    [Fact]
    public void ABoltFliesAtTenUnitsASecondTowardItsTarget()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0, at: new Vector3(3f, 0f, 0f));
        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);

        scene.Steps(5);

        // Five frames of 0.2 make one unit.
        Expect.Near(new Vector3(1f, 0f, 0f), bolt.thisTransform.Position, 1e-3f);
        // The hit comes once less than 0.3 remains, near 2.8 units or 14 frames, so 15 frames in
        // total suffice.
        scene.Steps(10);
        Assert.False(bolt.Exists());
        Assert.True(target.isWarlockStune);
    }

    [Fact]
    public void ABoltVanishesBeyondSevenUnitsOfItsAreaWithoutEffect()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0, at: new Vector3(20f, 0f, 0f));
        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);

        // Seven units at 0.2 a frame take 35 frames. The bolt must be beyond that distance, so
        // rounding may add one more.
        Assert.InRange(FramesUntilGone(scene, bolt, _ => { }), 35, 36);
        Assert.False(target.isWarlockStune);
    }

    [Fact]
    public void ABoltVanishesAfterTenSecondsWithoutReachingItsTarget()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0, at: new Vector3(1f, 0f, 0f));
        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);

        // The target keeps a unit away, on alternate sides, so the bolt never gets near nor far.
        var frames = FramesUntilGone(scene, bolt, frame =>
            target.thisTransform.Position = bolt.thisTransform.Position + new Vector3(frame % 2 == 0 ? 1f : -1f, 0f, 0f));

        // Ten seconds are 500 frames, below the 600 at which FramesUntilGone gives up.
        Assert.InRange(frames, 500, 501);
        Assert.False(target.isWarlockStune);
    }

    [Fact]
    public void ABoltWhoseTargetIsGoneVanishes()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0, at: new Vector3(3f, 0f, 0f));
        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);
        Scene.Destroy(target.Object);

        scene.Steps();

        Assert.False(bolt.Exists());
    }

    [Fact]
    public void ABoltDoesNothingToAStunnedTarget()
    {
        using var scene = SkillScene.Start();
        var target = scene.Fighter(0);
        target.CastWarlockStune();
        // Ageing the first stun by a second makes it distinguishable from a fresh one.
        scene.Seconds(1f);

        var bolt = Bolt(target, Vector3.Zero, Vector3.Zero);
        scene.Steps();

        Assert.False(bolt.Exists());
        var stun = Assert.IsType<WarlockStuneStatus>(Assert.Single(target.listStatus));
        // The stun lasts 5 s, so after 1 s and one frame 3.98 s remain. A restarted stun would
        // read close to 5, and a second one would fail the single-status check.
        Expect.Near(4f - 0.02f, stun.timeRemoveStatus, 0.03f);
    }

    [Fact]
    public void InTeamPlayAStrikeStunsTheOtherTeamsFighterOnTheOwningDeviceAndTellsTheOthers()
    {
        using var scene = SkillScene.Start();
        var warlock = scene.Combat.OnlinePlayer(team: 3);
        warlock.SetupTheme(14, 0, "Warlock", 3);
        var enemy = scene.Combat.OnlineBot(team: 5, at: _area);
        // A new bot is still spawn protected through this flag, so it is cleared for the strike to
        // take effect.
        enemy.isInvisible = false;
        // Calls sent while the fighters were set up are dropped, so the one found below must come
        // from the strike.
        scene.Combat.ForgetCalls();

        warlock.UseSkill();
        scene.Seconds(0.7f);

        Assert.True(enemy.isWarlockStune);
        Assert.Contains(scene.Combat.Sent(), c => c.StartsWith("SynCastWarlockTarget", StringComparison.Ordinal));
    }

    /// <summary>Frames until the bolt is gone, at most 600; the action runs before each with the frame's number.</summary>
    private static int FramesUntilGone(SkillScene scene, Projectile bolt, Action<int> beforeFrame)
    {
        var frames = 0;
        // The cap lets a bolt that does not vanish fail the caller's range check instead of
        // hanging the test.
        while (bolt.Exists() && frames < 600)
        {
            beforeFrame(frames);
            scene.Steps();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Creates a bolt with no area or owner behind it. The origin stands for the area's centre,
    /// from which the bolt's seven units are measured.
    /// </summary>
    private static Projectile Bolt(Brivan target, Vector3 at, Vector3 origin)
    {
        var bolt = Templates.Instantiate(BulletTemplates.ProjectileWarlock, at, Quaternion.Identity)!.Get<Projectile>()!;
        bolt.SetTarget(target, origin);
        return bolt;
    }

    /// <summary>Runs an action, then steps for a span, noting the seconds from the action at which new bolts appeared.</summary>
    private static List<float> Strikes(SkillScene scene, Action start, float seconds)
    {
        // A bolt lives for several frames, so the set makes it count once, at its first sighting.
        // A bolt that came and went within one step would not be seen.
        var seen = new HashSet<Projectile>();
        var times = new List<float>();
        var started = GameTime.Time;
        start();
        // Rounding comes before the cast because a float quotient such as 12.5 / 0.02 can fall
        // just under 625 and lose a step.
        for (var step = 0; step < (int)MathF.Round(seconds / MatchScene.Step); step++)
        {
            scene.Steps();
            foreach (var bolt in Scene.FindAll<Projectile>(false))
            {
                if (seen.Add(bolt))
                {
                    times.Add(GameTime.Time - started);
                }
            }
        }

        return times;
    }
}
