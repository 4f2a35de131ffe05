using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Engine.Video;

namespace Zelk;

public sealed partial class ZelkCrossPromotionUI
{
    private VideoPlayer? _videoPlayer;

    /// <summary>
    /// Sets up the medium's video player once (drawing into the medium), points it at the address, and a frame
    /// later shows the overlay and plays; an unplayable video still shows the overlay.
    /// </summary>
    public IEnumerator PlayVideo(string videoUrl, bool isLooping)
    {
        ZelkLogger.Log(TAG, "PlayVideo");
        if (_videoPlayer is null && _crossPromoMedium is not null)
        {
            _videoPlayer = _crossPromoMedium.Object.Add<VideoPlayer>(p => p.TargetImage = _crossPromoMedium);
            _videoPlayer.LoopPointReached += EndReached;
        }

        // A later video promotion plays its own address, not the first one's.
        if (_videoPlayer is not null)
        {
            _videoPlayer.Url = videoUrl;
            _videoPlayer.IsLooping = isLooping;
        }

        yield return WaitEndOfFrame.Instance;
        Log.Info("Done Preparing Video");
        Show();
        _videoPlayer?.Play();
    }

    public void EndReached(VideoPlayer videoPlayer) => ZelkLogger.Log(TAG, "EndReached");

    private void StopVideo()
    {
        if (_videoPlayer is { IsPlaying: true } player)
        {
            player.Stop();
        }
    }
}
