/*
 * Checks what a SoundSource plays, how long it counts as playing, and what reaches AudioRecorder
 * and the log. xUnit builds a new instance for each test case, so the constructor gives each one a
 * new host, two registered assets and one source on an object named "Speaker". Frames last 0.1 s,
 * which lets the tests work out start and end times from the number of frames run.
 */
using Brivan.Engine.Audio;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;

namespace Brivan.Engine.Tests.Audio;

public sealed class SoundSourceTests
{
    private static readonly AudioClip _click = new("click", 0.2f);
    private static readonly AudioClip _boom = new("boom", 1f);

    private readonly HeadlessHost _host;
    private SoundSource _source = null!;

    public SoundSourceTests()
    {
        _host = new HeadlessHost(new HostSettings
        {
            FrameSeconds = 0.1,
            Setup = () =>
            {
                Assets.Register("Sounds/click", _click);
                Assets.Register("Sounds/readme", new TextAsset("readme", "not a sound"));
            },
            Scene = () => _source = new SceneObject("Speaker").Add<SoundSource>(),
        });
        // Moves the clock to 0.1 s, which is the start time the first sound of a test is recorded
        // with.
        _host.Step();
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_their_effective_volume()
    {
        _source.Volume = 0.8f;
        SoundOutput.Volume = 0.5f;

        // The recorded volume is source times listener times play volume: 0.8 * 0.5 * 0.5 = 0.2.
        // The click below gives no play volume and is recorded at 0.8 * 0.5 = 0.4.
        _source.PlayOnce(_boom, 0.5f);
        _host.Step();
        _source.PlayOnce("Sounds/click");

        Assert.Equal(2, _source.PlayingCount);
        Assert.Equal(
            [new AudioRecord("boom", 0.1f, 0.2f, "Speaker"), new AudioRecord("click", 0.2f, 0.4f, "Speaker")],
            AudioRecorder.Entries);

        // The click started at 0.2 s and lasts 0.2 s, so it is over at 0.4 s, while the boom goes
        // on.
        _host.RunFrames(2);
        Assert.Equal(1, _source.PlayingCount);
        // Seven more frames reach 1.1 s, the end of the one-second boom that started at 0.1 s.
        _host.RunFrames(7);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_is_silent_and_logged_once()
    {
        _source.PlayOnce("Sounds/none");
        _source.PlayOnce("Sounds/none");
        // This path exists but holds a text asset, so it too has to end in silence and not in an
        // error.
        _source.PlayOnce("Sounds/readme");
        _source.PlayOnce((AudioClip?)null);

        Assert.Empty(AudioRecorder.Entries);
        Assert.False(_source.IsPlaying);
        // The same missing path was played twice, yet only one warning may name it.
        Assert.Single(Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains("Sounds/none"));
        Assert.DoesNotContain(Log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void Muted_disabled_or_inactive_sources_play_nothing()
    {
        _source.Mute = true;
        _source.PlayOnce(_click);
        _source.Mute = false;
        _source.Enabled = false;
        _source.PlayOnce(_click);
        _source.Enabled = true;
        // Mute and Enabled are back to normal by now, so the inactive object alone has to silence
        // this last play.
        _source.Object.SetActive(false);
        _source.PlayOnce(_click);

        Assert.Empty(AudioRecorder.Entries);
        Assert.Equal(0, _source.PlayingCount);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Play_and_source_volumes_are_clamped(float volume, float expected)
    {
        // The same value goes in as source and play volume, so each must be clamped before
        // multiplying: unclamped, -0.5 * -0.5 would come out as an audible 0.25.
        _source.Volume = volume;
        _source.PlayOnce(_click, volume);

        Assert.Equal(expected, _source.Volume);
        Assert.Equal(expected, AudioRecorder.Entries.Single().Volume);
    }

    [Fact]
    public void Clearing_the_recorder_forgets_what_was_played()
    {
        _source.PlayOnce(_click);

        AudioRecorder.Clear();

        Assert.Empty(AudioRecorder.Entries);
    }

    /// <summary>
    /// One case breaks the name and two break the length; ThrowsAny also accepts types derived from
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("x", -1f)]
    [InlineData("x", float.PositiveInfinity)]
    public void A_clip_needs_a_name_and_a_finite_length(string name, float length) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, length));
}
