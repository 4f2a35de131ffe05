/*
 * Checks VideoPlayer's playback clock, its loop and error events, and the picture it hands to an
 * image. Start builds a host whose setup registers one video of a chosen length and whose scene
 * holds the player and its target image. Tests then call Play and advance time themselves with
 * host.Step, so positions are exact sums of the steps. Registered videos are held by VideoLibrary,
 * which a new host clears.
 */
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Engine.Video;

namespace Brivan.Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    private const string PromoUrl = "promo/arena-trailer.mp4";

    /// <summary>
    /// Ten frames of 0.25 make 2.5 seconds, so a looping video of 1 second passes its end twice and
    /// stands at 0.5. Four frames land exactly on the end, which counts as one pass and wraps to 0.
    /// Without looping the player stops and its time stays at the length.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, 10, 1, false, 1.0)]
    [InlineData(true, 1.0, 10, 2, true, 0.5)]
    [InlineData(true, 1.0, 4, 1, true, 0.0)]
    [InlineData(true, 0.1, 1, 2, true, 0.05)] // one long frame crosses two ends
    [InlineData(false, 0.1, 3, 1, false, 0.1)]
    public void Each_pass_to_the_end_raises_the_loop_point_once(
        bool looping, double length, int quarterSecondFrames, int expectedLoops, bool expectedPlaying, double expectedTime)
    {
        var (host, player, _) = Start(length);
        player.IsLooping = looping;
        var loops = 0;
        player.LoopPointReached += _ => loops++;

        player.Play();
        for (var i = 0; i < quarterSecondFrames; i++)
        {
            host.Step(0.25);
        }

        Assert.Equal(expectedLoops, loops);
        Assert.Equal(expectedPlaying, player.IsPlaying);
        Assert.Equal(expectedTime, player.Time, 6);
    }

    [Fact]
    public void Play_after_a_non_looping_end_starts_again_from_the_start()
    {
        var (host, player, _) = Start(0.5);
        var loops = 0;
        player.LoopPointReached += _ => loops++;
        player.Play();
        host.Step(0.25);
        // The second step reaches the length of 0.5, so the player has stopped at its end before
        // Play is called again.
        host.Step(0.25);

        player.Play();
        host.Step(0.25);

        // The restart itself raises no loop point; the one counted comes from the first run.
        Assert.Equal(1, loops);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25, player.Time, 6);
    }

    [Fact]
    public void Stop_rewinds_while_pause_holds_the_place()
    {
        var (host, player, _) = Start(10.0);
        player.Play();
        host.Step(0.25);
        host.Step(0.25);

        player.Pause();
        // Time passes while paused, and the position must stay at 0.5.
        host.Step(0.25);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.5, player.Time, 6);

        player.Stop();
        Assert.Equal(0.0, player.Time);
        // Stop rewinds but keeps the video prepared, so Play can go on from 0.
        Assert.True(player.IsPrepared);

        player.Play();
        host.Step(0.25);
        Assert.Equal(0.25, player.Time, 6);
    }

    [Theory]
    [InlineData("promo/missing.mp4")]
    [InlineData(null)]
    [InlineData("")]
    public void An_unknown_address_reports_one_error_and_plays_nothing(string? url)
    {
        var (host, player, image) = Start(1.0);
        player.Url = url;
        var errors = new List<string>();
        player.ErrorReceived += (_, reason) => errors.Add(reason);
        // Drops entries logged while the host started, so the single warning below belongs to this
        // playback.
        Log.Clear();

        player.Play();
        // The step after the failed Play must not report the error again.
        host.Step(0.25);

        Assert.Single(errors);
        Assert.Single(Log.Entries, entry => entry.Level == LogLevel.Warning);
        // A null or empty address gives no text to look for in the reason.
        if (!string.IsNullOrEmpty(url))
        {
            Assert.Contains(url, errors[0], StringComparison.Ordinal);
        }

        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.0, player.Time);
        Assert.Null(image.RawPicture);
    }

    [Fact]
    public void The_native_size_reaches_the_raw_image_and_leaves_with_the_address()
    {
        var (_, player, image) = Start(1.0);
        // The address and the target are already set, but the image gets no picture until the
        // player is prepared.
        Assert.Null(image.RawPicture);

        Assert.True(player.Prepare());

        var picture = Assert.IsType<VideoPicture>(image.RawPicture);
        Assert.Equal((640, 360, PromoUrl), (picture.Width, picture.Height, picture.Url));
        Assert.Equal(1.0, player.Length);

        var later = new SceneObject("Later").Add<ImageBox>();
        // A new target receives the same picture object at once, without preparing again.
        player.TargetImage = later;
        Assert.Same(picture, later.RawPicture);

        // Changing the address takes the picture from the current target and undoes the
        // preparation.
        player.Url = "promo/other.mp4";
        Assert.Null(later.RawPicture);
        Assert.False(player.IsPrepared);
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.5)]
    public void Time_scale_zero_freezes_scaled_playback_only(bool unscaled, double expectedTime)
    {
        var (host, player, _) = Start(10.0);
        player.UseUnscaledTime = unscaled;
        player.Play();
        // Scaled time now stands still, while two unscaled steps of 0.25 still add up to 0.5. The
        // player counts as playing in both cases.
        GameTime.TimeScale = 0f;

        host.Step(0.25);
        host.Step(0.25);

        Assert.True(player.IsPlaying);
        Assert.Equal(expectedTime, player.Time, 6);
    }

    [Fact]
    public void A_new_host_knows_no_videos()
    {
        _ = Start(1.0);
        Assert.True(VideoLibrary.IsKnown(PromoUrl));

        // This host has no setup to register the video, so the address must be gone although the
        // earlier host registered it.
        _ = new HeadlessHost();

        Assert.False(VideoLibrary.IsKnown(PromoUrl));
    }

    /// <summary>
    /// The scene callback runs inside the HeadlessHost constructor, so player and image are filled
    /// in by the time the tuple is returned; the null-forgiving marks depend on that. Nothing is
    /// played or prepared yet.
    /// </summary>
    private static (HeadlessHost Host, VideoPlayer Player, ImageBox Image) Start(double length)
    {
        VideoPlayer? player = null;
        ImageBox? image = null;
        var host = new HeadlessHost(new HostSettings
        {
            Setup = () => VideoLibrary.Register(PromoUrl, 640, 360, length),
            Scene = () =>
            {
                var overlay = new SceneObject("Overlay");
                // The image is created first because the player's configuration takes it as its
                // target.
                image = overlay.Add<ImageBox>();
                player = overlay.Add<VideoPlayer>(p =>
                {
                    p.Url = PromoUrl;
                    p.TargetImage = image;
                });
            },
        });
        return (host, player!, image!);
    }
}
