/*
 * Follows the ice skill of hero 15, which lays four templates in three waves: two at the cast, one
 * after half a second and one after a second. Watch casts the skill, steps the scene and records
 * when and where each template is first seen, running a test's own action after each step. That
 * action can reset or destroy the caster between waves, and _started gives it the time since the
 * cast.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

public class IceWaveTests
{
    private static readonly string[] _waves = [SkillTemplates.IceSlow, SkillTemplates.IceFrozen1, SkillTemplates.IceFrozen2, SkillTemplates.IceFrozen3];

    [Fact]
    public void TheWavesComeAtNoughtHalfAndOneSecondTheLastWhereTheFighterMoved()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(15, at: new Vector3(-2f, 0f, 0f), h: 1f);

        var seen = Watch(scene, fighter, () => { });

        Expect.Near(0f, seen[SkillTemplates.IceSlow].At, 1e-4f);
        Expect.Near(0f, seen[SkillTemplates.IceFrozen1].At, 1e-4f);
        Expect.Near(0.5f, seen[SkillTemplates.IceFrozen2].At, 0.021f);
        Expect.Near(1f, seen[SkillTemplates.IceFrozen3].At, 0.041f);
        Expect.Near(-2f, seen[SkillTemplates.IceFrozen2].Where.X, 1e-4f);
        // IceFrozen2 still lies at -2, so the fighter has not walked by then. Half a second of
        // walking at 2.5 units per second takes it to -2 + 1.25 = -0.75, the middle of this range.
        Assert.InRange(seen[SkillTemplates.IceFrozen3].Where.X, -0.85f, -0.65f);
    }

    [Fact]
    public void TheWavesOutliveTheFightersReset()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(15);

        var seen = Watch(scene, fighter, () =>
        {
            // The narrow window picks the moment around 0.12 s: after the first wave and well
            // before the second at 0.5 s, so the later waves have to survive the reset.
            if (GameTime.Time - _started is > 0.1f and < 0.13f)
            {
                fighter.OnlineRefreshState();
            }
        });

        Assert.Equal(_waves.Order(), seen.Keys.Order());
        Assert.False(fighter.skill!.IsActive);
    }

    [Fact]
    public void TheWavesEndWhenTheCasterIsGone()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(15);

        var seen = Watch(scene, fighter, () =>
        {
            // The caster goes just after 0.2 s, between the first and second waves. The Exists
            // check keeps later steps from destroying it again.
            if (GameTime.Time - _started > 0.2f && fighter.Exists())
            {
                Scene.Destroy(fighter.Object);
            }
        });

        Assert.Equal([SkillTemplates.IceFrozen1, SkillTemplates.IceSlow], seen.Keys.Order());
    }

    [Fact]
    public void TheWaveLifetimesAreOneSecondForTheRingAndNineForTheLastWave()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(15);
        fighter.UseSkill();
        // At 1.1 s the first wave, with 1 s to live, is over, and the last wave has just been laid
        // at about 1 s. Its 9 s end near 10 s, so it is still there at 9.9 s and gone at 10.1 s.
        scene.Seconds(1.1f);
        Assert.Single(SkillScene.Spawned(SkillTemplates.IceFrozen3));
        Assert.Empty(SkillScene.Spawned(SkillTemplates.IceSlow));
        Assert.Empty(SkillScene.Spawned(SkillTemplates.IceFrozen1));

        scene.Seconds(8.8f);
        Assert.Single(SkillScene.Spawned(SkillTemplates.IceFrozen3));
        scene.Seconds(0.2f);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.IceFrozen3));
    }

    [Fact]
    public void CreateIceLaysAnOwnedBulletAtADistanceAlongAnAngleTurnedToIt()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(15);
        var skill = (HeroIceSkill)fighter.skill!;

        skill.CreateIce(new Vector3(1f, 1f, 0f), 90f, 2f, 1f, SkillTemplates.IceFrozen1);

        var ice = Assert.Single(SkillScene.Spawned(SkillTemplates.IceFrozen1));
        // An angle of 0 points up and 90 points to negative X, so 2 units from (1, 1) gives (1 -
        // 2, 1) = (-1, 1).
        Expect.Near(new Vector3(-1f, 1f, 0f), ice.Transform.Position, 1e-4f);
        Expect.Near(90f, ice.Transform.LocalEulerZ, 1e-3f);
        Assert.Same(fighter, ice.Get<BulletSkill>()!.brivan);
    }

    /// <summary>
    /// The time of the latest cast, written by Watch before its first step. The actions passed to
    /// Watch read it, since they are written before the cast happens. Each thread has its own
    /// value, so tests on other threads do not disturb it.
    /// </summary>
    [ThreadStatic]
    private static float _started;

    /// <summary>Casts, then steps for 1.5 s, noting when and where each wave first appeared; the action runs after each step.</summary>
    private static Dictionary<string, (float At, Vector3 Where)> Watch(SkillScene scene, Brivan fighter, Action afterStep)
    {
        var seen = new Dictionary<string, (float, Vector3)>();
        _started = GameTime.Time;
        fighter.UseSkill();
        // Step 0 looks before the scene has moved, so bullets laid by the cast itself are recorded
        // at time 0. The other 75 steps of 0.02 s make up the 1.5 s.
        for (var step = 0; step <= 75; step++)
        {
            if (step > 0)
            {
                scene.Steps();
                afterStep();
            }

            foreach (var wave in _waves)
            {
                // Only the first sighting is kept, so a wave that is still present in later steps
                // does not overwrite its time and place.
                if (!seen.ContainsKey(wave) && SkillScene.Spawned(wave).FirstOrDefault() is { } found)
                {
                    seen[wave] = (GameTime.Time - _started, found.Transform.Position);
                }
            }
        }

        return seen;
    }
}
