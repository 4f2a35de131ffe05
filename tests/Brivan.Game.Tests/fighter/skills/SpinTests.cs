/*
 * Covers the spin skill of hero 3: how it moves the fighter, what it hides, what it protects from,
 * when it sounds and whose shield it breaks. Tests start it with UseSkill and step the scene, then
 * read the fighter's position, flags and spawned objects. The flag isRotateSkill is the state that
 * ties much of this together: it is set for the run, cleared at the stop, and keeps another
 * spinner from breaking the fighter's shield. The sound test also reads the shared AudioRecorder,
 * which has to be cleared before the measured stretch.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

public class SpinTests
{
    /// <summary>A walking step: speed 2.5 over 0.02 s.</summary>
    private const float Walk = 0.05f;

    [Fact]
    public void TheSpinMovesAtThreeTimesTheSpeedForItsWholeRunWithoutTurning()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(3, at: new Vector3(-15f, 0f, 0f), h: 1f);
        var facing = fighter.character.Rotation;
        fighter.UseSkill();

        var steps = scene.RunSkill(fighter);

        // The distance follows from the steps counted, so either allowed run length passes: 125
        // steps of 0.15 go from -15 to 3.75, and 126 go to 3.9.
        Expect.Near(-15f + (steps * 3f * Walk), fighter.thisTransform.Position.X, 1e-3f);
        Assert.Equal(facing, fighter.character.Rotation);
        // Unlike the skills that stand the fighter still, the spin runs the control in every step,
        // though the rotation stays as it was.
        Assert.Equal(steps, ((StickControl)fighter.control!).Steps);
        var stopped = fighter.thisTransform.Position.X;
        scene.Steps();
        // The first step after the stop is back to a single walking step of 0.05, so no part of
        // the tripled speed is left over.
        Expect.Near(stopped + Walk, fighter.thisTransform.Position.X, 1e-3f);
    }

    [Fact]
    public void AStunnedSpinnerStillFollowsItsOwnHeading()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(3, h: 1f);
        fighter.UseSkill();
        fighter.isStune = true;
        // The stun pushes towards negative X, against the stick. Ten steps of 0.15 must still end
        // at 1.5, so the stun neither turns nor slows the spin.
        fighter.SetStune(-1f, 0f);

        scene.Steps(10);

        Expect.Near(10 * 3f * Walk, fighter.thisTransform.Position.X, 1e-3f);
    }

    [Fact]
    public void SpearAndShieldHideForTheSpinAndComeBackAtItsStopABrokenShieldToo()
    {
        using var scene = SkillScene.Start();
        var fighter = scene.Fighter(3);
        // Breaking the shield first makes the last check stricter: the stop shows the shield again
        // without regard to the break.
        fighter.BreakShield();
        fighter.UseSkill();
        Assert.False(fighter.spear.Object.ActiveSelf);
        Assert.False(fighter.sheild.Object.ActiveSelf);
        Assert.True(fighter.isRotateSkill);

        scene.RunSkill(fighter);

        Assert.True(fighter.spear.Object.ActiveSelf);
        Assert.True(fighter.sheild.Object.ActiveSelf);
        Assert.False(fighter.isRotateSkill);
        Assert.Empty(SkillScene.Spawned(SkillTemplates.IronMan));
        // Only the last two triggers are compared, as breaking the shield and creating the fighter
        // may have set others before them.
        Assert.Equal(["isSkill", "isWalk"], fighter.armor.animator!.Triggers.TakeLast(2));
    }

    [Fact]
    public void ASpinnerIsImmuneToTheKillRule()
    {
        using var scene = SkillScene.Start();
        var spinner = scene.Fighter(3);
        var attacker = scene.Fighter(0, at: new Vector3(10f, 0f, 0f));
        spinner.UseSkill();

        // The kill rule is called directly, so no contact or distance is involved. The same call
        // after the run raises dieNum to 1, which shows that the spin and nothing else in the
        // setup prevented the first kill.
        attacker.spear.InteractionSpearBrivan(spinner);
        Assert.Equal(0, spinner.dieNum);

        scene.RunSkill(spinner);
        attacker.spear.InteractionSpearBrivan(spinner);
        Assert.Equal(1, spinner.dieNum);
    }

    /// <summary>
    /// The near player at 5.9 and 3.9 hears the spin, while 6 across or 4 up is already out of
    /// range, so each axis has its own limit. Without a player in the scene nothing is played.
    /// </summary>
    [Theory]
    [InlineData("own", true)]
    [InlineData("near", true)]
    [InlineData("far x", false)]
    [InlineData("far y", false)]
    [InlineData("no player", false)]
    public void TheSpinSoundComesInTheFirstStepThenEveryHalfSecondWhenThePlayerHearsIt(string who, bool heard)
    {
        using var scene = SkillScene.Start();
        Brivan spinner;
        if (who == "own")
        {
            spinner = scene.Player(3);
        }
        else
        {
            spinner = scene.Fighter(3);
            if (who != "no player")
            {
                var at = who switch { "near" => new Vector3(5.9f, 3.9f, 0f), "far x" => new Vector3(6f, 0f, 0f), _ => new Vector3(0f, 4f, 0f) };
                scene.Player(0, at: new Vector3(10f, 10f, 0f)).thisTransform.Position = at;
            }
        }

        // One step and a clear drop whatever the setup played, and the start time is taken after
        // them so that the recorded times count from UseSkill.
        scene.Steps();
        AudioRecorder.Clear();
        var start = GameTime.Time;
        spinner.UseSkill();
        scene.Seconds(1.1f);

        var times = AudioRecorder.Entries.Where(r => r.ClipName == "ironman").Select(r => r.Time - start).ToList();
        if (!heard)
        {
            Assert.Empty(times);
            return;
        }

        // The window of 1.1 s is 55 steps and holds three sounds; a fourth would come at about 1.5
        // s. Each pause lasts 25 or 26 steps, so the second sound falls at 0.52 or 0.54 and the
        // third between 1.02 and 1.06, which is what the growing tolerances allow.
        Assert.Equal(3, times.Count);
        Expect.Near(0.02f, times[0], 1e-3f);
        Expect.Near(0.53f, times[1], 0.011f);
        Expect.Near(1.04f, times[2], 0.021f);
    }

    /// <summary>
    /// Each row changes one thing about a victim standing within the circle, so a failing row names
    /// the condition that is no longer respected.
    /// </summary>
    [Theory]
    [InlineData("hostile", true)]
    [InlineData("hidden", false)]
    [InlineData("protected", false)]
    [InlineData("invisible", false)]
    [InlineData("spinning", false)]
    [InlineData("teammate", false)]
    [InlineData("dead", false)]
    public void TheSpinCircleBreaksOnlyAShownShieldOfAHostileNothingProtects(string victimIs, bool breaks)
    {
        using var scene = SkillScene.Start();
        var spinner = scene.Fighter(3, team: 1);
        var victim = scene.Fighter(victimIs == "spinning" ? 3 : 0, team: victimIs == "teammate" ? 1 : 2, at: new Vector3(1f, 0f, 0f));
        switch (victimIs)
        {
            case "hidden":
                victim.sheild.Object.SetActive(false);
                break;
            case "protected":
                victim.CastProtectSphere();
                break;
            case "invisible":
                victim.CastInvisible();
                break;
            case "spinning":
                // The flag is set by hand instead of through UseSkill, which would hide the shield
                // and turn this into the hidden case.
                victim.isRotateSkill = true;
                break;
            case "dead":
                victim.isDie = true;
                break;
        }

        spinner.UseSkill();
        scene.Steps(2);

        // A break leaves two traces that must agree: the status on the victim and one spawned
        // object of the victim's own break template. The hidden shield is inactive anyway, so its
        // visibility is checked for the breaking row alone.
        Assert.Equal(breaks, victim.listStatus.OfType<BreakShieldStatus>().Any());
        Assert.Equal(breaks, SkillScene.Spawned(victim.objSheildBreak).Count == 1);
        if (breaks)
        {
            Assert.False(victim.sheild.Object.ActiveSelf);
        }
    }
}
