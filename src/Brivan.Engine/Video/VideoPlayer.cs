using Brivan.Engine.UI;

namespace Brivan.Engine.Video;

/// <summary>
/// Plays a video registered in <see cref="VideoLibrary"/> into an image. There is no decoder here:
/// playback is a clock over the video's <see cref="Length"/>, and the image gets the video's
/// <see cref="VideoPicture"/> at native size once prepared. Time runs in <see cref="OnFrame"/>, so
/// an inactive or disabled player holds its place.
/// </summary>
public sealed partial class VideoPlayer : Component
{
    private string? _url;
    private double _length;
    private ImageBox? _targetImage;

    /// <summary>Raised each time playback reaches the end: a looping player goes on from the start, another stops there.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised with the reason when preparing fails (no address or an unknown one).</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The video's address. Changing it stops playback and drops the prepared video.</summary>
    public string? Url
    {
        get => _url;
        set
        {
            if (string.Equals(_url, value, StringComparison.Ordinal))
            {
                return;
            }

            Unprepare();
            _url = value;
        }
    }

    public bool IsLooping { get; set; }

    /// <summary>
    /// False (the default): playback follows scaled frame time, so time scale 0 freezes it with the game.
    /// True: it follows unscaled time and runs on while the game is frozen.
    /// </summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// The video's length in seconds: the registered length once prepared, and settable after that.
    /// Throws when set negative or not finite.
    /// </summary>
    public double Length
    {
        get => _length;
        set => _length = VideoLength.Checked(value, nameof(value));
    }

    /// <summary>Seconds played into the current pass; 0 after <see cref="Stop"/>, the length after a non-looping end.</summary>
    public double Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPrepared { get; private set; }

    /// <summary>The video's picture once prepared; none before.</summary>
    public VideoPicture? Picture { get; private set; }

    /// <summary>The image that shows the video: it gets the picture as its raw picture once prepared (at once when set later).</summary>
    public ImageBox? TargetImage
    {
        get => _targetImage;
        set
        {
            _targetImage = value;
            ShowPicture();
        }
    }
}
