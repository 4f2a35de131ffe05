using Brivan.Engine.Logging;

namespace Brivan.Engine.Video;

public sealed partial class VideoPlayer
{
    /// <summary>
    /// Looks the address up and, when known, takes its length and shows its picture in the target image.
    /// Returns false for no address or an unknown one, after one log warning and <see cref="ErrorReceived"/>.
    /// Preparing again once prepared does nothing.
    /// </summary>
    public bool Prepare()
    {
        if (IsPrepared)
        {
            return true;
        }

        var entry = VideoLibrary.Find(_url);
        if (entry is null)
        {
            var reason = string.IsNullOrEmpty(_url) ? "no video address is set" : $"no video is registered at '{_url}'";
            Log.Warning($"{DisplayName} cannot prepare: {reason}.");
            ErrorReceived?.Invoke(this, reason);
            return false;
        }

        Picture = entry.Picture;
        _length = entry.LengthSeconds;
        IsPrepared = true;
        ShowPicture();
        return true;
    }

    /// <summary>
    /// Prepares when needed and plays from where it was paused, or from the start after an end or a stop.
    /// Plays nothing when preparing fails.
    /// </summary>
    public void Play()
    {
        if (!Prepare())
        {
            return;
        }

        if (Time >= _length)
        {
            Time = 0;
        }

        IsPlaying = true;
    }

    /// <summary>Holds playback where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Ends playback and rewinds to the start; the video stays prepared.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        Time += UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.FrameDeltaTime;
        var passes = 0;
        if (_length <= 0)
        {
            // A video with no length ends every frame it plays.
            passes = 1;
            Time = 0;
            IsPlaying = IsLooping;
        }
        else
        {
            while (Time >= _length && IsPlaying)
            {
                passes++;
                if (IsLooping)
                {
                    Time -= _length;
                }
                else
                {
                    Time = _length;
                    IsPlaying = false;
                }
            }
        }

        // The state is settled before listeners run, so a listener may stop, replay or change the address.
        for (var i = 0; i < passes; i++)
        {
            LoopPointReached?.Invoke(this);
        }
    }

    private void Unprepare()
    {
        if (Picture is not null && ReferenceEquals(_targetImage?.RawPicture, Picture))
        {
            _targetImage!.RawPicture = null;
        }

        IsPlaying = false;
        IsPrepared = false;
        Picture = null;
        Time = 0;
    }

    private void ShowPicture()
    {
        if (Picture is not null && _targetImage is not null)
        {
            _targetImage.RawPicture = Picture;
        }
    }
}
