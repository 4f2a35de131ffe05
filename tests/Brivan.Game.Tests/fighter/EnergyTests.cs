/*
 * Checks how a fighter's two energies, mana for the boost and specialMana for the skill, are spent
 * and refilled as the match steps, and which parts of a step are skipped for a running skill, a
 * dead fighter or a network copy. The tests write the energy fields directly, advance with
 * match.Steps and compare against rates multiplied by the step length of 0.02 seconds. Recording
 * skills and statuses count their updates, and AudioRecorder and the HUD show the signals given to
 * the player.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class EnergyTests
{
    /// <summary>
    /// The comparison is strict: exactly 0.05 does not start a boost, and a refused boost leaves
    /// the trail off too.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.0501f, true)]
    public void BoostNeedsMoreThanTheThreshold(float mana, bool boosts)
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        bot.mana = mana;

        bot.SpeedUp();

        Assert.Equal(boosts, bot.isSpeedUp);
        Assert.Equal(boosts, bot.tail!.ActiveSelf);
    }

    [Fact]
    public void BoostDrainsBelowZeroAndReleasesAtTheNextStep()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        // SpeedUp refuses to start at 0.05 or less, so mana is filled for the start and lowered
        // once the boost runs.
        bot.mana = 1f;
        bot.SpeedUp();
        bot.mana = 0.004f;

        match.Steps();
        Assert.True(bot.isSpeedUp);
        // One step costs 0.3 × 0.02 = 0.006, which takes 0.004 to -0.002. Mana is not clamped at
        // zero, and the boost ends only when the next step finds it spent.
        Expect.Near(0.004f - (0.3f * MatchScene.Step), bot.mana);

        match.Steps();
        Assert.False(bot.isSpeedUp);
        Assert.False(bot.tail!.ActiveSelf);
    }

    [Fact]
    public void NoRegenerationWhileBoostingThenRegenUpToOne()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        bot.SpeedUp();
        match.Steps(10);
        // Ten boosted steps take 0.06 and nothing is added back, leaving 0.94. After the release a
        // rate of 1 adds 0.02, and a rate of 10 would add 0.2 but stops at 1.
        Expect.Near(1f - (10 * 0.3f * MatchScene.Step), bot.mana, 1e-4f);

        bot.SpeedUpRelease();
        bot.RegenMana = 1f;
        match.Steps();
        Expect.Near(1f - (10 * 0.3f * MatchScene.Step) + 0.02f, bot.mana, 1e-4f);
        bot.RegenMana = 10f;
        match.Steps();
        Assert.Equal(1f, bot.mana);
    }

    [Fact]
    public void SpecialManaLandingOnExactlyOneIsSilent()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        // A player starts with the full-mana aura, so it is removed first; otherwise the check for
        // its absence would prove nothing.
        player.onlineOutMana();
        player.specialMana = 0.5f;
        // 25 × 0.02 adds 0.5, so the energy lands on exactly 1. The signals need a value above 1
        // before the cap, so none is given.
        player.regenSpecialMana = 25f;
        AudioRecorder.Clear();

        match.Steps();

        Assert.Equal(1f, player.specialMana);
        Assert.Empty(AudioRecorder.Entries);
        Assert.False(player.objectFullMana.Exists());
        Assert.Equal(0, FlashCount(match));
    }

    [Fact]
    public void SpecialManaGoingAboveOneGivesEverySignal()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        player.onlineOutMana();
        match.Steps();
        player.specialMana = 0.6f;
        // 0.6 + 0.5 = 1.1 passes 1, so the energy is capped and the sound, the aura and the button
        // flash all fire in this step.
        player.regenSpecialMana = 25f;
        AudioRecorder.Clear();

        match.Steps();

        Assert.Equal(1f, player.specialMana);
        Assert.Equal(1f, match.Hud.specialMana.FillAmount);
        Assert.Equal(["full_energy"], AudioRecorder.Entries.Select(e => e.ClipName));
        Assert.True(player.objectFullMana.Exists());
        Assert.Equal(1, FlashCount(match));

        // The flash removes itself, and must be gone by 0.52 seconds.
        match.Host.RunSeconds(0.52);
        Assert.Equal(0, FlashCount(match));
    }

    [Fact]
    public void RunningSkillReplacesControlMovementAndEnergies()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        var skill = new RecordingSkill(bot, active: true);
        bot.skill = skill;
        // The heading would move the bot and the half-full energies would refill, so any of these
        // still running under the skill would show. Statuses do go on updating.
        bot.h = 1f;
        bot.mana = 0.5f;
        bot.specialMana = 0.5f;
        var status = new RecordingStatus(bot);
        bot.listStatus.Add(status);

        match.Steps(3);

        Assert.Equal(3, skill.Updates);
        Assert.Equal(3, status.Updates);
        Assert.Equal(0.5f, bot.mana);
        Assert.Equal(0.5f, bot.specialMana);
        Expect.Near(System.Numerics.Vector3.Zero, bot.thisTransform.Position);
    }

    /// <summary>
    /// A dead local fighter skips even its statuses. A copy still updates them, but its own step
    /// neither moves it nor changes its mana.
    /// </summary>
    [Fact]
    public void DeadLocalFighterDoesNothingWhileACopyRunsOnlySkillAndStatuses()
    {
        using var match = MatchScene.Start();
        var dead = match.Mode.Bot();
        var copy = match.Mode.Bot();
        dead.isDie = true;
        dead.mana = 0.5f;
        var deadStatus = new RecordingStatus(dead);
        dead.listStatus.Add(deadStatus);
        // Setting the flag alone is enough for the step to treat this fighter as a copy; no room
        // is needed.
        copy.isNetworkBrivan = true;
        copy.h = 1f;
        copy.mana = 0.5f;
        var copyStatus = new RecordingStatus(copy);
        copy.listStatus.Add(copyStatus);

        match.Steps(2);

        Assert.Equal(0, deadStatus.Updates);
        Assert.Equal(0.5f, dead.mana);
        Assert.Equal(2, copyStatus.Updates);
        Assert.Equal(0.5f, copy.mana);
        Expect.Near(System.Numerics.Vector3.Zero, copy.thisTransform.Position);
    }

    [Fact]
    public void StatusRemovingItselfLetsTheNextOneWaitAStep()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        var first = new RecordingStatus(bot, removeAtFirstUpdate: true);
        var second = new RecordingStatus(bot);
        bot.listStatus.Add(first);
        bot.listStatus.Add(second);

        match.Steps();
        // Removing the first status moves the second into a place the walk has already passed, so
        // it misses this step and is updated from the next one on.
        Assert.Equal(0, second.Updates);
        match.Steps();
        Assert.Equal(1, second.Updates);
        Assert.Equal(1, first.Updates);
    }

    /// <summary>
    /// Matches by prefix because instances carry a suffix after the template name, and leaves out
    /// flashes that have been destroyed.
    /// </summary>
    private static int FlashCount(MatchScene match) =>
        match.Hud.specialMana.Object.Children.Count(c => c.Exists() && c.Name.StartsWith(FighterEffects.PowerButtonFlash, StringComparison.Ordinal));
}
