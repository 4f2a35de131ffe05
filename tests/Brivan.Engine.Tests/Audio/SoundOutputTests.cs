/*
 * Checks the static listener volume in SoundOutput: its clamping, its lifetime, and its effect on
 * what AudioRecorder stores. Creating a HeadlessHost resets both the volume and the record, so
 * each test starts with one and sets the volume only afterwards.
 */
using Brivan.Engine.Audio;
using Brivan.Engine.Host;

namespace Brivan.Engine.Tests.Audio;

public sealed class SoundOutputTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_listener_volume_is_clamped(float volume, float expected)
    {
        _ = new HeadlessHost();
        Assert.Equal(1f, SoundOutput.Volume);

        SoundOutput.Volume = volume;

        Assert.Equal(expected, SoundOutput.Volume);
    }

    [Fact]
    public void The_listener_volume_and_the_record_survive_a_reload_but_not_a_new_host()
    {
        SoundSource? source = null;
        var host = new HeadlessHost(new HostSettings { Scene = () => source = new SceneObject("Speaker").Add<SoundSource>() });
        SoundOutput.Volume = 0.4f;
        source!.PlayOnce(new AudioClip("click", 0.1f));

        // Reload only requests the reload; the Step below carries it out, which brings LoadCount
        // from 1 to 2.
        Scene.Reload();
        host.Step();

        Assert.Equal(2, Scene.LoadCount);
        Assert.Equal(0.4f, SoundOutput.Volume);
        // The single entry is the click played before the reload, as the scene callback adds a
        // source but plays nothing.
        Assert.Single(AudioRecorder.Entries);

        _ = new HeadlessHost();

        Assert.Equal(1f, SoundOutput.Volume);
        Assert.Empty(AudioRecorder.Entries);
    }

    [Fact]
    public void At_listener_volume_zero_sounds_are_recorded_silent()
    {
        SoundSource? source = null;
        _ = new HeadlessHost(new HostSettings { Scene = () => source = new SceneObject("Speaker").Add<SoundSource>() });
        SoundOutput.Volume = 0f;

        source!.PlayOnce(new AudioClip("click", 0.1f));

        // Zero volume still leaves an entry, unlike a muted source, which records nothing.
        Assert.Equal(0f, AudioRecorder.Entries.Single().Volume);
    }
}
