/*
 * Drives a player through its GamepadControl with stick, pad buttons and HUD buttons, and checks
 * heading, boost, skill and energy bars. Input is set first and takes effect in the fixed steps
 * that follow, so most tests set input, run steps and then read the player or the HUD. Skill tests
 * swap in a RecordingSkill, which counts uses in place of the hero's own skill.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class ControllerTests
{
    [Fact]
    public void StickAtRestKeepsTheHeadingAndOneZeroAxisIsWritten()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        VirtualJoystick.SetDeflection(new Vector2(0.6f, 0.8f));
        match.Steps();
        VirtualJoystick.Release();
        // With both axes at zero the last heading stays. A single zero axis is real input, so (0,
        // 0.5) below replaces both values.
        match.Steps(3);
        Assert.Equal((0.6f, 0.8f), (player.h, player.v));

        VirtualJoystick.SetDeflection(new Vector2(0f, 0.5f));
        match.Steps();
        Assert.Equal((0f, 0.5f), (player.h, player.v));
    }

    [Fact]
    public void SteeredPlayerMovesBoostsDrainsAndRegeneratesWithinTheArena()
    {
        using var match = MatchScene.Start();
        // Starting 0.1 short of the limit at 28 makes the boosted run reach the edge within the
        // ten steps.
        var player = match.Mode.Player(at: new Vector3(27.9f, 0f, 0f));
        VirtualJoystick.SetDeflection(new Vector2(1f, 0f));
        GameInput.PressButton(GamepadControl.BoostButton);
        match.Steps(10);

        Assert.True(player.isSpeedUp);
        // Ten steps of 0.02 s at 0.3 per second drain 0.06 and leave 0.94; the step after release
        // adds 0.05 × 0.02 = 0.001.
        Expect.Near(1f - (10 * 0.3f * MatchScene.Step), player.mana, 1e-4f);
        Assert.Equal(28f, player.thisTransform.Position.X);
        Expect.Near(player.mana, match.Hud.mana.FillAmount);

        GameInput.ReleaseButton(GamepadControl.BoostButton);
        match.Steps();
        Assert.False(player.isSpeedUp);
        Expect.Near(1f - (10 * 0.3f * MatchScene.Step) + (0.05f * MatchScene.Step), player.mana, 1e-4f);
    }

    [Fact]
    public void ReleasingEitherBoostButtonEndsTheBoost()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        GameInput.PressButton(GamepadControl.BoostButton);
        GameInput.PressButton(GamepadControl.BoostButtonAlt);
        match.Steps();
        Assert.True(player.isSpeedUp);

        // Only one of the two held buttons is let go, and the boost ends although the other is
        // still down.
        GameInput.ReleaseButton(GamepadControl.BoostButtonAlt);
        match.Steps();

        Assert.False(player.isSpeedUp);
        Assert.True(GameInput.ButtonHeld(GamepadControl.BoostButton));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EdgesInFramesWithoutAStepReachTheNextStep(bool hudButton)
    {
        // Frames of 0.01 s: every other frame runs a fixed step.
        using var match = MatchScene.Start(0.01);
        var player = match.Mode.Player();
        match.Host.RunFrames(2);
        var boost = UiQueryButton(match);

        Press(hudButton, boost);
        StepUntilStepped(match);
        Assert.True(player.isSpeedUp);

        Release(hudButton, boost);
        // Two frames are run because only one of them holds a fixed step; the release must wait
        // for that step and not be lost.
        match.Host.Step();
        match.Host.Step();
        Assert.False(player.isSpeedUp);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoStepsBothReachTheNext()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        // A half-full bar leaves room both ways, so a drain or a regeneration would show and not
        // be hidden by a limit.
        player.mana = 0.5f;

        GameInput.PressButton(GamepadControl.BoostButton);
        GameInput.ReleaseButton(GamepadControl.BoostButton);
        match.Steps();

        // Boost started and ended within the step: no drain, the regeneration of a fighter not boosting.
        Assert.False(player.isSpeedUp);
        Expect.Near(0.5f + (0.05f * MatchScene.Step), player.mana);
        // A further step makes sure the press isn't replayed later.
        match.Steps();
        Assert.False(player.isSpeedUp);
    }

    [Fact]
    public void SkillFiresOnlyOnAFullBar()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(hero: 3);
        var skill = new RecordingSkill(player);
        player.skill = skill;
        player.specialMana = 0.999f;
        // Without this, the step's own regeneration could fill the last 0.001 and let the skill
        // fire.
        player.regenSpecialMana = 0f;

        GameInput.PressButton(GamepadControl.SkillButton);
        match.Steps();
        Assert.Equal(0, skill.Uses);
        Assert.Equal(0.999f, player.specialMana);
    }

    [Fact]
    public void PadAndHudSkillInOneFrameFireOnce()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(hero: 3);
        var skill = new RecordingSkill(player);
        player.skill = skill;
        // Regeneration is off so that the bar reads exactly 0 after the use.
        player.regenSpecialMana = 0f;
        player.character.LocalEulerZ = 30f;

        GameInput.PressButton(GamepadControl.SkillButton);
        UiQuery.Tap(GamepadControl.HudSpecialSkill);
        // Both presses ask for the skill, but the first one handled empties the bar, so the other
        // no longer finds it full.
        match.Steps();

        Assert.Equal(1, skill.Uses);
        Assert.Equal(0f, player.specialMana);
        Assert.Equal(0f, match.Hud.specialMana.FillAmount);
        Expect.Angle(30f, skill.LastUse.Rotation);
        Assert.False(player.objectFullMana.Exists());
    }

    [Fact]
    public void DeadPlayerCannotFire()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(hero: 3);
        var skill = new RecordingSkill(player);
        player.skill = skill;
        // The special bar is left full, so death is the only ground for refusing the skill.
        player.isDie = true;

        UiQuery.Tap(GamepadControl.HudSpecialSkill);

        Assert.Equal(0, skill.Uses);
        Assert.Equal(1f, player.specialMana);
    }

    /// <summary>
    /// Hero 1 shows the extra boost bar in place of the skill button, hero 2 shows neither, and
    /// hero 3 shows just the button. The pad skill works for all three.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    public void HeroesOneAndTwoLoseTheButtonButNotThePadSkill(int hero, bool buttonShown, bool extraShown)
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(hero: hero);
        var skill = new RecordingSkill(player);
        player.skill = skill;

        Assert.Equal(buttonShown, match.Hud.clickButtons[0]!.ActiveSelf);
        Assert.Equal(extraShown, match.Hud.extraBoost.ActiveSelf);
        GameInput.PressButton(GamepadControl.SkillButton);
        match.Steps();

        Assert.Equal(1, skill.Uses);
        // Regeneration stays on here and may add a little in the same step, so the bar is compared
        // with a small bound and not with 0.
        Assert.True(player.specialMana < 0.01f);
    }

    /// <summary>
    /// For hero 1 the main bar covers the first three quarters of the energy and the extra bar the
    /// last quarter: 0.5 fills 0.5 / 0.75 = 0.667 of the main bar, and 0.875 fills it and half of
    /// the extra one. Hero 0 shows its energy on the main bar alone; -1 marks an extra bar that
    /// must not change.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.6666667f, 0f)]
    [InlineData(1, 0.75f, 1f, 0f)]
    [InlineData(1, 0.875f, 1f, 0.5f)]
    [InlineData(1, 1f, 1f, 1f)]
    [InlineData(0, 0.5f, 0.5f, -1f)]
    public void BarsFollowTheEnergies(int hero, float mana, float main, float extra)
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(hero: hero);
        var untouched = match.Hud.imageExtraControlBoostBar.FillAmount;
        player.mana = mana;
        player.specialMana = 0.25f;

        // Called directly, without a step, so no regeneration changes the energies before they are
        // drawn.
        player.control!.UpdateMana();

        Expect.Near(main, match.Hud.mana.FillAmount);
        Expect.Near(extra < 0f ? untouched : extra, match.Hud.imageExtraControlBoostBar.FillAmount);
        Assert.Equal(0.25f, match.Hud.specialMana.FillAmount);
    }

    [Fact]
    public void UnknownButtonNamesDoNothing()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        var control = (GamepadControl)player.control!;

        control.PressButton("ButOther");
        // The name is known but the event is wrong: boost reacts to press and release, the special
        // skill to a click, so these two calls are ignored like the unknown name.
        control.ClickButton("ButSpeedUp");
        control.ReleaseButton("ButSpecialSkill");

        Assert.False(player.isSpeedUp);
        Assert.Equal(1f, player.specialMana);
    }

    private static Button UiQueryButton(MatchScene match) => UiQuery.FindButton(match.Hud.Object, GamepadControl.HudSpeedUp)!;

    /// <summary>
    /// Press and Release send the same edge by HUD or by pad, so one theory can hold both routes to
    /// the same result.
    /// </summary>
    private static void Press(bool hud, Button boost)
    {
        if (hud)
        {
            Assert.True(boost.PressDown());
        }
        else
        {
            GameInput.PressButton(GamepadControl.BoostButton);
        }
    }

    private static void Release(bool hud, Button boost)
    {
        if (hud)
        {
            Assert.True(boost.Release());
        }
        else
        {
            GameInput.ReleaseButton(GamepadControl.BoostButton);
        }
    }

    /// <summary>
    /// At 0.01 s a frame, any two frames in a row contain one 0.02 s fixed step, whichever of them
    /// it falls in.
    /// </summary>
    private static void StepUntilStepped(MatchScene match)
    {
        match.Host.Step();
        match.Host.Step();
    }
}
