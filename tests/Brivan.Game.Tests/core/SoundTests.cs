/*
 * Checks which clips the sound manager plays and how the mute setting is stored and applied. Clip
 * tests begin in StartWithSound, act on SoundManager.Instance and read AudioRecorder to see what
 * was played. Mute tests build no sound object: they use SoundController, the device's store and
 * the shared SoundOutput.Volume, where a stored 1 means muted.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Host;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

public class SoundTests
{
    /// <summary>
    /// Pairs a method with the clip it must play. The methods go through nameof, so the compiler
    /// catches a rename; the clip strings, spelling included, must equal what the recorder reports.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { nameof(SoundManager.SoundDie), "die" },
        { nameof(SoundManager.SoundSheildSpear), "sheild_spear" },
        { nameof(SoundManager.SoundPower), "power" },
        { nameof(SoundManager.SoundBigPower), "big_power" },
        { nameof(SoundManager.SoundClick), "click" },
        { nameof(SoundManager.SoundCancel), "cancel" },
        { nameof(SoundManager.SoundIronManSkill), "ironman" },
        { nameof(SoundManager.SoundBreakSheild), "break_sheild" },
        { nameof(SoundManager.SoundLuckyWheel), "lucky_wheel" },
        { nameof(SoundManager.SoundGem), "gem" },
        { nameof(SoundManager.SoundFullEnergy), "full_energy" },
        { nameof(SoundManager.SoundTickTock), "tick_tock" },
        { nameof(SoundManager.SoundWebRoot), "web_root" },
        { nameof(SoundManager.SoundSlowTime), "slow_time" },
        { nameof(SoundManager.SoundGameOver), "game_over" },
        { nameof(SoundManager.SoundGameOverWin), "game_over_win" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectPlaysItsOwnClipOnce(string operation, string clip)
    {
        using var device = StartWithSound();
        // Reflection turns the table's name into a call, so each listed method has to be public
        // and take no arguments.
        typeof(SoundManager).GetMethod(operation)!.Invoke(SoundManager.Instance, null);
        // The whole sequence is compared, so playing the clip twice or adding another fails too.
        Assert.Equal([clip], AudioRecorder.Entries.Select(e => e.ClipName));
    }

    [Fact]
    public void EffectsOverlapOnTheOneSource()
    {
        using var device = StartWithSound();
        SoundManager.Instance.SoundClick();
        SoundManager.Instance.SoundGem();
        Assert.Equal(2, SoundManager.Instance.sound!.PlayingCount);
    }

    [Fact]
    public void HeroVoiceLineIsEitherOfTheTwoAndMissingOnesAreSilent()
    {
        using var device = StartWithSound();
        // If the choice is random with even odds, sixty calls miss one of the two clips with a
        // chance of 2 × 0.5^60, under 2 in 10^18.
        for (var i = 0; i < 60; i++)
        {
            SoundManager.Instance.SoundHeroSkill(4);
        }

        // Argument 4 gives clips that start with 5, one above the argument. Distinct and Order
        // make the result independent of the order played.
        var played = AudioRecorder.Entries.Select(e => e.ClipName).Distinct().Order().ToArray();
        Assert.Equal(["5_castspell", "5_kill"], played);

        AudioRecorder.Clear();
        SoundManager.Instance.SoundHeroSkill(100);
        SoundManager.Instance.SoundHeroSkill(40);
        Assert.Empty(AudioRecorder.Entries);

        SoundManager.Instance.SoundEvoluion();
        Assert.Equal(["brivan_evolution_x"], AudioRecorder.Entries.Select(e => e.ClipName));
    }

    /// <summary>
    /// Null leaves the key unwritten. The row with 2 shows that only the exact value 1 mutes, not
    /// any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(0, 1f)]
    public void LoadSoundMutesOnlyOnAStoredOne(int? stored, float volume)
    {
        using var device = TestDevice.Start();
        if (stored is { } value)
        {
            device.Store.SetInt("isSoundMute", value);
        }

        SoundController.Instance.LoadSound();
        Assert.Equal(volume, SoundOutput.Volume);
    }

    [Fact]
    public void SoundToggleFlipsTheVolumeAndSurvivesTheNextLaunch()
    {
        string folder;
        // A folder of its own lets the second launch below open the same store, and the fresh GUID
        // keeps runs apart.
        using (var device = TestDevice.Start(folder: Path.Combine(Path.GetTempPath(), "brivan-tests", Guid.NewGuid().ToString("N"))))
        {
            folder = device.Folder;
            var controller = SoundController.Instance;
            controller.ChangeSoundState();
            Assert.Equal(0f, SoundOutput.Volume);
            Assert.Equal(1, device.Store.GetInt("isSoundMute"));
            controller.ChangeSoundState();
            Assert.Equal(1f, SoundOutput.Volume);
            // The third flip leaves the setting muted: the volume goes 1, 0, 1, 0.
            controller.ChangeSoundState();
        }

        using (var again = TestDevice.Start(folder: folder))
        {
            // A new launch starts at full volume although mute is stored; LoadSound is what
            // applies it.
            Assert.Equal(1f, SoundOutput.Volume);
            SoundController.Instance.LoadSound();
            Assert.True(SoundController.Instance.IsSoundMute);
            Assert.Equal(0f, SoundOutput.Volume);
        }

        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Clears the recorder last, so anything played during start-up is not counted. The caller
    /// disposes the device.
    /// </summary>
    private static TestDevice StartWithSound()
    {
        var device = TestDevice.Start(new HostSettings
        {
            Setup = SoundContent.Register,
            Scene = () => SoundContent.BuildSoundObject(new SceneObject("Sound")),
        });
        AudioRecorder.Clear();
        return device;
    }
}
